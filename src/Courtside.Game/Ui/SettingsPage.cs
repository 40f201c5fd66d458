using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>A settings page over the screen: hidden until opened, Esc, B or its Back button close it.</summary>
public sealed class SettingsPage : Component
{
    public SceneObject page = null!;

    public bool IsOpen => page.ActiveSelf;

    protected override void OnStarted() => page.SetActive(false);

    public void Open() => page.SetActive(true);

    public void Close() => page.SetActive(false);
}

using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>Shows and hides a piece of the interface, hidden at start.</summary>
public sealed class SettingBtn : Component
{
    public SceneObject? content;

    protected override void OnStarted() => content?.SetActive(false);

    public void OnClick() => content?.SetActive(!content.ActiveSelf);
}

using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>
/// Fades the items of an expanding panel with its progress (the interface does not clip children), and lets
/// them take taps only once the panel is fully open.
/// </summary>
public sealed class ExpandContentFader : Component
{
    public ExpandController? expand;
    public CanvasGroup? group;

    protected override void OnFrame() => Apply();

    protected override void OnStarted() => Apply();

    private void Apply()
    {
        if (expand == null || group == null) return;
        float t = expand.dt;
        group.Alpha = t * t;
        bool open = t >= 1f;
        group.Interactable = open;
        group.BlocksRaycasts = open;
    }
}

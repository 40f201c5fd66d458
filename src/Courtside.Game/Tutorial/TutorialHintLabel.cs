using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>The running step's one line of text at the top of the screen, shown while its guidance is drawn.</summary>
public sealed class TutorialHintLabel : Component
{
    public TextLabel? label;
    public CanvasGroup? group;
    public float fadeSpeed = 5f;

    private string? shownHint;
    private float alpha;

    protected override void OnFrame()
    {
        var manager = TutorialManager.Instance;
        var hint = manager?.CurrentHint;
        var visible = manager != null && !string.IsNullOrEmpty(hint) && manager.TutorialDrawer != null && manager.TutorialDrawer.isDrawingValid;
        if (visible && !ReferenceEquals(hint, shownHint))
        {
            shownHint = hint;
            label?.SetText(hint);
        }
        var target = visible ? 1f : 0f;
        alpha += Math.Clamp(target - alpha, -fadeSpeed * Time.UnscaledDeltaTime, fadeSpeed * Time.UnscaledDeltaTime);
        if (group != null) group.Alpha = alpha;
    }

    /// <summary>The text shown now (empty while hidden), for tests.</summary>
    public string Shown => alpha > 0.01f ? shownHint ?? "" : "";
}

using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Characters;
using Courtside.Game.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>Shows how to walk until the scene's first drag, then fades away.</summary>
public sealed class DragTutorialPanel : GameUIPanel
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public DragTutorialPanel()
    {
        hide = Hide;
    }

    public float fadeTime = 0.4f;
    public CanvasGroup? group;

    private Action? hide;
    private bool hiding;
    private float alpha = 1f;

    protected override void OnStarted() => Joystick._OnDragStart += hide ??= Hide;

    protected override void OnDestroyed()
    {
        if (hide != null) Joystick._OnDragStart -= hide;
    }

    public override void Show()
    {
        hiding = false;
        alpha = 1f;
        if (group != null) group.Alpha = 1f;
        base.Show();
    }

    /// <summary>Fades out, then switches the content off.</summary>
    public override void Hide() => hiding = true;

    protected override void OnFrame()
    {
        if (!hiding) return;
        alpha -= Time.UnscaledDeltaTime / Math.Max(0.01f, fadeTime);
        if (group != null) group.Alpha = Math.Max(0f, alpha);
        if (alpha > 0f) return;
        hiding = false;
        base.Hide();
    }
}

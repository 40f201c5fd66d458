/*
 * A drag only raises a flag; the frame step then lowers the opacity and switches the object off
 * once it reaches zero.
 */
using Courtside.Engine.Core;
using Courtside.Game.Characters;

namespace Courtside.Game.Ui;

/// <summary>Shows how to walk until the first drag, then fades away.</summary>
public sealed class MoveHint : Component
{
    public float fadeTime = 0.4f;
    public Engine.Ui.CanvasGroup? group;
    private bool hiding;
    private float alpha = 1f;

    protected override void OnActivated() => Joystick._OnDragStart += OnDragStart;

    protected override void OnDeactivated() => Joystick._OnDragStart -= OnDragStart;

    private void OnDragStart() => hiding = true;

    protected override void OnFrame()
    {
        if (!hiding) return;
        // Unscaled time keeps the fade going while the game clock is stopped. With fadeTime 0.4, a
        // 0.1 s frame takes off 0.25; the 0.01 floor avoids dividing by zero.
        alpha -= Time.UnscaledDeltaTime / Math.Max(0.01f, fadeTime);
        if (group != null) group.Alpha = Math.Max(0f, alpha);
        if (alpha <= 0f) SceneObject.SetActive(false);
    }
}

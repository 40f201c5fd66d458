using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>
/// The running step's one line of text at the top of the screen, shown while its guidance is drawn. When the
/// step's target shows under the line, the line slides aside, and shrinks when the side has too little room.
/// </summary>
public sealed class TutorialHintLabel : Component
{
    public TextLabel? label;
    public CanvasGroup? group;
    public float fadeSpeed = 5f;
    /// <summary>The line's own rectangle, which slides and shrinks.</summary>
    public RectTransform? rect;
    /// <summary>Room kept between the line and the target, in canvas units.</summary>
    public float clearance = 24f;
    /// <summary>The smallest the line shrinks to beside a target.</summary>
    public float minScale = 0.6f;
    /// <summary>How tall the target is seen (metres): its machine or tag and the guidance pointer over it are not covered either.</summary>
    public float targetHeight = 3f;
    public float slideSpeed = 6f;

    private string? shownHint;
    private float alpha;
    private float homeX;
    private bool homeRead;
    private float goalX, goalScale = 1f;
    // The side the line went to (-1 left, 1 right, 0 home): kept while it has nearly as much room, so the line never flips to and fro.
    private int side;

    /// <summary>How far the line has slid from its place (canvas units) and its scale, for tests.</summary>
    public float Slide => rect != null ? rect.AnchoredPosition.X - homeX : 0f;
    public float Scale => rect != null ? rect.Transform.LocalScale.X : 1f;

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
        if (rect != null) Avoid(visible ? manager!.TutorialDrawer!.currentTargetTransform : null);
    }

    private void Avoid(Transform? target)
    {
        var r = rect!;
        if (!homeRead)
        {
            homeRead = true;
            homeX = r.AnchoredPosition.X;
        }
        ChooseGoal(target);
        float k = MathF.Min(1f, slideSpeed * Time.UnscaledDeltaTime);
        var p = r.AnchoredPosition;
        float x = p.X + (goalX - p.X) * k;
        float s = Scale + (goalScale - Scale) * k;
        if (MathF.Abs(x - p.X) > 0.01f) r.AnchoredPosition = new Vector2(x, p.Y);
        if (MathF.Abs(s - Scale) > 1e-4f) r.Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>Home, unless the target shows under the line's home place: then the side with more room, as far as it clears the target.</summary>
    private void ChooseGoal(Transform? target)
    {
        goalX = homeX;
        goalScale = 1f;
        var camera = Camera.Main;
        var canvas = Canvas.RootOf(SceneObject);
        if (target == null || camera == null || canvas == null || Screen.Width <= 0)
        {
            side = 0;
            return;
        }
        float unit = MathF.Max(1e-3f, canvas.ScaleFactor);
        var a = camera.WorldToScreenPoint(target.Position);
        var b = camera.WorldToScreenPoint(target.Position + new Vector3(0f, targetHeight, 0f));
        if (!camera.IsInFront(target.Position)) return;
        // The line's home rectangle in pixels (y up), whatever it shows now.
        var size = rect!.SizeDelta * unit;
        float top = Screen.Height + rect.AnchoredPosition.Y * unit;
        float left = Screen.Width * 0.5f + homeX * unit - size.X * 0.5f;
        float gap = clearance * unit;
        float tx0 = MathF.Min(a.X, b.X) - gap, tx1 = MathF.Max(a.X, b.X) + gap;
        float ty0 = MathF.Min(a.Y, b.Y) - gap, ty1 = MathF.Max(a.Y, b.Y) + gap;
        bool under = tx1 > left && tx0 < left + size.X && ty1 > top - size.Y && ty0 < top;
        if (!under)
        {
            side = 0;
            return;
        }
        // Room beside the target on each side, in pixels, up to the screen's edge.
        float roomLeft = MathF.Max(0f, tx0);
        float roomRight = MathF.Max(0f, Screen.Width - tx1);
        bool toLeft = side == 0 ? roomLeft >= roomRight : side < 0 ? roomLeft >= 0.8f * roomRight : roomRight < 0.8f * roomLeft;
        side = toLeft ? -1 : 1;
        float room = toLeft ? roomLeft : roomRight;
        goalScale = Math.Clamp(room / size.X, minScale, 1f);
        float width = size.X * goalScale;
        float centre = toLeft ? tx0 - width * 0.5f : tx1 + width * 0.5f;
        centre = Math.Clamp(centre, width * 0.5f, Screen.Width - width * 0.5f);
        goalX = (centre - Screen.Width * 0.5f) / unit;
    }

    /// <summary>The text shown now (empty while hidden), for tests.</summary>
    public string Shown => alpha > 0.01f ? shownHint ?? "" : "";
}

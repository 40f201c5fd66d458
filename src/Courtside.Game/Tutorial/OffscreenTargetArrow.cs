using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>
/// When the guided target is off the screen, a badge at the screen's edge points the way to it
/// (also for targets behind the camera): the tutorial's target, or else the "next thing" pointer's, in its paler colour.
/// </summary>
public sealed class OffscreenTargetArrow : Component
{
    /// <summary>How far inside the screen's edge the badge sits, as a share of the screen.</summary>
    public float margin = 0.07f;
    /// <summary>The badge stays this far (share of the screen) below the top, clear of the top bar and the hint line.</summary>
    public float topMargin = 0.24f;
    public RectTransform? rect;
    public Image? arrow;
    /// <summary>The badge's disc, coloured after whose target it points to.</summary>
    public Image? disc;
    public Color guideColor = Color.White;
    public Color quietColor = Color.White;
    /// <summary>Arrow pictures turned in equal steps, the first pointing right, counter-clockwise.</summary>
    public Texture[] directions = Array.Empty<Texture>();

    public bool IsShown { get; private set; }
    /// <summary>Where the badge points, in viewport space (x right, y up).</summary>
    public Vector2 Direction { get; private set; }

    protected override void OnFrame()
    {
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        var guiding = drawer != null && drawer.isDrawingValid && drawer.currentTargetTransform != null;
        var next = guiding ? null : NextThingPointer.Instance;
        var target = guiding ? drawer!.currentTargetTransform : next != null && next.IsShown ? next.Target : null;
        var camera = Camera.Main;
        IsShown = false;
        if (target != null && camera != null && EdgePoint(camera, target.Position, margin, out var at, out var dir))
        {
            IsShown = true;
            // The quiet pointer's way goes round fences: the badge points along the walk's next leg.
            if (!guiding) AlongWalk(camera, next!.From, next.Heading, margin, ref at, ref dir);
            at.Y = MathF.Min(at.Y, 1f - topMargin);
            if (disc != null) disc.Color = guiding ? guideColor : quietColor;
            Direction = dir;
            if (rect != null) rect.AnchorMin = rect.AnchorMax = at;
            if (arrow != null && directions.Length > 0)
            {
                var angle = MathF.Atan2(dir.Y, dir.X);
                if (angle < 0f) angle += MathF.Tau;
                var i = (int)MathF.Round(angle / MathF.Tau * directions.Length) % directions.Length;
                arrow.Sprite = directions[i];
            }
        }
        if (rect != null && rect.SceneObject.ActiveSelf != IsShown && rect.SceneObject != SceneObject) rect.SceneObject.SetActive(IsShown);
    }

    /// <summary>
    /// The viewport edge point and direction of the leg from <paramref name="from"/> to <paramref name="corner"/>
    /// as seen on the screen; false (nothing changed) when either end is behind the camera or the leg is too short to show.
    /// </summary>
    public static bool AlongWalk(Camera camera, Vector3 from, Vector3 corner, float margin, ref Vector2 at, ref Vector2 dir)
    {
        if (!camera.IsInFront(from) || !camera.IsInFront(corner)) return false;
        var a = camera.WorldToViewportPoint(from);
        var b = camera.WorldToViewportPoint(corner);
        var leg = new Vector2(b.X - a.X, b.Y - a.Y);
        if (leg.LengthSquared() < 1e-8f) return false;
        dir = Vector2.Normalize(leg);
        at = EdgeAlong(dir, margin);
        return true;
    }

    /// <summary>The viewport point on the inner edge, seen from the screen's centre along <paramref name="dir"/>.</summary>
    private static Vector2 EdgeAlong(Vector2 dir, float margin)
    {
        var half = 0.5f - margin;
        var k = MathF.Min(MathF.Abs(dir.X) > 1e-6f ? half / MathF.Abs(dir.X) : float.MaxValue,
                          MathF.Abs(dir.Y) > 1e-6f ? half / MathF.Abs(dir.Y) : float.MaxValue);
        return new Vector2(0.5f, 0.5f) + dir * k;
    }

    /// <summary>
    /// For a point off the screen: the viewport point on the inner edge toward it and the direction to it.
    /// False when the point is on the screen.
    /// </summary>
    public static bool EdgePoint(Camera camera, Vector3 world, float margin, out Vector2 at, out Vector2 dir)
    {
        var vp = camera.WorldToViewportPoint(world);
        var behind = !camera.IsInFront(world);
        var p = new Vector2(vp.X, vp.Y) - new Vector2(0.5f, 0.5f);
        // Behind the camera the projection mirrors: turn it round so the arrow points the right way.
        if (behind) p = -p;
        at = default;
        dir = default;
        if (!behind && MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 0.5f) return false;
        if (p.LengthSquared() < 1e-10f) p = new Vector2(0f, -1f);
        dir = Vector2.Normalize(p);
        at = EdgeAlong(dir, margin);
        return true;
    }
}

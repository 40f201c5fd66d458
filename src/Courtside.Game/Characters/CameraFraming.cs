using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Characters;

/// <summary>
/// Leans the rig's view from the main character toward what matters where it stands (the court it works at,
/// the payment line), eased and speed-capped so the picture drifts rather than swings. A playable match's
/// camera is left exactly as its player sets it. On top of the lean, a safe area: the character (head and feet)
/// and the place the guidance leads it to stay out from under the top bar, the hint line and the screen's edges.
/// </summary>
public sealed class CameraFraming : Component
{
    public CameraMovement rig = null!;
    public List<CameraFramingArea> areas = new();
    public float easeRate = 1.2f;
    public float maxShiftSpeed = 3f;
    public float blend = 2f;
    /// <summary>The camera under the rig, through which the safe area is measured; none, no safe area.</summary>
    public Camera? view;
    /// <summary>The head-up canvas, whose scale turns the insets into pixels.</summary>
    public Canvas? hud;
    public ICameraGuide? guide;
    public float safeTop = 112f;
    public float safeTopUnderHint = 160f;
    public float safeSide = 40f;
    public float safeBottom = 40f;
    public float guideReach = 12f;
    /// <summary>How tall the character is, for its head.</summary>
    public float headHeight = 1.9f;
    /// <summary>How tall a place led to is kept in view: its machine or tag, and the guidance pointer bobbing over it.</summary>
    public float guideHeight = 3f;

    private Transform? checkedTarget;
    private bool framesCharacter;
    private Vector2 shift;

    /// <summary>The lean in use, on the ground (x, z).</summary>
    public Vector2 Shift => shift;

    /// <summary>The lean the view heads for with the character at a ground point (x, z).</summary>
    public Vector2 DesiredShift(Vector2 at)
    {
        for (int i = 0; i < areas.Count; i++)
        {
            var a = areas[i];
            if (!a.Contains(at)) continue;
            float w = blend > 0f ? MathUtil.Clamp01(a.Depth(at) / blend) : 1f;
            w = w * w * (3f - 2f * w);
            return (a.focus - at) * a.pull * w;
        }
        return Vector2.Zero;
    }

    protected override void OnPhysicsStep()
    {
        var target = rig.target;
        if (target != checkedTarget)
        {
            checkedTarget = target;
            framesCharacter = target != null && target.SceneObject.GetComponent<CharacterController>() != null;
        }
        if (target == null || !framesCharacter || target.SceneObject.IsDestroyed)
        {
            shift = Vector2.Zero;
            rig.framingShift = shift;
            return;
        }
        var p = target.Position;
        var desired = DesiredShift(new Vector2(p.X, p.Z));
        desired += SafeCorrection(p, desired);
        var step = (desired - shift) * MathUtil.Clamp01(Time.DeltaTime * easeRate);
        float max = maxShiftSpeed * Time.DeltaTime;
        float len = step.Length();
        if (len > max) step *= max / len;
        shift += step;
        rig.framingShift = shift;
    }

    /// <summary>The free screen in pixels (x from the left, y from the top).</summary>
    public Rect SafeRect()
    {
        float k = hud?.ScaleFactor ?? 1f;
        float top = (guide != null && guide.IsHintShown ? safeTopUnderHint : safeTop) * k;
        return new Rect(safeSide * k, top, MathF.Max(1f, Screen.Width - 2f * safeSide * k), MathF.Max(1f, Screen.Height - top - safeBottom * k));
    }

    /// <summary>
    /// The extra lean that brings the character, and the guided place when it is near, inside the free screen once the
    /// view has settled at <paramref name="lean"/>. The character comes first: the place is only brought in as far as
    /// the character stays in.
    /// </summary>
    public Vector2 SafeCorrection(Vector3 character, Vector2 lean)
    {
        if (view == null || Screen.Width <= 0 || Screen.Height <= 0) return Vector2.Zero;
        var safe = SafeRect();
        var up = new Vector3(0f, headHeight, 0f);
        bool hasPlace = false;
        var place = Vector3.Zero;
        if (guide != null && guide.TryGetGuideTarget(out place))
        {
            var d = place - character;
            hasPlace = d.X * d.X + d.Z * d.Z <= guideReach * guideReach;
        }
        var correction = Vector2.Zero;
        // A few steps of Newton's method: the projection is close to linear over a lean of a few metres.
        for (int i = 0; i < 3; i++)
        {
            var offset = Settled(character, lean + correction);
            var feet = ScreenFromTop(character + offset);
            var head = ScreenFromTop(character + up + offset);
            var lo = Vector2.Min(feet, head);
            var hi = Vector2.Max(feet, head);
            var need = Push(lo, hi, safe);
            if (hasPlace)
            {
                var at = ScreenFromTop(place + offset);
                var atTop = ScreenFromTop(place + new Vector3(0f, guideHeight, 0f) + offset);
                var placeNeed = Push(Vector2.Min(at, atTop), Vector2.Max(at, atTop), safe);
                // As far as the character (moved by its own need) stays inside.
                var room = new Vector2(safe.XMin - (lo.X + need.X), safe.YMin - (lo.Y + need.Y));
                var roomMax = new Vector2(safe.XMax - (hi.X + need.X), safe.YMax - (hi.Y + need.Y));
                need += Vector2.Clamp(placeNeed - need, Vector2.Min(room, Vector2.Zero), Vector2.Max(roomMax, Vector2.Zero));
            }
            if (need.LengthSquared() < 0.25f) break;
            correction += GroundFor(character + offset, need);
        }
        return correction;
    }

    /// <summary>How far to move a span of the screen (pixels) to bring it inside the rectangle; nothing when it is.</summary>
    private static Vector2 Push(Vector2 lo, Vector2 hi, Rect safe)
    {
        float x = lo.X < safe.XMin ? safe.XMin - lo.X : hi.X > safe.XMax ? safe.XMax - hi.X : 0f;
        float y = lo.Y < safe.YMin ? safe.YMin - lo.Y : hi.Y > safe.YMax ? safe.YMax - hi.Y : 0f;
        return new Vector2(x, y);
    }

    /// <summary>
    /// What to add to a world point so that the camera where it is now shows it as the camera will once the rig
    /// has settled with this lean: the view's orientation is fixed, so only the camera's place changes.
    /// </summary>
    private Vector3 Settled(Vector3 character, Vector2 lean)
    {
        var o = rig.currentCameraPosOffset;
        var rigGoal = new Vector3(character.X + lean.X + o.X, rig.Transform.Position.Y, character.Z + lean.Y + o.Z);
        return rig.Transform.Position - rigGoal;
    }

    private Vector2 ScreenFromTop(Vector3 world)
    {
        var s = view!.WorldToScreenPoint(world);
        return new Vector2(s.X, Screen.Height - s.Y);
    }

    /// <summary>The lean (x, z) that moves what is seen at <paramref name="at"/> by <paramref name="screen"/> pixels.</summary>
    private Vector2 GroundFor(Vector3 at, Vector2 screen)
    {
        var s0 = ScreenFromTop(at);
        // Leaning the view by g moves the picture by -g: measure how a point moves per metre of x and of z.
        var dx = ScreenFromTop(at + Vector3.UnitX) - s0;
        var dz = ScreenFromTop(at + Vector3.UnitZ) - s0;
        float det = dx.X * dz.Y - dz.X * dx.Y;
        if (MathF.Abs(det) < 1e-4f) return Vector2.Zero;
        // Solve [dx dz] * m = screen for the point's move m, then lean the opposite way.
        float mx = (screen.X * dz.Y - dz.X * screen.Y) / det;
        float mz = (dx.X * screen.Y - screen.X * dx.Y) / det;
        return new Vector2(-mx, -mz);
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Navigation;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Tutorial;

/// <summary>
/// Draws a step's guidance: a line on the way from near the character to the target, a flat marker under the
/// target and a pointer above it. Placement follows the step's helper every frame while drawing is on. The line
/// follows the walking grid round obstacles, so it never leads the player into a bollard or a rail.
/// </summary>
public sealed class TutorialDrawer : Component
{
    /// <summary>How far from the origin, toward the target, the line ends.</summary>
    public const float OriginGap = 1.3f;
    /// <summary>The pointer's base height relative to the target; helpers lift it with their offset.</summary>
    public static readonly Vector3 PointerDrop = new(0f, -3f, 0f);
    /// <summary>Closer than this past the gap, the line is hidden.</summary>
    public const float NearHide = 0.7f;
    /// <summary>The route is planned again once the character or the target has moved this far.</summary>
    public const float ReplanDistance = 0.5f;
    /// <summary>At most this often, however fast the character runs.</summary>
    public const float ReplanSeconds = 0.25f;
    private const int MaxRoutePoints = 24;

    public LineRenderer arrowLine = null!;
    public SpriteRenderer areaObject = null!;
    public SceneObject arrowPointerObject = null!;
    public TutorialHelper? thisStepHelper;
    public Transform? originTransform;
    public Transform? currentTargetTransform;
    public bool isDrawingValid;

    /// <summary>Optional: the arrow head at the target end of the line, kept pointing along the line.</summary>
    public Transform? arrowHead;

    private readonly List<Vector3> route = new(MaxRoutePoints);
    private Vector3 plannedFrom, plannedTo;
    private float sincePlan = float.MaxValue;
    private bool planned;

    protected override void OnStarted()
    {
        // The line's points are sized once, so a route of any length draws without allocating.
        if (arrowLine != null)
        {
            arrowLine.PositionCount = MaxRoutePoints;
            arrowLine.PositionCount = 2;
        }
    }

    public void SetDrawingCondition(bool valid)
    {
        isDrawingValid = valid;
        SetShown(arrowLine?.SceneObject, valid);
        SetShown(areaObject?.SceneObject, valid);
        SetShown(arrowPointerObject, valid);
        SetShown(arrowHead?.SceneObject, valid);
    }

    public void SetHelper(TutorialHelper helper)
    {
        thisStepHelper = helper;
        SetShown(arrowLine?.SceneObject, helper.arrowActive);
        SetShown(arrowHead?.SceneObject, helper.arrowActive);
        SetShown(areaObject?.SceneObject, helper.areaActive);
        SetShown(arrowPointerObject, helper.pointerArrowActive);
    }

    public void SetOriginAndTarget(Transform? origin, Transform? target)
    {
        originTransform = origin;
        currentTargetTransform = target;
        planned = false;
        PlaceMarkers();
    }

    protected override void OnFrame()
    {
        if (!isDrawingValid) return;
        PlaceMarkers();
        PlaceLine();
    }

    private void PlaceLine()
    {
        var h = thisStepHelper;
        if (h == null || arrowLine == null || originTransform == null || currentTargetTransform == null) return;
        var t = currentTargetTransform.Position;
        var o = originTransform.Position;
        var toTarget = t - o;
        PlanRoute(o, t);
        var p0 = t + h.targetOffset;
        // The first leg of the walk sets where the line leaves the character.
        var firstCorner = route.Count >= 2 ? route[1] : t;
        var firstLeg = firstCorner - o;
        firstLeg.Y = 0f;
        var firstLength = firstLeg.Length();
        var dir = firstLength > 1e-4f ? firstLeg / firstLength : Vector3.Zero;
        var p1 = o + dir * MathF.Min(OriginGap, firstLength) + h.originOffset;
        // Target first, then the route's turns back toward the character, then the start by the character.
        int turns = route.Count >= 3 ? Math.Min(route.Count - 2, MaxRoutePoints - 2) : 0;
        int points = turns + 2;
        if (arrowLine.PositionCount != points) arrowLine.PositionCount = points;
        arrowLine.SetPosition(0, p0);
        for (int i = 0; i < turns; i++)
        {
            var corner = route[route.Count - 2 - i];
            arrowLine.SetPosition(1 + i, new Vector3(corner.X, o.Y, corner.Z) + h.originOffset);
        }
        arrowLine.SetPosition(points - 1, p1);
        // Standing at the target, a line would only poke out past it: the area and the pointer say enough.
        var far = toTarget.LengthSquared() > (OriginGap + NearHide) * (OriginGap + NearHide);
        arrowLine.Enabled = far;
        if (arrowHead != null)
        {
            // The head points along the route's last leg.
            var along = p0 - (turns > 0 ? arrowLine.GetPosition(1) : p1);
            along.Y = 0f;
            var length = along.Length();
            if (length > 1e-3f)
            {
                var unit = along / length;
                // The head stops at the area's rim, where it is not hidden under the target itself.
                var gap = Math.Min(h.pointerAreaSize.X * 0.5f, length);
                arrowHead.Position = p0 - unit * gap;
                arrowHead.Rotation = MathUtil.LookRotation(unit, Vector3.UnitY);
            }
            arrowHead.SceneObject.SetActive(far && isDrawingValid && h.arrowActive);
        }
    }

    /// <summary>The walk from <paramref name="from"/> to <paramref name="to"/> on the grid; empty (a straight line) where there is no grid or no way.</summary>
    private void PlanRoute(Vector3 from, Vector3 to)
    {
        sincePlan += Time.DeltaTime;
        bool moved = !planned || Vector3.DistanceSquared(from, plannedFrom) > ReplanDistance * ReplanDistance
            || Vector3.DistanceSquared(to, plannedTo) > ReplanDistance * ReplanDistance;
        if (!moved || (planned && sincePlan < ReplanSeconds)) return;
        planned = true;
        sincePlan = 0f;
        plannedFrom = from;
        plannedTo = to;
        var nav = NavSurface.Current;
        if (nav == null || !nav.CalculatePath(from, to, NavAreas.AllAreas, route)) route.Clear();
    }

    /// <summary>The line's route as last planned: the walk's corners from the character to the target.</summary>
    public IReadOnlyList<Vector3> Route => route;

    private void PlaceMarkers()
    {
        var h = thisStepHelper;
        if (h == null || currentTargetTransform == null) return;
        var t = currentTargetTransform.Position;
        if (areaObject != null)
        {
            areaObject.Transform.LocalEulerAngles = h.tutorialAreaRotation;
            areaObject.Transform.Position = t + h.areaObjectOffset;
            areaObject.Size = h.pointerAreaSize;
        }
        if (arrowPointerObject != null)
            arrowPointerObject.Transform.Position = t + PointerDrop + h.arrowObjectOffset;
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o != null && o.ActiveSelf != shown) o.SetActive(shown);
    }
}

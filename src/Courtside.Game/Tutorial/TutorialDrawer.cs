using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Tutorial;

/// <summary>
/// Draws a step's guidance: a line on the way from near the character to the target, a flat marker under the
/// target and a pointer above it. Placement follows the step's helper every frame while drawing is on.
/// </summary>
public sealed class TutorialDrawer : Component
{
    /// <summary>How far from the origin, toward the target, the line ends.</summary>
    public const float OriginGap = 1.3f;
    /// <summary>The pointer's base height relative to the target; helpers lift it with their offset.</summary>
    public static readonly Vector3 PointerDrop = new(0f, -3f, 0f);
    /// <summary>Closer than this past the gap, the line is hidden.</summary>
    public const float NearHide = 0.7f;

    public LineRenderer arrowLine = null!;
    public SpriteRenderer areaObject = null!;
    public SceneObject arrowPointerObject = null!;
    public TutorialHelper? thisStepHelper;
    public Transform? originTransform;
    public Transform? currentTargetTransform;
    public bool isDrawingValid;

    /// <summary>Optional: the arrow head at the target end of the line, kept pointing along the line.</summary>
    public Transform? arrowHead;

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
        var dir = toTarget.LengthSquared() > 1e-8f ? Vector3.Normalize(toTarget) : Vector3.Zero;
        var p0 = t + h.targetOffset;
        var p1 = o + dir * OriginGap + h.originOffset;
        if (arrowLine.PositionCount != 2) arrowLine.PositionCount = 2;
        arrowLine.SetPosition(0, p0);
        arrowLine.SetPosition(1, p1);
        // Standing at the target, a line would only poke out past it: the area and the pointer say enough.
        var far = toTarget.LengthSquared() > (OriginGap + NearHide) * (OriginGap + NearHide);
        arrowLine.Enabled = far;
        if (arrowHead != null)
        {
            var along = p0 - p1;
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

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
        if (arrowHead != null)
        {
            var along = p0 - p1;
            along.Y = 0f;
            arrowHead.Position = p0;
            if (along.LengthSquared() > 1e-6f)
                arrowHead.Rotation = MathUtil.LookRotation(Vector3.Normalize(along), Vector3.UnitY);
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

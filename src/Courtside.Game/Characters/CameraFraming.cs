using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Characters;

/// <summary>
/// Leans the rig's view from the main character toward what matters where it stands (the court it works at,
/// the payment line), eased and speed-capped so the picture drifts rather than swings. A playable match's
/// camera is left exactly as its player sets it.
/// </summary>
public sealed class CameraFraming : Component
{
    public CameraMovement rig = null!;
    public List<CameraFramingArea> areas = new();
    public float easeRate = 1.2f;
    public float maxShiftSpeed = 3f;
    public float blend = 2f;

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
        var step = (DesiredShift(new Vector2(p.X, p.Z)) - shift) * MathUtil.Clamp01(Time.DeltaTime * easeRate);
        float max = maxShiftSpeed * Time.DeltaTime;
        float len = step.Length();
        if (len > max) step *= max / len;
        shift += step;
        rig.framingShift = shift;
    }
}

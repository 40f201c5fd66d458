using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Navigation;

namespace Courtside.Game.Characters;

/// <summary>
/// Walking for customers and AI players: either one straight step per call toward a direction or target,
/// or a destination handed to the navigation agent, which then walks on its own. Callers poll
/// <see cref="ReachedToTarget"/> to know when to stop.
/// </summary>
public class HumanoidWalk : HumanoidMovement
{
    private const float MinSpeedFactor = 0.3f;
    private const float TurnRate = 15f;

    public HumanoidWalkParams walkParams = new();
    public Transform movingBody = null!;
    public Transform rotatingBody = null!;
    public NavAgent navigationAgent = null!;

    /// <summary>One frame's step along the unit vector <paramref name="direction"/>.</summary>
    public void WalkToDirection(Vector3 direction, float speed)
    {
        float dt = Time.DeltaTime;
        var forward = rotatingBody.Forward;

        // The slowdown uses the facing before this frame's turn: a character facing away starts slowly.
        float angle = MathUtil.Angle(forward, direction);
        float f = MathUtil.Clamp(1f - angle / 180f, MinSpeedFactor, 1f);

        var turned = forward + (direction - forward) * MathUtil.Clamp(dt * TurnRate, 0f, 1f);
        // Exactly opposite vectors blended half-way cancel out: keep the facing for this frame.
        if (turned.LengthSquared() > 1e-12f) rotatingBody.Rotation = MathUtil.LookRotation(turned, Vector3.UnitY);

        movingBody.Position += direction * (dt * (f * speed * walkParams.speed));
    }

    /// <summary>True when the target is already reached (nothing moves); otherwise one step toward it.</summary>
    public bool WalkToTarget(Vector3 target, float speed, float stopRadiusCoef)
    {
        if (ReachedToTarget(target, stopRadiusCoef)) return true;
        var direction = Vector3.Normalize(target - movingBody.Position);
        WalkToDirection(direction, speed);
        return false;
    }

    public bool ReachedToTarget(Vector3 target, float radiusCoef) => IsInTargetRadius(target, walkParams.stopDistance * radiusCoef);

    /// <summary>Horizontal distance only: heights are ignored.</summary>
    public bool IsInTargetRadius(Vector3 target, float radius)
    {
        var p = movingBody.Position;
        float dx = target.X - p.X, dz = target.Z - p.Z;
        return MathF.Sqrt(dx * dx + dz * dz) < radius;
    }

    /// <summary>Hands the destination to the navigation agent, which moves the character by its own settings.</summary>
    public void WalkToTargetNav1(Vector3 target) => navigationAgent.SetDestination(target);
}

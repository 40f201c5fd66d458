using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The ballistic shot both kinds of basketball player make, and the draws it rests on.</summary>
public static class BasketBallShot
{
    /// <summary>Used when the authored gravity has no downward pull: a shot must come down.</summary>
    public const float FallbackGravity = -9.81f;
    /// <summary>How far a raised apex clears a target drawn above it.</summary>
    public const float ApexClearance = 0.1f;

    /// <summary>Puts the ball in the shooter's hand, shows it and launches it at the hoop or into the miss box.</summary>
    public static void Shoot(BasketBallPlayerData d, Transform shootPlace)
    {
        var ball = d.basketBall;
        ball.myRigidBody.Position = shootPlace.Position;
        ball.ActiveGraphic();
        ball.SetMovementValues(d.goalTargetTr, d.shootTargetAreaCollider.Bounds);
    }

    /// <summary>A point of the box's floor plan drawn uniformly (x first, then z), at the given height.</summary>
    public static Vector3 RandomPointInBounds(Bounds bounds, float height)
    {
        var rng = Rng.Shared;
        float x = rng.Range(bounds.Min.X, bounds.Max.X);
        float z = rng.Range(bounds.Min.Z, bounds.Max.Z);
        return new Vector3(x, height, z);
    }

    /// <summary>
    /// The velocity that carries a ball from <paramref name="from"/> up to <paramref name="apexHeight"/> above it
    /// and down onto <paramref name="target"/> under gravity <paramref name="gravityY"/>; the flight lasts
    /// <paramref name="flightTime"/>. A target above the apex raises the apex just over the target, so the ball
    /// still comes down onto it instead of flying off with an undefined speed.
    /// </summary>
    public static Vector3 LaunchVelocity(Vector3 from, Vector3 target, float apexHeight, float gravityY, out float flightTime)
    {
        float g = gravityY < 0f ? gravityY : FallbackGravity;
        var d = target - from;
        float h = apexHeight > 0f ? apexHeight : 0f;
        if (h < d.Y) h = d.Y + ApexClearance;
        float u = MathF.Sqrt(-2f * g * h);
        flightTime = MathF.Sqrt(-2f * h / g) + MathF.Sqrt(2f * (d.Y - h) / g);
        if (!(flightTime > 1e-4f)) flightTime = 1e-4f;
        return new Vector3(d.X / flightTime, u, d.Z / flightTime);
    }
}

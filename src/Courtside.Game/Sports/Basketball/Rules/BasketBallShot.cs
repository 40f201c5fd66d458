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
    /// <summary>Draws to try for a spot out of reach before falling back on the area's farthest corner.</summary>
    private const int SpotDraws = 8;

    /// <summary>
    /// A spot in the area that is more than <paramref name="reach"/> from <paramref name="from"/> (on the ground),
    /// so every turn asks for a move: a few draws, then the corner farthest away.
    /// </summary>
    public static Vector3 SpotOutOfReach(Bounds bounds, float height, Vector3 from, float reach)
    {
        for (int i = 0; i < SpotDraws; i++)
        {
            var p = RandomPointInBounds(bounds, height);
            if (Flat(p, from) > reach) return p;
        }
        float x = MathF.Abs(from.X - bounds.Min.X) > MathF.Abs(from.X - bounds.Max.X) ? bounds.Min.X : bounds.Max.X;
        float z = MathF.Abs(from.Z - bounds.Min.Z) > MathF.Abs(from.Z - bounds.Max.Z) ? bounds.Min.Z : bounds.Max.Z;
        return new Vector3(x, height, z);
    }

    private static float Flat(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return MathF.Sqrt(dx * dx + dz * dz);
    }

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

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The kick both kinds of footballer make: a drawn tilt, spread and strength around the player's facing.</summary>
public static class FootBallKick
{
    /// <summary>Kicks <paramref name="d"/>'s ball and turns <paramref name="kicker"/> along the kick; returns the direction.</summary>
    public static Vector3 Kick(FootBallPlayerData d, Transform kicker)
    {
        var rng = Rng.Shared;
        float a = rng.Range(d.hitDirOffsetOnX.X, d.hitDirOffsetOnX.Y);
        float b = rng.Range(d.hitDirOffsetOnY.X, d.hitDirOffsetOnY.Y);
        var direction = Vector3.Transform(d.oppositeDirection, MathUtil.Euler(a, b, 0f));
        float force = rng.Range(d.forceRange.X, d.forceRange.Y);
        d.footBall.SetMovementValues(direction, force);
        if (direction.LengthSquared() > 1e-8f) kicker.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        return direction;
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// The kick both kinds of footballer make: a drawn tilt, spread and strength around the player's facing. The
/// player's footballer running into the ball kicks it the way it runs instead, so a goal of the player's is
/// aimed rather than drawn.
/// </summary>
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
        return Send(d, kicker, direction, force);
    }

    /// <summary>
    /// The player's kick: along <paramref name="aim"/> (a world direction; zero when the footballer stood still)
    /// when it lies within the aim cone of straight ahead, with a small spread and flat along the ground;
    /// otherwise the drawn kick.
    /// </summary>
    public static Vector3 Kick(FootBallControllablePlayerData d, Transform kicker, Vector3 aim)
    {
        if (!IsAimed(d, aim)) return Kick(d, kicker);
        var rng = Rng.Shared;
        var flat = Vector3.Normalize(new Vector3(aim.X, 0f, aim.Z));
        float spread = rng.Range(d.aimSpread.X, d.aimSpread.Y);
        var direction = Vector3.Transform(flat, MathUtil.Euler(0f, spread, 0f));
        float force = rng.Range(d.aimForceRange.X, d.aimForceRange.Y);
        return Send(d, kicker, direction, force);
    }

    /// <summary>Whether a kick along <paramref name="aim"/> goes where it points: within the cone about straight ahead.</summary>
    public static bool IsAimed(FootBallControllablePlayerData d, Vector3 aim)
    {
        var flat = new Vector3(aim.X, 0f, aim.Z);
        var ahead = new Vector3(d.oppositeDirection.X, 0f, d.oppositeDirection.Z);
        if (d.aimCone <= 0f || flat.LengthSquared() < 1e-6f || ahead.LengthSquared() < 1e-6f) return false;
        float cos = Vector3.Dot(Vector3.Normalize(flat), Vector3.Normalize(ahead));
        return cos >= MathF.Cos(d.aimCone * MathF.PI / 180f);
    }

    private static Vector3 Send(FootBallPlayerData d, Transform kicker, Vector3 direction, float force)
    {
        d.footBall.SetMovementValues(direction, force);
        if (direction.LengthSquared() > 1e-8f) kicker.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        return direction;
    }
}

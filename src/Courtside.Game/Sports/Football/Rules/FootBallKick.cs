using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// The kick both kinds of footballer make: a drawn tilt, spread and strength around the player's facing. The
/// player's footballer running into the ball toward the far goal kicks it at the goal instead, so a goal of
/// the player's comes of getting behind the ball in time rather than of the draw.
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
    /// The player's kick. Run into the ball toward the far goal (<paramref name="aim"/>, a world direction,
    /// within the aim cone of the line from the ball to the goal's middle) and the ball goes at the goal, with
    /// a small spread, flat and hard; standing, or running any other way, gives the drawn kick. The cone is
    /// wide enough that the keys' eight directions can always aim: straight up the pitch or a diagonal.
    /// </summary>
    public static Vector3 Kick(FootBallControllablePlayerData d, Transform kicker, Vector3 aim)
    {
        if (!IsAimed(d, aim)) return Kick(d, kicker);
        var rng = Rng.Shared;
        float spread = rng.Range(d.aimSpread.X, d.aimSpread.Y);
        var direction = Vector3.Transform(AtTheGoal(d), MathUtil.Euler(0f, spread, 0f));
        float force = rng.Range(d.aimForceRange.X, d.aimForceRange.Y);
        return Send(d, kicker, direction, force);
    }

    /// <summary>Whether a run along <paramref name="aim"/> aims the kick: within the cone of the line from the ball to the goal.</summary>
    public static bool IsAimed(FootBallControllablePlayerData d, Vector3 aim)
    {
        var flat = new Vector3(aim.X, 0f, aim.Z);
        if (d.aimCone <= 0f || d.attackedGoal == null || flat.LengthSquared() < 1e-6f) return false;
        float cos = Vector3.Dot(Vector3.Normalize(flat), AtTheGoal(d));
        return cos >= MathF.Cos(d.aimCone * MathF.PI / 180f);
    }

    /// <summary>On the ground from the ball to the middle of the goal the footballer attacks (straight ahead without one).</summary>
    public static Vector3 AtTheGoal(FootBallControllablePlayerData d)
    {
        var ahead = new Vector3(d.oppositeDirection.X, 0f, d.oppositeDirection.Z);
        var to = d.attackedGoal != null ? d.attackedGoal.Position - d.footBall.Transform.Position : ahead;
        to.Y = 0f;
        if (to.LengthSquared() < 1e-6f) to = ahead;
        return to.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(to);
    }

    private static Vector3 Send(FootBallPlayerData d, Transform kicker, Vector3 direction, float force)
    {
        d.footBall.SetMovementValues(direction, force);
        if (direction.LengthSquared() > 1e-8f) kicker.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        return direction;
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Sports.Football.Bot;

/// <summary>
/// Takes the playable side of a court whose customers wait for the player: stands on its station until the
/// footballer is swapped in, then steers the footballer with the same stick: on its turn a run through the
/// ball at the far goal (it kicks by itself within reach, the way it runs), otherwise back to its kick-off
/// spot, until the match ends.
/// </summary>
public sealed class PlayFootballCourtGoal : PlayCourtGoal<FootBallPlayer_Controllable>
{
    /// <summary>The run-up starts this far beyond the footballer's reach behind the ball.</summary>
    private const float RunUpMargin = 0.5f;
    /// <summary>Run at a spot this far past the ball, so the stick still points along the aim at the kick.</summary>
    private const float RunThrough = 1f;
    /// <summary>This near the aim line behind the ball counts as on it.</summary>
    private const float OnTheLine = 0.3f;
    /// <summary>How far on the footballer's own side of the ball counts as behind it.</summary>
    private const float BehindEnough = 0.15f;
    /// <summary>Going round the ball from the wrong side: this far aside (beyond reach) and this far behind.</summary>
    private const float RoundAside = 1.2f;
    private const float RoundBehind = 0.6f;
    /// <summary>The steering's arrival with its hysteresis: this near the spot round the ball, go on to the kick.</summary>
    private const float RoundReached = 0.7f;
    /// <summary>Half a wall and the footballer's body, with a little room.</summary>
    private const float WallClearance = 0.55f;
    /// <summary>A turn held this long without a kick: walk straight at the ball, which kicks it from wherever the footballer stands.</summary>
    private const float StraightAtBallAfter = 3f;

    private float turnSince = -1f;

    public override string Name => "play";

    /// <summary>Any ready station: the sports' own goals come first and take theirs.</summary>
    protected override bool Takes(PlayablePlayerStationActivator station) => true;

    protected override Vector3 PlaySpot(FootBallPlayer_Controllable player, PlayablePlayerStationActivator station)
    {
        var data = player.playerData;
        if (!data.IsMyTurnToHitTheBall)
        {
            turnSince = -1f;
            return data.hitPoint.Position;
        }
        if (turnSince < 0f) turnSince = Time.Now;
        if (Time.Now - turnSince >= StraightAtBallAfter)
        {
            var ball = data.footBall.Transform.Position;
            return new Vector3(ball.X, 0f, ball.Z);
        }
        return KickSpot(player, station.playablePlayerStation!.CourtCollider);
    }

    /// <summary>
    /// The kick goes the way the footballer runs into the ball: from a run-up spot behind the ball on its line
    /// to the far goal, run through the ball; from anywhere else, go to the run-up spot first (round the ball,
    /// out of reach, when on its wrong side).
    /// </summary>
    private static Vector3 KickSpot(FootBallPlayer_Controllable player, SceneObject? closer)
    {
        var data = player.playerData;
        var ball = data.footBall.Transform.Position;
        ball.Y = 0f;
        var aim = FootBallKick.AtTheGoal(data);
        var from = player.Transform.Position - ball;
        from.Y = 0f;
        float behind = -Vector3.Dot(from, aim);
        float aside = (from + aim * behind).Length();
        var through = ball + aim * RunThrough;
        var runUp = Inside(ball - aim * (data.offsetToBallOnHit + RunUpMargin), closer);
        // On the line behind the ball, or the wall behind leaves no room for a run-up: run through the ball.
        if ((behind >= BehindEnough && aside <= OnTheLine) || -Vector3.Dot(runUp - ball, aim) < data.offsetToBallOnHit) return through;
        if (behind >= BehindEnough) return runUp;
        // In front of the ball or level with it: go round on the side it already is, out of reach.
        var side = Vector3.Cross(Vector3.UnitY, aim);
        float sign = Vector3.Dot(from, side) >= 0f ? 1f : -1f;
        var round = Inside(ball + side * (sign * RoundAside) - aim * RoundBehind, closer);
        // A ball near a wall behind it leaves no room to get round: come along the wall to the kick instead.
        if (-Vector3.Dot(round - ball, aim) < BehindEnough) return through;
        var toRound = round - player.Transform.Position;
        toRound.Y = 0f;
        return toRound.Length() <= RoundReached ? runUp : round;
    }

    /// <summary>Keeps a spot off the walls that close the court (a ball against one is still within reach from inside).</summary>
    private static Vector3 Inside(Vector3 spot, SceneObject? closer)
    {
        if (closer == null) return spot;
        float hx = 0f, hz = 0f;
        var children = closer.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var local = children[i].LocalPosition;
            hx = MathF.Max(hx, MathF.Abs(local.X));
            hz = MathF.Max(hz, MathF.Abs(local.Z));
        }
        hx -= WallClearance;
        hz -= WallClearance;
        if (hx <= 0f || hz <= 0f) return spot;
        var c = closer.Transform.Position;
        return new Vector3(Math.Clamp(spot.X, c.X - hx, c.X + hx), spot.Y, Math.Clamp(spot.Z, c.Z - hz, c.Z + hz));
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Sports.Volleyball.Bot;

/// <summary>
/// Takes the playable side of a volleyball court whose customers wait for the player: stands on its station
/// until the volleyball player is swapped in, then on every turn runs to where the ball will come down (it
/// returns by itself in reach), and between turns waits in the middle of its half. On a turn drawn for diving
/// it stops short of the mark, so the dive takes the ball.
/// </summary>
public sealed class PlayVolleyballCourtGoal : PlayCourtGoal<VolleyBallPlayer_Controllable>
{
    /// <summary>How far short of the landing point to stop on a diving turn: beyond the hit reach, within the dive's.</summary>
    private const float DiveShortOfMark = 1.7f;

    public override string Name => "volley";

    protected override Vector3 PlaySpot(VolleyBallPlayer_Controllable player, PlayablePlayerStationActivator station) => TurnSpot(player);

    /// <summary>Under the landing point on the player's turn (short of it on a diving turn); the middle of its half otherwise.</summary>
    public static Vector3 TurnSpot(VolleyBallPlayer_Controllable player)
    {
        var data = player.playerData;
        var home = Home(player);
        if (!data.IsPlayerTurn) return home;
        var mark = data.volleyBall.targetPos;
        mark.Y = home.Y;
        if (!player.shouldDive) return mark;
        var back = home - mark;
        back.Y = 0f;
        float d = back.Length();
        if (d <= DiveShortOfMark + 0.1f) return mark;
        return mark + back / d * DiveShortOfMark;
    }

    /// <summary>The middle of the player's half: the opponent's field mirrored through the court's centre.</summary>
    private static Vector3 Home(VolleyBallPlayer_Controllable player)
    {
        var court = player.playerData.gamePlatform.Transform.Position;
        var opponent = player.playerData.opponentFieldCollider.Bounds.Center;
        return new Vector3(court.X, court.Y, 2f * court.Z - opponent.Z);
    }
}

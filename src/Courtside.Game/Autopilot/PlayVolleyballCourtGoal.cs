using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Volleyball;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Takes the playable side of a volleyball court whose customers wait for the player: stands on its station
/// until the volleyball player is swapped in, then on every turn runs to where the ball will come down (it
/// returns by itself in reach), and between turns waits in the middle of its half. On a turn drawn for diving
/// it stops short of the mark, so the dive takes the ball.
/// </summary>
public sealed class PlayVolleyballCourtGoal : AutopilotGoal
{
    /// <summary>How far short of the landing point to stop on a diving turn: beyond the hit reach, within the dive's.</summary>
    private const float DiveShortOfMark = 1.7f;

    private PlayablePlayerStationActivator? target;

    public override string Name => "volley";

    public override float ArriveRadius => Playing(target) != null ? 0.2f : 0.3f;

    public override bool Wants(AutopilotView view)
    {
        if (Playing(target) != null) return true;
        target = null;
        var list = view.PlayableStations;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s.playablePlayerStation?.ControllablePlayer is not VolleyBallPlayer_Controllable) continue;
            if (Playing(s) != null || (IsReady(s) && view.IsFirstReady(s))) { target = s; return true; }
        }
        return false;
    }

    public override bool Holds(AutopilotView view)
    {
        var s = target;
        if (s == null) return false;
        if (Playing(s) != null) return true;
        return IsReady(s) && view.IsOn(s.simpleTrigger);
    }

    public override Transform? Body(AutopilotView view) => Playing(target)?.Transform;

    public override Vector3 Spot(AutopilotView view)
    {
        var s = target!;
        var player = Playing(s);
        if (player == null) return AutopilotView.Center(s.simpleTrigger);
        return TurnSpot(player);
    }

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

    private static bool IsReady(PlayablePlayerStationActivator? s)
    {
        if (s == null || !s.IsActiveAndEnabled) return false;
        var court = s.gamePlatform;
        return court != null && court.CanActivatePlayablePlayer && !court.hasPlayerArrived && !court.HasGameStarted;
    }

    private static VolleyBallPlayer_Controllable? Playing(PlayablePlayerStationActivator? s)
    {
        if (s?.playablePlayerStation?.ControllablePlayer is not VolleyBallPlayer_Controllable player) return null;
        return player.SceneObject.ActiveInHierarchy ? player : null;
    }
}

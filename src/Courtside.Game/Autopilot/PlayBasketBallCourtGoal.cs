using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Takes the playable side of a basketball court whose customers wait for the player: stands on its station
/// until the basketball player is swapped in, then steers it to the marked spot on its turn (the throw starts
/// by itself there) and to the middle of its shooting area otherwise, until the match ends.
/// </summary>
public sealed class PlayBasketBallCourtGoal : AutopilotGoal
{
    private PlayablePlayerStationActivator? target;

    public override string Name => "play basketball";

    public override float ArriveRadius => Playing(target) != null ? 0.2f : 0.3f;

    public override bool Wants(AutopilotView view)
    {
        if (Playing(target) != null) return true;
        target = null;
        var list = view.PlayableStations;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!IsBasketball(s)) continue;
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
        var data = player.playerData;
        // On the turn the marked spot; otherwise the middle of the area, from where any spot is a short run.
        if (data.IsMyTurnToHitTheBall && data.NotPlayingTimer != null) return player.hitPointPos;
        return data.shootAreaCollider.Bounds.Center;
    }

    private static bool IsBasketball(PlayablePlayerStationActivator s) => s.playablePlayerStation?.ControllablePlayer is BasketBallPlayer_Controllable;

    private static bool IsReady(PlayablePlayerStationActivator? s)
    {
        if (s == null || !s.IsActiveAndEnabled) return false;
        var court = s.gamePlatform;
        return court != null && court.CanActivatePlayablePlayer && !court.hasPlayerArrived && !court.HasGameStarted;
    }

    /// <summary>The station's basketball player while it is on the court.</summary>
    private static BasketBallPlayer_Controllable? Playing(PlayablePlayerStationActivator? s)
    {
        if (s?.playablePlayerStation?.ControllablePlayer is not BasketBallPlayer_Controllable player) return null;
        return player.SceneObject.ActiveInHierarchy ? player : null;
    }
}

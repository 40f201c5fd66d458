using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Takes the playable side of a court whose customers wait for the player: stands on the station until the
/// sport's player is swapped in, then steers that player to the spot the sport asks for until the match ends.
/// </summary>
public abstract class PlayCourtGoal<TPlayer> : AutopilotGoal, IOverdueCourtGoal where TPlayer : Player_Agent
{
    private PlayablePlayerStationActivator? target;

    /// <summary>Goes only for a court whose customers have waited past the level's bound (the copy ranked above serving).</summary>
    public bool OnlyOverdue { get; set; }

    public override float ArriveRadius => Playing(target) != null ? 0.2f : 0.3f;

    /// <summary>Whether this goal goes for the station: by default, one whose player is this sport's.</summary>
    protected virtual bool Takes(PlayablePlayerStationActivator station) => station.playablePlayerStation?.ControllablePlayer is TPlayer;

    /// <summary>Where the sport's player should be now that it is on the court.</summary>
    protected abstract Vector3 PlaySpot(TPlayer player, PlayablePlayerStationActivator station);

    public override bool Wants(AutopilotView view)
    {
        if (Playing(target) != null) return true;
        target = null;
        var list = view.PlayableStations;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (Takes(s) && Playing(s) != null) { target = s; return true; }
        }
        // Swapped in on another sport's court (walked over its station on the way): that court's goal plays it.
        if (view.IsOnAnyCourt) return false;
        if (OnlyOverdue && (view.HasAStalledCourt || NextUnlockAffordable(view) || view.PileWaitedPastBound)) return false;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (!Takes(s)) continue;
            if (IsReady(s) && view.IsFirstReady(s) && (!OnlyOverdue || view.HasWaitedPastBound(s))) { target = s; return true; }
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
        return player == null ? AutopilotView.Center(s.simpleTrigger) : PlaySpot(player, s);
    }

    // An unlock that the cash and the pile pay for comes first: with staff keeping the crates fed the playable courts
    // are always ready and overdue, and the bot would play them for good and never open the next court.
    private static bool NextUnlockAffordable(AutopilotView view)
    {
        var next = PayUnlockGoal.Target(view);
        if (next == null) return false;
        long money = view.Cash + (Economy.MoneyStacker.Instance?.stackedMoneyValue ?? 0);
        return money >= next.data.RemainingPrice;
    }

    private static bool IsReady(PlayablePlayerStationActivator? s)
    {
        if (s == null || !s.IsActiveAndEnabled) return false;
        var court = s.gamePlatform;
        return court != null && court.CanActivatePlayablePlayer && !court.hasPlayerArrived && !court.HasGameStarted;
    }

    /// <summary>The station's player while it is on the court.</summary>
    private static TPlayer? Playing(PlayablePlayerStationActivator? s)
    {
        if (s?.playablePlayerStation?.ControllablePlayer is not TPlayer player) return null;
        return player.SceneObject.ActiveInHierarchy ? player : null;
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Sports.Basketball.Bot;

/// <summary>
/// Takes the playable side of a basketball court whose customers wait for the player: stands on its station
/// until the basketball player is swapped in, then steers it to the marked spot on its turn (the throw starts
/// by itself there) and to the middle of its shooting area otherwise, until the match ends.
/// </summary>
public sealed class PlayBasketBallCourtGoal : PlayCourtGoal<BasketBallPlayer_Controllable>
{
    public override string Name => "play basketball";

    protected override Vector3 PlaySpot(BasketBallPlayer_Controllable player, PlayablePlayerStationActivator station)
    {
        var data = player.playerData;
        // On the turn the marked spot; otherwise the middle of the area, from where any spot is a short run.
        if (data.IsMyTurnToHitTheBall && data.NotPlayingTimer != null) return player.hitPointPos;
        return data.shootAreaCollider.Bounds.Center;
    }
}

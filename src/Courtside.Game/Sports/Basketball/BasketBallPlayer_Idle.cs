using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Basketball;

/// <summary>The player standing: throws when it has the turn and stands on the spot; a press of the stick makes it walk.</summary>
public sealed class BasketBallPlayer_Idle : SportPlayerIdle<BasketBallPlayer_Controllable>
{
    protected override FSM_State? TurnAction(BasketBallPlayer_Controllable player)
    {
        // Asked first even off the turn: on the spot it also stops the loss timer.
        var t = player.CheckForThrowAction();
        return player.playerData.IsMyTurnToHitTheBall ? t : null;
    }
}

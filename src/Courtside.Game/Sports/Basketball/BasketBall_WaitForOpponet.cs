using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball;

/// <summary>The fetcher waits at its spot, back to the hoop, until everybody is there; then shoots, or fetches balls delivered meanwhile.</summary>
public sealed class BasketBall_WaitForOpponet : FSM_State
{
    public AI_BasketBallPlayer player = null!;

    public override void OnEnterState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        player.Face(-player.data.oppositeDirection);
    }

    public override FSM_State DoState()
    {
        var court = player.Court;
        bool everybody = court.CanActivatePlayablePlayer ? court.hasPlayerArrived : court.HasAllAIPlayerArrived;
        if (!everybody) return this;
        if (court.HasBallSet) return player.basketBall_GoToHitPos;
        if (court.DoesHaveBall) return player.basketBall_PickTheBall;
        return this;
    }
}

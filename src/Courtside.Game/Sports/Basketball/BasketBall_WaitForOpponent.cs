using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball;

/// <summary>The fetcher waits at its spot, back to the hoop, until everybody is there; then shoots, or fetches balls delivered meanwhile.</summary>
public sealed class BasketBall_WaitForOpponent : WaitForEverybodyState
{
    public AI_BasketBallPlayer player = null!;

    protected override SportAIPlayer Waiter => player;
    protected override Vector3 PlayDirection => player.data.oppositeDirection;
    protected override FSM_State PlayTheBall => player.basketBall_GoToHitPos;
    protected override FSM_State FetchTheBall => player.basketBall_PickTheBall;
}

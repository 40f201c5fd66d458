/*
 * Switches walking on at entry, steps the player towards its receive spot on each DoState, and
 * hands over to basketBall_WaitForBall once WalkTo reports true; leaving stops the walk and turns
 * the player round.
 */
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Walks back to the waiting spot after a shot.</summary>
public sealed class BasketBall_GoToReceivePos : FSM_State
{
    public AI_BasketBallPlayer player = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override void OnExitState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        player.Face(player.data.oppositeDirection);
    }

    public override FSM_State DoState() => player.WalkTo(player.Level(player.data.receivePos.Position)) ? player.basketBall_WaitForBall : this;
}

/*
 * Takes the AI footballer back to its starting spot and passes to the waiting state once WalkTo
 * reports arrival.
 */
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>Walks back to the start spot after a kick.</summary>
public sealed class FootBall_GoToReceivePos : FSM_State
{
    public AI_FootBallPlayer player = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override FSM_State DoState()
    {
        var target = player.data.startingPos.Position;
        return player.WalkTo(target, AI_FootBallPlayer.Speed) ? player.footBall_WaitForBall : this;
    }

    public override void OnExitState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        // The walk home can leave the footballer facing away from the other half, so it is turned
        // back before waiting.
        TurnHelper.Face(player.Transform, player.data.oppositeDirection);
    }
}

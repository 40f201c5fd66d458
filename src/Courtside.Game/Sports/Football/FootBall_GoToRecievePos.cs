/*
 * Walks the player back to startingPos, one WalkToTarget per DoState, then passes to
 * footBall_WaitForBall; exit ends the walking animation and restores the facing.
 */
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Football;

/// <summary>Walks back to the start spot after a kick.</summary>
public sealed class FootBall_GoToRecievePos : FSM_State
{
    public AI_FootBallPlayer player = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override FSM_State DoState()
    {
        var target = player.data.startingPos.Position;
        var walk = player.humanoidWalk!;
        // Tested before walking, so a player already there moves no further; both calls take the
        // same 1f.
        if (walk.ReachedToTarget(target, 1f)) return player.footBall_WaitForBall;
        walk.WalkToTarget(target, AI_FootBallPlayer.Speed, 1f);
        return this;
    }

    public override void OnExitState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        FootBallKick.Face(player.Transform, player.data.oppositeDirection);
    }
}

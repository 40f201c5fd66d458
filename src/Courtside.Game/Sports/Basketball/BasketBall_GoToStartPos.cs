using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball;

/// <summary>Walks to the start spot and counts the first arrival of the match.</summary>
public sealed class BasketBall_GoToStartPos : FSM_State
{
    public AI_BasketBallPlayer player = null!;
    /// <summary>Waiting for the opponent for the fetcher, waiting for the ball for the other.</summary>
    public FSM_State nextState = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override void OnExitState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        player.Face(player.data.oppositeDirection);
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        if (!player.WalkTo(player.Level(data.receivePos.Position))) return this;
        if (!data.HasReachedToStartPos)
        {
            var court = player.Court;
            court.playerArrivedCount++;
            court.CheckForAllPlayers();
            data.HasReachedToStartPos = true;
        }
        return nextState;
    }
}

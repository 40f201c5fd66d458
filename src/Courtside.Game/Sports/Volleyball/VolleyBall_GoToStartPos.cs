using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>Walks to the start spot and counts the first arrival of the match; then waits for the others or for the ball.</summary>
public sealed class VolleyBall_GoToStartPos : FSM_State
{
    public AI_VolleyBallPlayer player = null!;
    /// <summary>Waiting for the opponent for the server, waiting for the ball for the other.</summary>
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
        var court = player.Court;
        if (!player.WalkTo(player.Level(data.startingPos.Position), AI_VolleyBallPlayer.Speed)) return this;
        if (!data.HasReachedToStartPos)
        {
            court.playerArrivedCount++;
            court.CheckForAllPlayers();
            data.HasReachedToStartPos = true;
        }
        return nextState;
    }
}

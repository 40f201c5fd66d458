using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>Walks to the start spot and counts the first arrival of the match.</summary>
public abstract class GoToStartPosState<TPlayer> : FSM_State where TPlayer : SportAIPlayer, IOpeningPlayer
{
    public TPlayer player = null!;
    /// <summary>Waiting for the opponent for the player who fetches the ball, waiting for the ball for the other.</summary>
    public FSM_State nextState = null!;

    public override void OnEnterState() => player.SetBool(Customer.IsWalkingValid, true);

    public override void OnExitState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        player.Face(player.OppositeDirection);
    }

    public override FSM_State DoState()
    {
        if (!player.WalkTo(player.Level(player.StartSpot.Position), player.WalkSpeed)) return this;
        if (!player.HasReachedToStartPos)
        {
            var court = player.Court;
            court.playerArrivedCount++;
            court.CheckForAllPlayers();
            player.HasReachedToStartPos = true;
        }
        return nextState;
    }
}

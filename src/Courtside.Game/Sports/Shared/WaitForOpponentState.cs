using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>The player who opens the match waits at its start spot, back to the play, until everybody is there.</summary>
public abstract class WaitForOpponentState<TPlayer> : WaitForEverybodyState where TPlayer : SportAIPlayer, IOpeningPlayer
{
    public TPlayer player = null!;

    protected override SportAIPlayer Waiter => player;
    protected override Vector3 PlayDirection => player.OppositeDirection;
    protected override FSM_State PlayTheBall => player.PlayTheBall;
    protected override FSM_State FetchTheBall => player.PickTheBall;
}

using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>The server at its start, ball in hand, until everybody is there (on a playable court, the player too); then it serves.</summary>
public sealed class VolleyBall_WaitForOpponent : WaitForEverybodyState
{
    public AI_VolleyBallPlayer player = null!;

    protected override SportAIPlayer Waiter => player;
    protected override Vector3 PlayDirection => player.data.oppositeDirection;
    protected override FSM_State PlayTheBall => player.volleyBall_HitBall;
    protected override FSM_State FetchTheBall => player.volleyBall_PickTheBall;
}

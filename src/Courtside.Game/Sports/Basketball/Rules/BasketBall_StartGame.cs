using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The first step of a match: straight on to fetching the ball or walking to the start spot.</summary>
public sealed class BasketBall_StartGame : FSM_State
{
    public AI_BasketBallPlayer player = null!;
    /// <summary>Picking the ball for the fetcher, the start spot for the other.</summary>
    public FSM_State nextState = null!;

    public override FSM_State DoState() => nextState;
}

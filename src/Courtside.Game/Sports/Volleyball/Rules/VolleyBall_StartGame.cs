using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The first step of a match: straight on to fetching the ball (the server) or to the start spot (the other).</summary>
public sealed class VolleyBall_StartGame : FSM_State
{
    public AI_VolleyBallPlayer player = null!;
    public FSM_State nextState = null!;

    public override FSM_State DoState() => nextState;
}

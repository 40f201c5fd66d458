using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Characters;

/// <summary>A character driven by a small state machine whose states are components of their own.</summary>
public abstract class Agent : PooledComponent
{
    /// <summary>Navigation walking; used by AI agents only.</summary>
    public HumanoidWalk? humanoidWalk;
    public Animator? playerAnimator;
    public FSM_State initialState = null!;

    public FSM_State currentState { get; set; } = null!;

    /// <summary>Switches to <paramref name="state"/>: the old state exits before the new one enters.</summary>
    public virtual void CheckForState(FSM_State state)
    {
        if (state == currentState) return;
        currentState?.OnExitState();
        currentState = state;
        state.OnEnterState();
    }

    public void SetStateOnStart()
    {
        currentState = initialState;
        initialState.OnEnterState();
    }
}

using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>One state of a character's state machine; a component of its own on the character.</summary>
public abstract class FSM_State : Component
{
    /// <summary>Performs one step and returns the state to run next (itself to stay).</summary>
    public abstract FSM_State DoState();

    public virtual void OnEnterState() { }

    public virtual void OnExitState() { }
}

using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>
/// The player's sportsman standing on a playable court: on its turn the sport's action (kick, throw, hit)
/// takes over; a press of the stick makes it walk; letting go of the stick stops it.
/// </summary>
public abstract class SportPlayerIdle<T> : IdleState_Base where T : Player_Agent, ITurnTaker
{
    public T? character;

    protected T Character => character ??= (T)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as T;

    public override FSM_State DoState()
    {
        var t = Character.TurnAction();
        if (t != null) return t;
        if (IsCharacterWantsToMove || PlayerAgent.CurrentSpeed != 0f) return PlayerAgent.moveState;
        return base.DoState();
    }
}

namespace Courtside.Game.Characters;

/// <summary>The player's sportsman walking as the main character walks; on its turn its action takes over once it can go off.</summary>
public abstract class SportPlayerMove<T> : StickMoveState where T : Player_Agent, ITurnTaker
{
    public T? character;

    protected T Character => character ??= (T)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as T;

    public override FSM_State DoState()
    {
        var t = Character.TurnAction();
        if (t != null) return t;
        if (IsMoving) return base.DoState();
        return PlayerAgent.idleState;
    }
}

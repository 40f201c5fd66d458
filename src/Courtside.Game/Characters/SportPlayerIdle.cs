using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>
/// The player's sportsman standing on a playable court: on its turn the sport's action (kick, throw, hit)
/// takes over; a press of the stick makes it walk; letting go of the stick stops it.
/// </summary>
public abstract class SportPlayerIdle<T> : IdleState_Base where T : Player_Agent, ITurnTaker
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected SportPlayerIdle()
    {
        onHeldDragListener = OnHeldDrag;
    }

    public T? character;
    private Action<System.Numerics.Vector2, float>? onHeldDragListener;

    protected T Character => character ??= (T)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as T;

    public override FSM_State DoState()
    {
        var t = Character.TurnAction();
        if (t != null) return t;
        if (IsCharacterWantsToMove || PlayerAgent.CurrentSpeed != 0f) return PlayerAgent.moveState;
        return base.DoState();
    }

    public override void RegisterToInputEvents()
    {
        base.RegisterToInputEvents();
        Joystick._OnDragging += onHeldDragListener ??= OnHeldDrag;
    }

    public override void UnRegisterInputEvents()
    {
        base.UnRegisterInputEvents();
        Joystick._OnDragging -= onHeldDragListener ??= OnHeldDrag;
    }

    /// <summary>
    /// A stick still held when a kick, throw or hit ends sends no new press: the drag itself starts the walk
    /// again, so the player runs on without letting go first.
    /// </summary>
    private void OnHeldDrag(System.Numerics.Vector2 direction, float dragAmount)
    {
        if (direction == System.Numerics.Vector2.Zero || dragAmount <= 0f) return;
        PlayerAgent.SetDirection(direction);
        OnStartCharacterMovement();
    }
}

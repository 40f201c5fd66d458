using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>The volleyball player standing: on its turn, with the ball ready and in reach, it hits or dives; a press of the stick makes it walk.</summary>
public sealed class VolleyBallPlayer_Idle : IdleState_Base
{
    public VolleyBallPlayer_Controllable? character;
    // Cached so registering again allocates nothing.
    private Action? onStartCharactertMovementListener;
    private Action? onDragEndedEventActionListener;
    private Action<System.Numerics.Vector2, float>? onHeldDragListener;

    private VolleyBallPlayer_Controllable Character => character ??= (VolleyBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as VolleyBallPlayer_Controllable;

    public override FSM_State DoState()
    {
        var t = Character.CheckForThrowAction();
        if (Character.playerData.IsPlayerTurn && t != null) return t;
        if (IsCharacterWantsToMove || PlayerAgent.CurrentSpeed != 0f) return PlayerAgent.moveState;
        return base.DoState();
    }

    public override void RegisterToInputEvents()
    {
        Joystick._OnDragStart += onStartCharactertMovementListener ??= OnStartCharactertMovement;
        Joystick._OnDragEnded += onDragEndedEventActionListener ??= OnDragEndedEventAction;
        Joystick._OnDraging += onHeldDragListener ??= OnHeldDrag;
    }

    public override void UnRegisterInputEvents()
    {
        Joystick._OnDragStart -= onStartCharactertMovementListener ??= OnStartCharactertMovement;
        Joystick._OnDragEnded -= onDragEndedEventActionListener ??= OnDragEndedEventAction;
        Joystick._OnDraging -= onHeldDragListener ??= OnHeldDrag;
    }

    /// <summary>
    /// A stick still held when a hit or dive ends sends no new press: the drag itself starts the walk again,
    /// so the player runs on toward the next ball without letting go first.
    /// </summary>
    private void OnHeldDrag(System.Numerics.Vector2 direction, float dragAmount)
    {
        if (direction == System.Numerics.Vector2.Zero || dragAmount <= 0f) return;
        PlayerAgent.SetDirection(direction);
        OnStartCharactertMovement();
    }

    public override void OnDragEndedEventAction()
    {
        // A press already released before this state's next step is no walk: left set, it would start one
        // that no release ever ends, walking on the spot.
        isCharacterWantsToMove = false;
        PlayerAgent.SetSpeed(0f);
    }
}

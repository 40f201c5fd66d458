namespace Courtside.Game.Characters;

/// <summary>The main character standing: a press of the stick makes it want to walk.</summary>
public sealed class CharacterIdleState : IdleState_Base
{
    public CharacterController? character;
    // Cached so registering again allocates nothing.
    private Action? onStartCharactertMovementListener;
    private Action? onDragEndedEventActionListener;

    public override Player_Agent PlayerAgent => player_Agent;

    public override bool IsCharacterWantsToMove
    {
        get => isCharacterWantsToMove;
        set => isCharacterWantsToMove = value;
    }

    protected override void OnStarted() => character = PlayerAgent as CharacterController;

    public override FSM_State DoState()
    {
        if (IsCharacterWantsToMove || PlayerAgent.CurrentSpeed != 0f) return PlayerAgent.moveState;
        return base.DoState();
    }

    public override void RegisterToInputEvents()
    {
        Joystick._OnDragStart += onStartCharactertMovementListener ??= OnStartCharactertMovement;
        Joystick._OnDragEnded += onDragEndedEventActionListener ??= OnDragEndedEventAction;
    }

    public override void UnRegisterInputEvents()
    {
        Joystick._OnDragStart -= onStartCharactertMovementListener ??= OnStartCharactertMovement;
        Joystick._OnDragEnded -= onDragEndedEventActionListener ??= OnDragEndedEventAction;
    }

    public override void OnDragEndedEventAction()
    {
        // A press already released before this state's next step is no walk: left set, it would start one
        // that no release ever ends, walking on the spot.
        isCharacterWantsToMove = false;
        PlayerAgent.SetSpeed(0f);
    }
}

using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Basketball;

/// <summary>The player standing: throws when it has the turn and stands on the spot; a press of the stick makes it walk.</summary>
public sealed class BasketBallPlayer_Idle : IdleState_Base
{
    public BasketBallPlayer_Controllable? character;
    // Cached so registering again allocates nothing.
    private Action? onStartCharactertMovementListener;
    private Action? onDragEndedEventActionListener;

    private BasketBallPlayer_Controllable Character => character ??= (BasketBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as BasketBallPlayer_Controllable;

    public override FSM_State DoState()
    {
        var t = Character.CheckForThrowAction();
        if (Character.playerData.IsMyTurnToHitTheBall && t != null) return t;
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

using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Football;

/// <summary>The footballer standing: kicks when it has the turn and the ball is in reach; a press of the stick makes it walk.</summary>
public sealed class FootBallPlayer_Idle : IdleState_Base
{
    public FootBallPlayer_Controllable? character;
    // Cached so registering again allocates nothing.
    private Action? onStartCharactertMovementListener;
    private Action? onDragEndedEventActionListener;

    private FootBallPlayer_Controllable Character => character ??= (FootBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as FootBallPlayer_Controllable;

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

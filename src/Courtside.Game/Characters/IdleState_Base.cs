using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Characters;

/// <summary>Standing still until the stick is pressed.</summary>
public abstract class IdleState_Base : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected IdleState_Base()
    {
        onStartCharacterMovementListener = OnStartCharacterMovement;
        onDragEndedEventActionListener = OnDragEndedEventAction;
    }

    public Player_Agent player_Agent = null!;
    public bool isCharacterWantsToMove;
    // Cached so registering again allocates nothing.
    private Action? onStartCharacterMovementListener;
    private Action? onDragEndedEventActionListener;

    public virtual Player_Agent PlayerAgent => player_Agent;

    public virtual bool IsCharacterWantsToMove
    {
        get => isCharacterWantsToMove;
        set => isCharacterWantsToMove = value;
    }

    public override void OnEnterState()
    {
        StateTransforms.Level(Transform);
        isCharacterWantsToMove = false;
        RegisterToInputEvents();
    }

    public override FSM_State DoState()
    {
        var data = PlayerAgent.data;
        var root = data.characterRootTransform;
        if (root != null)
        {
            if (root.LocalPosition != Vector3.Zero) root.LocalPosition = Vector3.Zero;
            if (root.LocalRotation != Quaternion.Identity) root.LocalRotation = Quaternion.Identity;
        }
        // Nothing steers the body while idle: cancel what a shove left on it.
        StateTransforms.Stop(data.myRigidBody);
        return this;
    }

    public override void OnExitState() => UnRegisterInputEvents();

    protected override void OnDeactivated() => UnRegisterInputEvents();

    public void OnStartCharacterMovement() => isCharacterWantsToMove = true;

    /// <summary>A press of the stick makes the body want to walk; letting go stops it.</summary>
    public virtual void RegisterToInputEvents()
    {
        Joystick._OnDragStart += onStartCharacterMovementListener ??= OnStartCharacterMovement;
        Joystick._OnDragEnded += onDragEndedEventActionListener ??= OnDragEndedEventAction;
    }

    public virtual void UnRegisterInputEvents()
    {
        Joystick._OnDragStart -= onStartCharacterMovementListener ??= OnStartCharacterMovement;
        Joystick._OnDragEnded -= onDragEndedEventActionListener ??= OnDragEndedEventAction;
    }

    public virtual void OnDragEndedEventAction()
    {
        // A press already released before this state's next step is no walk: left set, it would start one
        // that no release ever ends, walking on the spot.
        isCharacterWantsToMove = false;
        PlayerAgent.SetSpeed(0f);
    }
}

using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Sports.Football;

/// <summary>The footballer walking as the main character walks; on its turn, coming within reach of the ball kicks it.</summary>
public sealed class FootBallPlayer_Move : MoveState_Base
{
    public FootBallPlayer_Controllable? character;
    public float currentMoveBlendValue;

    private FootBallPlayer_Controllable Character => character ??= (FootBallPlayer_Controllable)PlayerAgent;

    protected override void OnStarted() => character = PlayerAgent as FootBallPlayer_Controllable;

    public override FSM_State DoState()
    {
        var t = Character.CheckForThrowAction();
        if (Character.playerData.IsMyTurnToHitTheBall && t != null) return t;
        if (IsMoving) return base.DoState();
        return PlayerAgent.idleState;
    }

    public override void Move()
    {
        var dir = PlayerAgent.MoveDirection;
        MoveDir = Vector3.UnitZ * dir.X - Vector3.UnitX * dir.Y;
        base.Move();
    }

    public override void RegisterInputEvents()
    {
        Joystick._OnDragStart += OnStartCharactertMovement;
        Joystick._OnDraging += OnCharacterMoving;
        Joystick._OnDragEnded += OnEndCharacterMovement;
        Joystick._OnDragDirectionMassivielyChanged += OnMoveDirectionChangedMassiviely;
        PlayerResources.OnPlayerSpeedChanged += OnCharacterSpeedChanged;
    }

    public override void UnRegisterInputEvents()
    {
        Joystick._OnDragStart -= OnStartCharactertMovement;
        Joystick._OnDraging -= OnCharacterMoving;
        Joystick._OnDragEnded -= OnEndCharacterMovement;
        Joystick._OnDragDirectionMassivielyChanged -= OnMoveDirectionChangedMassiviely;
        PlayerResources.OnPlayerSpeedChanged -= OnCharacterSpeedChanged;
    }

    public override void OnStartCharactertMovement()
    {
        var animator = CharacterAnimator;
        var data = PlayerAgent.data;
        if (animator != null)
        {
            animator.SetBool(data.moveParameter, true);
            currentMoveBlendValue = animator.GetFloat(data.speedParameter);
        }
        base.OnStartCharactertMovement();
    }

    public override void OnCharacterMoving(Vector2 direction, float dragAmount)
    {
        base.OnCharacterMoving(direction, dragAmount);
        CharacterAnimator?.SetFloat(PlayerAgent.data.speedParameter, Math.Clamp((currentMoveBlendValue + dragAmount) * 3f, 0f, 1f));
    }

    public override void OnCharacterCompleteStop()
    {
        base.OnCharacterCompleteStop();
        var animator = CharacterAnimator;
        if (animator == null) return;
        var data = PlayerAgent.data;
        animator.SetBool(data.moveParameter, false);
        currentMoveBlendValue = animator.GetFloat(data.speedParameter);
        animator.SetFloat(data.speedParameter, 0f);
    }

    public void OnCharacterSpeedChanged(float speed) => OnStartCharactertMovement();
}

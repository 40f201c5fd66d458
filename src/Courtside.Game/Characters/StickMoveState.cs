using System.Numerics;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Characters;

/// <summary>
/// Walking under the drag stick, shared by the main character and the controllable sports players: the
/// stick maps right to world +z and up to world -x, and the animator follows the drag amount.
/// </summary>
public abstract class StickMoveState : MoveState_Base
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected StickMoveState()
    {
        onStartCharacterMovementListener = OnDragStarted;
        onCharacterMovingListener = OnCharacterMoving;
        onEndCharacterMovementListener = OnEndCharacterMovement;
        onMoveDirectionChangedMassivelyListener = OnMoveDirectionChangedMassively;
        onCharacterSpeedChangedListener = OnCharacterSpeedChanged;
    }

    public float currentMoveBlendValue;
    // Cached so registering on every state change allocates nothing.
    private Action? onStartCharacterMovementListener;
    private Action<Vector2, float>? onCharacterMovingListener;
    private Action? onEndCharacterMovementListener;
    private Action? onMoveDirectionChangedMassivelyListener;
    private Action<float>? onCharacterSpeedChangedListener;

    public override void Move()
    {
        var dir = PlayerAgent.MoveDirection;
        // World forward times x minus world right times y: (-y, 0, x).
        MoveDir = Vector3.UnitZ * dir.X - Vector3.UnitX * dir.Y;
        base.Move();
    }

    public override void RegisterInputEvents()
    {
        Joystick._OnDragStart += onStartCharacterMovementListener ??= OnDragStarted;
        Joystick._OnDragging += onCharacterMovingListener ??= OnCharacterMoving;
        Joystick._OnDragEnded += onEndCharacterMovementListener ??= OnEndCharacterMovement;
        Joystick._OnDragDirectionMassivelyChanged += onMoveDirectionChangedMassivelyListener ??= OnMoveDirectionChangedMassively;
        PlayerResources.OnPlayerSpeedChanged += onCharacterSpeedChangedListener ??= OnCharacterSpeedChanged;
    }

    public override void UnRegisterInputEvents()
    {
        Joystick._OnDragStart -= onStartCharacterMovementListener ??= OnDragStarted;
        Joystick._OnDragging -= onCharacterMovingListener ??= OnCharacterMoving;
        Joystick._OnDragEnded -= onEndCharacterMovementListener ??= OnEndCharacterMovement;
        Joystick._OnDragDirectionMassivelyChanged -= onMoveDirectionChangedMassivelyListener ??= OnMoveDirectionChangedMassively;
        PlayerResources.OnPlayerSpeedChanged -= onCharacterSpeedChangedListener ??= OnCharacterSpeedChanged;
    }

    /// <summary>
    /// A press heard while this state still runs: a release and the next press that fall between two physics
    /// steps both reach this state, and left stopped it would hand over to standing, which never heard the press.
    /// </summary>
    public void OnDragStarted()
    {
        isMoving = true;
        OnStartCharacterMovement();
    }

    public override void OnStartCharacterMovement()
    {
        var animator = CharacterAnimator;
        var data = PlayerAgent.data;
        if (animator != null)
        {
            animator.SetBool(data.moveParameter, true);
            currentMoveBlendValue = animator.GetFloat(data.speedParameter);
        }
        base.OnStartCharacterMovement();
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

    /// <summary>A speed upgrade while walking: the full speed is read again (the argument is not needed).</summary>
    public void OnCharacterSpeedChanged(float speed) => OnStartCharacterMovement();
}

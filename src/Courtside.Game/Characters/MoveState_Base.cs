using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Characters;

/// <summary>
/// Walking where the body faces while the body turns toward the drag direction. A sharp change of
/// direction starts a massive turn: for a short time the character brakes and turns faster.
/// </summary>
public abstract class MoveState_Base : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected MoveState_Base()
    {
        speedStep = MassiveTurnSpeedStep;
        rotationStep = MassiveTurnRotationStep;
        turnEnded = MassiveTurnEnded;
    }

    private static readonly Curve LinearProgress = Curve.Linear(0f, 0f, 1f, 1f);

    public Player_Agent player_Agent = null!;
    public Vector3 moveDir;
    public float currentMoveSpeed;
    public float currentRotationSpeed;
    public float currentSpeedMultiplier;
    public float lastRealSpeed;
    public Tweener_Float? massiveTurnMoveSpeedTweener;
    public Tweener_Float? massiveTurnRotateSpeedTweener;
    public bool isMoveDirectionChangingMassively;
    public bool isMoving;

    private Action<float>? speedStep;
    private Action<float>? rotationStep;
    private Action? turnEnded;

    public virtual Player_Agent PlayerAgent => player_Agent;
    public virtual bool IsMoving => isMoving;
    public virtual Transform Parent => PlayerAgent.data.bodyParent;
    public virtual Animator? CharacterAnimator => PlayerAgent.playerAnimator;

    public virtual Vector3 MoveDir
    {
        get => moveDir;
        set => moveDir = value;
    }

    public override void OnEnterState()
    {
        RegisterInputEvents();
        StateTransforms.Level(Transform);
        // A turn left over from the last walk must not speed up or brake this one.
        EndMassiveTurn();
        // Walking starts from standing: the first direction is faced at once rather than walked round in an arc.
        turnAtOnce = true;
        heardDirection = false;
        isMoving = true;
        OnStartCharacterMovement();
    }

    public override FSM_State DoState()
    {
        Move();
        return this;
    }

    public override void OnExitState()
    {
        UnRegisterInputEvents();
        // A turn still under way hands its speed back only to a state that is moving: this one no longer is.
        isMoving = false;
        PlayerAgent.SetSpeed(0f);
        StateTransforms.Stop(PlayerAgent.data.myRigidBody);
    }

    protected override void OnDeactivated() => UnRegisterInputEvents();

    public virtual void RegisterInputEvents() { }

    public virtual void UnRegisterInputEvents() { }

    /// <summary>One physics step: carry the body along its facing, then turn the facing toward <see cref="MoveDir"/>.</summary>
    public virtual void Move()
    {
        float dt = Time.DeltaTime;
        var agent = PlayerAgent;
        var parent = Parent;
        var forward = parent.Forward;
        var body = agent.data.myRigidBody;
        if (body != null && !body.IsKinematic)
        {
            // The solver carries the body by this velocity in the coming step, sliding it along what it touches.
            body.Velocity = SlideAlongWalls(body.Position, forward * agent.CurrentSpeed);
        }
        else
        {
            var delta = forward * (dt * agent.CurrentSpeed);
            if (body != null) body.MovePosition(body.Position + delta);
            else agent.Transform.Position += delta;
        }

        var target = MoveDir;
        // A zero direction (a drag inside the dead zone) keeps the current facing.
        if (target.LengthSquared() < 1e-8f) return;
        if (turnAtOnce && heardDirection)
        {
            turnAtOnce = false;
            parent.Rotation = MathUtil.LookRotation(target, Vector3.UnitY);
            return;
        }
        float d = Vector3.Distance(target, forward);
        if (d <= 0.01f) return;
        var look = MathUtil.LookRotation(target, Vector3.UnitY);
        parent.Rotation = MathUtil.Nlerp(parent.Rotation, look, dt * (currentRotationSpeed / d));
    }

    /// <summary>How far round the body's centre a wall is felt: a little beyond the body's radius.</summary>
    private const float WallProbe = 0.45f;
    private const float WallProbeHeight = 0.5f;
    // "Obstacle" is one of the engine's fixed layers: its bit is the same for the whole process.
    private static readonly int ObstacleMask = 1 << Layers.IndexOf("Obstacle");
    private readonly List<Collider> touching = new(8);

    /// <summary>
    /// Takes away the part of <paramref name="velocity"/> that pushes into an obstacle beside the body, so a
    /// character pressed into a wall at a slant glides along its face, and one meeting a corner or a bollard
    /// slides round it instead of stopping dead.
    /// </summary>
    private Vector3 SlideAlongWalls(Vector3 position, Vector3 velocity)
    {
        if (velocity.LengthSquared() < 1e-8f || !Runtime.HasCurrent) return velocity;
        var origin = position + new Vector3(0f, WallProbeHeight, 0f);
        int count = Runtime.Current.Physics.OverlapSphere(origin, WallProbe, touching, ObstacleMask);
        for (int i = 0; i < count; i++)
        {
            // Each obstacle pushes straight out from its nearest point, so a box's corner pushes out from the corner.
            if (!ObstacleNormal.TryGet(touching[i], origin, out var n)) continue;
            float into = Vector3.Dot(velocity, n);
            if (into < 0f) velocity -= n * into;
        }
        touching.Clear();
        return velocity;
    }

    public virtual void OnStartCharacterMovement()
    {
        currentRotationSpeed = PlayerAgent.data.rotationSpeed;
        currentMoveSpeed = PlayerResources.PlayerSpeed;
    }

    public virtual void OnCharacterMoving(Vector2 direction, float dragAmount)
    {
        var agent = PlayerAgent;
        agent.SetDirection(direction);
        if (direction != Vector2.Zero) heardDirection = true;
        currentSpeedMultiplier = dragAmount;
        if (isMoveDirectionChangingMassively) lastRealSpeed = currentMoveSpeed * dragAmount;
        else agent.SetSpeed(dragAmount * currentMoveSpeed);
    }

    public virtual void OnCharacterCompleteStop() => isMoving = false;

    public void OnEndCharacterMovement()
    {
        OnCharacterCompleteStop();
        PlayerAgent.SetSpeed(0f);
    }

    /// <summary>Below this speed the character counts as standing: a new direction turns it at once.</summary>
    private const float StandingSpeed = 0.5f;
    private bool turnAtOnce;
    // The agent's direction is stale until this state hears the drag: facing it would face the last walk's way.
    private bool heardDirection;

    public void OnMoveDirectionChangedMassively()
    {
        // A standing character has nothing to brake: it faces the new way at once, so a short tap is a step.
        var standingBody = PlayerAgent.data.myRigidBody;
        if (standingBody != null && standingBody.Velocity.LengthSquared() < StandingSpeed * StandingSpeed && !isMoveDirectionChangingMassively)
        {
            turnAtOnce = true;
            return;
        }
        isMoveDirectionChangingMassively = true;
        var data = PlayerAgent.data;
        if (data.tweenerFloatTemplate == null) return;
        speedStep ??= MassiveTurnSpeedStep;
        rotationStep ??= MassiveTurnRotationStep;
        turnEnded ??= MassiveTurnEnded;
        float speed = PlayerAgent.CurrentSpeed;
        // Turning is frequent: the last turn's records are reused once their tweens have ended.
        var speedValues = TweenValueHelper<float>.Reuse(ref speedRecord, speed, speed, data.massiveTurnActionTime, true, LinearProgress, speedStep, turnEnded);
        var rotationValues = TweenValueHelper<float>.Reuse(ref rotationRecord, currentRotationSpeed, currentRotationSpeed, data.massiveTurnActionTime, true, LinearProgress, rotationStep, null);
        massiveTurnMoveSpeedTweener = Tweener_Float.Create(data.tweenerFloatTemplate)?.Tween(speedValues);
        massiveTurnRotateSpeedTweener = Tweener_Float.Create(data.tweenerFloatTemplate)?.Tween(rotationValues);
    }

    private TweenValueHelper<float>? speedRecord;
    private TweenValueHelper<float>? rotationRecord;

    private void EndMassiveTurn()
    {
        isMoveDirectionChangingMassively = false;
        Cancel(massiveTurnMoveSpeedTweener, speedRecord);
        Cancel(massiveTurnRotateSpeedTweener, rotationRecord);
    }

    // Only a tween still running this state's record: a finished tweener is back in its pool, maybe serving someone else.
    private static void Cancel(Tweener_Float? tweener, TweenValueHelper<float>? record)
    {
        if (tweener == null || record == null || record.hasFinished || tweener.Values != record) return;
        tweener.Cancell();
        record.hasFinished = true;
    }

    // The tweened values are not used: both steps read the progress of the latest tweener.
    private void MassiveTurnSpeedStep(float _)
    {
        float t = massiveTurnMoveSpeedTweener?.Values?.t ?? 1f;
        var agent = PlayerAgent;
        agent.SetSpeed(Math.Clamp(agent.CurrentSpeed - agent.data.massiveTurnMoveSpeedCurve.Evaluate(t) * currentMoveSpeed, 0f, 100f));
    }

    private void MassiveTurnRotationStep(float _)
    {
        float t = massiveTurnRotateSpeedTweener?.Values?.t ?? 1f;
        var data = PlayerAgent.data;
        currentRotationSpeed += MathF.Max(0f, data.massiveTurnRotationSpeedCurve.Evaluate(t) * data.massiveTurnRotationSpeedMultiplier);
    }

    private void MassiveTurnEnded()
    {
        isMoveDirectionChangingMassively = false;
        if (!isMoving) return;
        PlayerAgent.SetSpeed(lastRealSpeed);
        currentRotationSpeed = PlayerAgent.data.rotationSpeed;
    }
}

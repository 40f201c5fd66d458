using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// The court's physics ball. It decides whose turn it is: after a kick no turn is given until it has come to
/// rest, then the half it lies in hands the turn to its player. A goal freezes turns for 3 s, then the ball is
/// put at the conceding side's kick-off spot and that player gets the turn.
/// </summary>
public sealed class FootBall : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public FootBall()
    {
        onGameEnds = OnGameEnds;
        startMoving = StartMoving;
        kickOff = KickOff;
    }

    public const string IdleClip = "Ball_Idle";
    public const string ExplosionClip = "Ball_Explosion";
    public const float MovingDelay = 0.1f;
    public const float KickOffDelay = 3f;

    public GamePlatform gamePlatform = null!;
    public ClipAnimation? myAnimation;
    public RigidBody myRigidBody = null!;
    public ParticleSystem? hitBallEffect;
    public TrailRenderer? hitBallTrail;
    public ParticleSystem? ballExplosionEffect;
    public SceneObject? graphic;
    public float minVelocity = 0.15f;
    public Transform startPos = null!;
    public bool hasNextHitterSet = true;
    public bool isMoving;
    public bool hasJustScoredGoal;

    public ActionList? OnNextHitterSet = new();
    public ActionList? OnHitBall = new();

    private Action? onGameEnds;
    private Action? startMoving;
    private Action? kickOff;
    private FootBallPlayerData? kickOffPlayer;

    public bool HasJustScoredGoal => hasJustScoredGoal;

    protected override void OnActivated() => gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;

    protected override void OnDeactivated() => gamePlatform.onGameEndsEvent -= onGameEnds;

    protected override void OnStarted() => graphic?.SetActive(false);

    public void OnPickBall()
    {
        gamePlatform.HasBallPicked = true;
        myRigidBody.Position = startPos.Position;
        gamePlatform.TryStartGame();
        gamePlatform.HasBallSet = true;
    }

    public void ActiveGraphic()
    {
        graphic?.SetActive(true);
        myAnimation?.Play(IdleClip);
    }

    public void SetMovementValues(Vector3 direction, float forceAmount)
    {
        hitBallEffect?.Play();
        myRigidBody.WakeUp();
        myRigidBody.AddForce(direction * forceAmount, ForceMode.VelocityChange);
        DelayedInvoke.Invoke(this, startMoving ??= StartMoving, MovingDelay);
        OnHitBall?.Invoke();
    }

    private void StartMoving() => isMoving = true;

    protected override void OnPhysicsStep()
    {
        if (isMoving && myRigidBody.Velocity.Length() <= minVelocity) EndMovement();
    }

    private void EndMovement()
    {
        if (hitBallEffect != null)
        {
            hitBallEffect.Stop();
            hitBallEffect.Clear();
        }
        hitBallTrail?.Clear();
        hasNextHitterSet = false;
        isMoving = false;
    }

    public void SetNextHitter(FootBallPlayerData footBallPlayerData, bool isAfterGoal)
    {
        if (!isAfterGoal && (isMoving || hasNextHitterSet || hasJustScoredGoal)) return;
        hasNextHitterSet = true;
        footBallPlayerData.IsMyTurnToHitTheBall = true;
        OnNextHitterSet?.Invoke();
    }

    public void OnGoalScored(FootBallPlayerData footBallPlayerData)
    {
        hasJustScoredGoal = true;
        EndMovement();
        kickOffPlayer = footBallPlayerData;
        DelayedInvoke.Invoke(this, kickOff ??= KickOff, KickOffDelay);
    }

    private void KickOff()
    {
        var data = kickOffPlayer;
        if (data != null)
        {
            myRigidBody.Position = data.hitPoint.Position;
            SetNextHitter(data, true);
        }
        hasJustScoredGoal = false;
    }

    private void OnGameEnds()
    {
        gamePlatform.HasBallPicked = false;
        gamePlatform.HasBallSet = false;
        if (hasJustScoredGoal)
        {
            // A goal just before the whistle: no kick-off after the end, or its turn would open the next match
            // beside the picker's. The ball is left as the kick-off would leave it, with its turn given.
            DelayedInvoke.CancelInvoke(this, kickOff!);
            kickOffPlayer = null;
            hasNextHitterSet = true;
        }
        hasJustScoredGoal = false;
        myAnimation?.Play(ExplosionClip);
        ballExplosionEffect?.Play();
    }

    public void OnExplosionAnimationDone()
    {
        graphic?.SetActive(false);
        var parent = Transform.Parent;
        myRigidBody.Rotation = parent != null ? parent.Rotation : Quaternion.Identity;
    }
}

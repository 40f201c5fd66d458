using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>
/// The court's ball. Hidden between shots (the players carry ball models of their own), it flies a drawn
/// arc at the hoop or into the miss box under its own gravity, bounces off what it meets, and when the
/// flight is over (at rest on the floor, or 3 s after the launch) hands the turn to the next shooter.
/// </summary>
public sealed class BasketBall : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BasketBall()
    {
        onGameEnds = OnGameEnds;
        onFloor = OnBallTouchesTheFloorsAfterLunch;
        endMovement = OnMovementEnd;
    }

    public const string IdleClip = "Ball_Idle";
    public const string ExplosionClip = "Ball_Explosion";
    public const float FlightEndDelay = 3f;
    public const float RestDrag = 5f;
    /// <summary>Height of a missed shot's landing point.</summary>
    public const float MissHeight = 0.5f;

    public GamePlatform gamePlatform = null!;
    public ClipAnimation? myAnimation;
    public RigidBody myRigidBody = null!;
    public ParticleSystem? hitBallEffect;
    public TrailRenderer? hitBallTrail;
    public ParticleSystem? ballExplosionEffect;
    public SceneObject? graphic;
    public SimpleTrigger floorTrigger = null!;
    public float minVelocity = 0.6f;
    /// <summary>A ball that touched the floor and slowed under this is at rest: the turn passes without waiting out the flight's timer.</summary>
    public float restSpeed = 0.15f;
    /// <summary>Drag once the ball has touched the floor, until it is slow enough to be braked to rest.</summary>
    public float rollDrag;
    public Vector3 gravity = new(0f, -9.81f, 0f);
    public Vector2 maxHeightRange = new(1.5f, 2.5f);
    public float goalChance = 50f;
    public bool isMoving;
    public bool hasTouchedTheFloorAfterLunch;
    public bool hasJustScoredAGoal;
    public BasketBallPlayerData? nextHitterData;
    /// <summary>Where the hidden ball waits between shots, out of the walkers' way.</summary>
    public Transform? restPoint;

    public ActionList? onLunch = new();
    public ActionList? OnNewTurn = new();
    public ActionList? OnHitBall = new();

    private Action? onGameEnds;
    private Action<Collider>? onFloor;
    private Action? endMovement;

    public bool HasJustScoredAGoal
    {
        get => hasJustScoredAGoal;
        set => hasJustScoredAGoal = value;
    }

    /// <summary>The record of the player whose shot is in the air (the one who named <see cref="nextHitterData"/>).</summary>
    public BasketBallPlayerData? LastShooter { get; private set; }

    protected override void OnActivated()
    {
        gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;
        floorTrigger.onTriggerEnterEvent += onFloor ??= OnBallTouchesTheFloorsAfterLunch;
    }

    protected override void OnDeactivated()
    {
        gamePlatform.onGameEndsEvent -= onGameEnds;
        floorTrigger.onTriggerEnterEvent -= onFloor;
    }

    protected override void OnStarted()
    {
        graphic?.SetActive(false);
        SetTrail(false);
        myRigidBody.UseGravity = false;
    }

    public void OnPickBall()
    {
        myRigidBody.Velocity = Vector3.Zero;
        myRigidBody.AngularVelocity = Vector3.Zero;
        gamePlatform.HasBallPicked = true;
        gamePlatform.TryStartGame();
        gamePlatform.HasBallSet = true;
    }

    public void ActiveGraphic()
    {
        myRigidBody.Velocity = Vector3.Zero;
        myRigidBody.AngularVelocity = Vector3.Zero;
        myRigidBody.Drag = 0f;
        myRigidBody.AngularDrag = 0f;
        graphic?.SetActive(true);
        myAnimation?.Play(IdleClip);
    }

    public void SetNextHitter(BasketBallPlayerData basketBallPlayerData) => nextHitterData = basketBallPlayerData;

    public void SetMovementValues(Transform goalTr, Bounds offGoalBound)
    {
        hasTouchedTheFloorAfterLunch = false;
        hasJustScoredAGoal = false;
        hitBallEffect?.Play();
        SetTrail(true);
        DelayedInvoke.CancelAllInvoke(this);
        LastShooter = nextHitterData?.opponentData;
        myRigidBody.WakeUp();
        myRigidBody.Velocity = LaunchVelocity(goalTr, offGoalBound);
        onLunch?.Invoke();
        isMoving = true;
        OnHitBall?.Invoke();
        DelayedInvoke.Invoke(this, endMovement ??= OnMovementEnd, FlightEndDelay);
    }

    /// <summary>A shot at the hoop unless the draw misses: a drawn apex, and the arc that comes down on the target.</summary>
    private Vector3 LaunchVelocity(Transform goalTr, Bounds offGoalBound)
    {
        var rng = Rng.Shared;
        int a = rng.Range(0, 101);
        float h = rng.Range(maxHeightRange.X, maxHeightRange.Y);
        Vector3 target;
        if (goalChance > a)
        {
            float x = rng.Range(offGoalBound.Min.X, offGoalBound.Max.X);
            float z = rng.Range(offGoalBound.Min.Z, offGoalBound.Max.Z);
            target = new Vector3(x, MissHeight, z);
        }
        else target = goalTr.Position;
        LastTarget = target;
        var velocity = BasketBallShot.LaunchVelocity(myRigidBody.Position, target, h, gravity.Y, out _);
        // The force added each step reaches the body's speed one step late; starting half a step's pull lower
        // keeps the stepped arc on the computed one, so the ball comes down on its target.
        velocity.Y += Pull.Y * Time.FixedDeltaTime * 0.5f;
        return velocity;
    }

    /// <summary>The gravity flights fall by: the authored one, or a plain downward pull if it has none.</summary>
    private Vector3 Pull => gravity.Y < 0f ? gravity : new Vector3(gravity.X, BasketBallShot.FallbackGravity, gravity.Z);

    /// <summary>Where the last launch was aimed.</summary>
    public Vector3 LastTarget { get; private set; }

    protected override void OnPhysicsStep()
    {
        if (!isMoving) return;
        if (hasTouchedTheFloorAfterLunch)
        {
            float speed = myRigidBody.Velocity.Length();
            if (speed > minVelocity && rollDrag > 0f) myRigidBody.Drag = rollDrag;
            if (speed <= minVelocity)
            {
                myRigidBody.Drag = RestDrag;
                myRigidBody.AngularDrag = RestDrag;
                SetTrail(false);
                if (speed <= restSpeed)
                {
                    OnMovementEnd();
                    return;
                }
            }
        }
        myRigidBody.AddForce(Pull * myRigidBody.Mass);
    }

    public void OnBallTouchesTheFloorsAfterLunch(Collider collider)
    {
        if (collider.CompareTag("Ball") && isMoving) hasTouchedTheFloorAfterLunch = true;
    }

    /// <summary>
    /// The flight is over: at rest, or 3 s after the launch. Only the first end of a flight counts, so a ball
    /// that came to rest early does not hand the turn over a second time when the 3 s are up.
    /// </summary>
    public void OnMovementEnd()
    {
        if (!isMoving) return;
        if (endMovement != null) DelayedInvoke.CancelInvoke(this, endMovement);
        if (hitBallEffect != null)
        {
            hitBallEffect.Stop();
            hitBallEffect.Clear();
        }
        isMoving = false;
        myRigidBody.Drag = 0f;
        myRigidBody.AngularDrag = 0f;
        AfterMovement();
        graphic?.SetActive(false);
        SetTrail(false);
        Park();
    }

    public void AfterMovement()
    {
        if (nextHitterData != null) nextHitterData.IsMyTurnToHitTheBall = true;
        OnNewTurn?.Invoke();
    }

    public void OnGameEnds()
    {
        gamePlatform.HasBallPicked = false;
        SetTrail(false);
        gamePlatform.HasBallSet = false;
        myRigidBody.AngularVelocity = Vector3.Zero;
        myRigidBody.Velocity = Vector3.Zero;
        // A flight still running hands no turn to anyone once the match is over: the one place it is cancelled.
        if (endMovement != null) DelayedInvoke.CancelInvoke(this, endMovement);
        isMoving = false;
        nextHitterData = null;
        // A ball already put away is not blown up at its hidden rest point.
        if (graphic != null && !graphic.ActiveSelf) return;
        myAnimation?.Play(ExplosionClip);
        ballExplosionEffect?.Play();
    }

    public void OnExplosionAnimationDone()
    {
        graphic?.SetActive(false);
        var parent = Transform.Parent;
        myRigidBody.Rotation = parent != null ? parent.Rotation : Quaternion.Identity;
    }

    /// <summary>The hidden ball waits where nobody walks into it.</summary>
    private void Park()
    {
        if (restPoint == null) return;
        myRigidBody.Velocity = Vector3.Zero;
        myRigidBody.AngularVelocity = Vector3.Zero;
        myRigidBody.Position = restPoint.Position;
    }

    private void SetTrail(bool on)
    {
        if (hitBallTrail == null) return;
        hitBallTrail.Clear();
        hitBallTrail.Enabled = on;
    }
}

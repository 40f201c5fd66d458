using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// The volleyball court's ball. It has no physics: every hit is a scripted flight from the hitter's hand to a
/// drawn point of the other half, along a drawn progress curve with a drawn arc on top, the model spinning.
/// It tells the receiver when the flight has as little time left as the receiver's hit needs to reach its
/// contact, keeps whose turn it is on a playable court, and at the match end comes down, bounces on and bursts.
/// </summary>
public sealed class VolleyBall : Component, IWarmUp
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBall()
    {
        onGameEnds = OnGameEnds;
        trailStep = SetTrailTime;
        trailEnd = TrailEnd;
        flightStep = FlightStep;
        flightEnd = FlightEnd;
        bounceStep = BounceStep;
        bounceEnd = BounceEnd;
    }

    public const string IdleClip = "Ball_Idle";
    public const string BounceClip = "Ball_Bounce";
    public const string ExplosionClip = "Ball_Explosion";
    public const float TrailTime = 0.25f;
    /// <summary>Height of the closing flight's end and of the bounce.</summary>
    public const float FloorHeight = 0.5f;
    public const float BounceMin = 4f;
    public const float BounceMax = 7f;
    /// <summary>Flights shorter than this take about a second whatever the speed range says.</summary>
    public const float ShortFlight = 9f;
    /// <summary>The authored bound under which a flight takes about a second; longer ones fly at the drawn speed.</summary>
    public float shortFlight = ShortFlight;

    public GamePlatform gamePlatform = null!;
    public ClipAnimation? myAnimation;
    public Template<Tweener_Vector3> vectorTweenerTemplate = null!;
    public Template<Tweener_Float> tweenerFloatTemplate = null!;
    public Vector2 moveSpeedRange = new(8f, 10f);
    public Vector2 heightRange = new(1.5f, 2.5f);
    public Vector2 rotationRange = new(360f, 720f);
    public Curve[] heightCurves = Array.Empty<Curve>();
    public Curve[] moveCurves = Array.Empty<Curve>();
    public ParticleSystem? hitBallEffect;
    public TrailRenderer? hitBallTrail;
    public ParticleSystem? ballExplosionEffect;
    public SceneObject? graphic;
    public PropClip? bounceClip;
    public SceneObject? ballTargetEffect;
    public GlowLine? glowLine;
    public Component? currentHitter;
    public Bounds lastBound;
    public Curve moveCurve = Curve.Linear(0f, 0f, 1f, 1f);
    public Vector3 targetPos;
    public float speed;
    public float time;
    public float maxHeight;
    public float rotationAmount;
    public Curve heightCurve = Curve.Constant(0f);
    public Vector3 direction;
    public Tweener_Vector3? ballMoveTweener;
    public bool isMoving;
    public float normalMoveValue;
    public bool isPlayerTurn;
    public bool hasGameFinished;
    public float nextHitPointTime;
    public bool isReadyToHit;

    /// <summary>Assigned, not added, by the controllable player: a hit made it the player's turn.</summary>
    public Action? OnPlayerTurnEvent;
    /// <summary>The current receiver's readiness callback; set and cleared by the receiving states.</summary>
    public Action? OnReadyToHit;
    /// <summary>True at a hit; false when a flight ends, and again every frame while the ended flight waits to be hit.</summary>
    public ActionList<bool>? OnMovementStateChangeEvent = new();
    /// <summary>The closing bounce touches the sand; the ball bursts.</summary>
    public ActionList? onBounce = new();
    public ActionList? onBurst = new();

    // Whether a hit has launched the ball since it was picked for this match: without one there is no last
    // flight to finish, so the match end bursts the ball where it is.
    private bool hasFlownThisMatch;
    // Made with the ball (see Record), so the first rally of a court opened late allocates nothing.
    private TweenValueHelper<Vector3>? flightValues = TweenValueHelper<Vector3>.Spare();
    private TweenValueHelper<Vector3>? bounceValues = TweenValueHelper<Vector3>.Spare();
    private TweenValueHelper<float>? trailValues = TweenValueHelper<float>.Spare();

    /// <summary>The tweeners' pools, made while the club loads rather than at the first rally.</summary>
    public void WarmUp()
    {
        // The class's shared curves are made now, not at the first hit of a court opened late.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(VolleyBall).TypeHandle);
        vectorTweenerTemplate?.PreLoad();
        tweenerFloatTemplate?.PreLoad();
    }
    private Action<Vector3>? flightStep;
    private Action? flightEnd;
    private Action<Vector3>? bounceStep;
    private Action? bounceEnd;
    private Action<float>? trailStep;
    private Action? onGameEnds;
    private Tweener_Float? trailTweener;
    private Action? trailEnd;

    private static readonly Curve LinearCurve = Curve.Linear(0f, 0f, 1f, 1f);

    public Component? CurrentHitter => currentHitter;
    public Vector3 TargetPos => targetPos;
    public bool IsMoving => isMoving;
    public bool HasFlownThisMatch => hasFlownThisMatch;
    /// <summary>Hits since the ball was picked for this match, the serve included.</summary>
    public int HitsThisMatch { get; private set; }

    public float GetRemainingTime() => time - time * normalMoveValue;

    protected override void OnActivated() => gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;

    protected override void OnDeactivated() => gamePlatform.onGameEndsEvent -= onGameEnds;

    protected override void OnStarted()
    {
        graphic?.SetActive(false);
        if (hitBallTrail != null) hitBallTrail.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (!isReadyToHit) return;
        OnReadyToHit?.Invoke();
        if (!isMoving) OnMovementStateChangeEvent?.Invoke(false);
    }

    public void SetCurrentAgent(Component agent) => currentHitter = agent;

    public void SetHitPointListener(Action? action, float hitPointTime)
    {
        OnReadyToHit = action;
        nextHitPointTime = hitPointTime;
    }

    /// <summary>A hit from <paramref name="startPos"/> into <paramref name="fieldBound"/>; gives back the first direction of travel.</summary>
    public void SetMovementValues(Vector3 startPos, Bounds fieldBound, out Vector3 direction)
    {
        ChooseFlight(startPos, fieldBound);
        direction = this.direction;
        CancelMove();

        hitBallEffect?.Play();
        if (hitBallTrail != null)
        {
            hitBallTrail.Enabled = true;
            hitBallTrail.Time = TrailTime;
        }
        if (ballTargetEffect != null)
        {
            var marker = ballTargetEffect.Transform;
            marker.Position = new Vector3(targetPos.X, marker.Position.Y, targetPos.Z);
        }

        // The turn and the moving flag come before the flight starts: a flight with nothing to fly lands at once.
        bool wasPlayerTurn = isPlayerTurn;
        isPlayerTurn = !wasPlayerTurn;
        hasFlownThisMatch = true;
        HitsThisMatch++;
        isMoving = true;
        isReadyToHit = false;
        if (!wasPlayerTurn) OnPlayerTurnEvent?.Invoke();
        OnMovementStateChangeEvent?.Invoke(true);

        trailTweener?.Cancell();
        trailTweener = Tweener_Float.Create(tweenerFloatTemplate);
        trailTweener?.Tween(Record(ref trailValues, TrailTime, 0f, time * 0.5f, LinearCurve, trailStep ??= SetTrailTime, trailEnd ??= TrailEnd));
        StartFlight(startPos, targetPos, time);
    }

    /// <summary>The draws of one flight, in the order the rules give them.</summary>
    private void ChooseFlight(Vector3 startPos, Bounds fieldBound)
    {
        var rng = Rng.Shared;
        if (moveCurves.Length > 0) moveCurve = moveCurves[rng.Range(0, moveCurves.Length)];
        maxHeight = rng.Range(heightRange.X, heightRange.Y);
        if (heightCurves.Length > 0) heightCurve = heightCurves[rng.Range(0, heightCurves.Length)];
        targetPos = RandomPoint(fieldBound, startPos.Y);
        lastBound = fieldBound;
        var from = Transform.Position;
        float distance = Vector3.Distance(from, targetPos);
        speed = CorrectedSpeed(distance, moveSpeedRange, rng, shortFlight);
        // A hit onto the very spot has nothing to fly: it lands at once.
        time = speed > 1e-5f ? distance / speed : 0f;
        var d = targetPos - from;
        direction = d.LengthSquared() > 1e-10f ? Vector3.Normalize(d) : Vector3.Zero;
        rotationAmount = rng.Range(rotationRange.X, rotationRange.Y);
        normalMoveValue = 0f;
    }

    /// <summary>x and z drawn in the box, at the given height.</summary>
    public static Vector3 RandomPoint(Bounds box, float height)
    {
        var rng = Rng.Shared;
        var min = box.Min;
        var max = box.Max;
        float x = rng.Range(min.X, max.X);
        float z = rng.Range(min.Z, max.Z);
        return new Vector3(x, height, z);
    }

    /// <summary>
    /// The speed of a flight of <paramref name="distance"/>: a draw from the range for long flights; for short
    /// ones the draw is held within a tenth of a unit of the distance, so they take about one second.
    /// </summary>
    public static float CorrectedSpeed(float distance, Vector2 moveSpeedRange, Rng rng, float shortFlight = ShortFlight)
    {
        float r = rng.Range(0f, 0.1f);
        int k = rng.Range(-1, 2);
        float s = rng.Range(moveSpeedRange.X, moveSpeedRange.Y);
        if (distance >= shortFlight) return s;
        float a = distance, b = distance + r * k;
        return k >= 0 ? Math.Clamp(s, a, b) : Math.Clamp(s, b, a);
    }

    private void StartFlight(Vector3 from, Vector3 to, float duration)
    {
        var tweener = Tweener_Vector3.Create(vectorTweenerTemplate);
        if (tweener == null) return;
        ballMoveTweener = tweener;
        tweener.Tween(Record(ref flightValues, from, to, duration, moveCurve, flightStep ??= FlightStep, flightEnd ??= FlightEnd));
    }

    /// <summary>
    /// One record per kind of tween, set afresh each time: the tween it served has always finished or been
    /// cancelled by then, so hits allocate nothing.
    /// </summary>
    internal static TweenValueHelper<T> Record<T>(ref TweenValueHelper<T>? slot, T from, T to, float duration, Curve curve, Action<T> step, Action end)
        => slot == null ? slot = new TweenValueHelper<T>(from, to, duration, false, curve, step, end) : slot.Set(from, to, duration, false, curve, step, end);

    private void FlightStep(Vector3 p)
    {
        float t = flightValues?.t ?? 1f;
        normalMoveValue = t;
        var here = Transform.Position;
        var next = new Vector3(p.X, p.Y + heightCurve.Evaluate(t) * maxHeight, p.Z);
        var d = p - here;
        if (d.LengthSquared() > 1e-10f) direction = Vector3.Normalize(d);
        Transform.Position = next;
        Spin(t);
        if (!hasGameFinished && nextHitPointTime >= time - time * t) isReadyToHit = true;
    }

    private void Spin(float t)
    {
        if (graphic == null) return;
        float c = rotationAmount * Math.Clamp(t, 0f, 1f);
        graphic.Transform.LocalRotation = MathUtil.Euler(c, 0f, c);
    }

    private void FlightEnd()
    {
        ballMoveTweener = null;
        if (hasGameFinished) StartBounce();
        isMoving = false;
        OnMovementStateChangeEvent?.Invoke(false);
        if (hitBallEffect != null)
        {
            hitBallEffect.Stop();
            hitBallEffect.Clear();
        }
    }

    /// <summary>The closing bounce: on along the last direction, 4 to 7 units, over the bounce clip's length.</summary>
    private void StartBounce()
    {
        myAnimation?.Play(BounceClip);
        var rng = Rng.Shared;
        rotationAmount = rng.Range(rotationRange.X * 0.5f, rotationRange.Y * 0.5f);
        var from = Transform.Position;
        var flat = new Vector3(direction.X, 0f, direction.Z);
        flat = flat.LengthSquared() > 1e-10f ? Vector3.Normalize(flat) : Vector3.Zero;
        var to = from + flat * rng.Range(BounceMin, BounceMax);
        to.Y = FloorHeight;
        float length = bounceClip?.Length ?? 0.6f;
        var tweener = Tweener_Vector3.Create(vectorTweenerTemplate);
        if (tweener != null)
        {
            ballMoveTweener = tweener;
            tweener.Tween(Record(ref bounceValues, from, to, length, moveCurve, bounceStep ??= BounceStep, bounceEnd ??= BounceEnd));
        }
        if (graphic != null) graphic.Transform.LocalRotation = Quaternion.Identity;
    }

    private void BounceStep(Vector3 p)
    {
        Transform.Position = p;
        Spin(bounceValues?.t ?? 1f);
    }

    private void BounceEnd()
    {
        ballMoveTweener = null;
        Burst();
    }

    private void Burst()
    {
        myAnimation?.Play(ExplosionClip);
        // A ball never shown (the match ended before the serve) has nothing to burst.
        if (graphic != null && !graphic.ActiveSelf) return;
        ballExplosionEffect?.Play();
        onBurst?.Invoke();
    }

    /// <summary>Clip event of "Ball_Bounce": the ball touches the sand.</summary>
    public void OnBounceTouch() => onBounce?.Invoke();

    private void TrailEnd() => trailTweener = null;

    private void SetTrailTime(float value)
    {
        if (hitBallTrail != null) hitBallTrail.Time = value;
    }

    public void OnPickBall()
    {
        hasGameFinished = false;
        hasFlownThisMatch = false;
        HitsThisMatch = 0;
        gamePlatform.HasBallPicked = true;
        gamePlatform.TryStartGame();
        gamePlatform.HasBallSet = true;
    }

    public void ActiveGraphic()
    {
        if (!gamePlatform.HasBallSet) return;
        ballTargetEffect?.SetActive(gamePlatform.isPlayerAllowedToPlay);
        graphic?.SetActive(true);
        myAnimation?.Play(IdleClip);
    }

    private void OnGameEnds()
    {
        gamePlatform.HasBallPicked = false;
        if (hitBallTrail != null) hitBallTrail.Enabled = false;
        gamePlatform.HasBallSet = false;
        hasGameFinished = true;
        isReadyToHit = false;
        ballTargetEffect?.SetActive(false);
        isPlayerTurn = false;

        var running = ballMoveTweener?.Values;
        if (ballMoveTweener != null && running != null)
        {
            running.to = new Vector3(running.to.X, FloorHeight, running.to.Z);
            return;
        }
        if (!hasFlownThisMatch)
        {
            // Nothing has flown this match (no last flight, no last half): burst the ball where it is.
            Burst();
            return;
        }
        var end = RandomPoint(lastBound, FloorHeight);
        isMoving = true;
        StartFlight(Transform.Position, end, time);
    }

    public void OnExplosionAnimationDone()
    {
        graphic?.SetActive(false);
        Transform.LocalRotation = Quaternion.Identity;
        CancelMove();
    }

    public void PlayGlowLine() => glowLine?.Glow();

    private void CancelMove()
    {
        var running = ballMoveTweener;
        ballMoveTweener = null;
        running?.Cancell();
    }
}

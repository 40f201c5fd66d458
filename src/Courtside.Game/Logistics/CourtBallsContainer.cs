using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>
/// The ball store beside a court. While the character stands still in its area the carried balls leave the
/// back one by one and stack up here as balls of the court's sport; an AI player starting a match takes up
/// to two of them for good. Keeps the court's ball flag and its no-ball mark up to date. The count is stored
/// under "CourtBalls" + the court's key, so a restart finds the crate as it was left.
/// </summary>
public sealed class CourtBallsContainer : Component, IWarmUp
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CourtBallsContainer()
    {
        onEnter = OnUnloaderEnterArea;
        onExit = OnUnloaderExitArea;
        onCustomersArrived = OnCustomersArrived;
    }

    public GamePlatform gamePlatform = null!;
    public SceneObject? noBallMark;
    public float unloadTime = 0.15f;
    public int maxCapacity = 10;
    public SimpleTrigger simpleTrigger = null!;
    public Transform queueStart = null!;
    /// <summary>Heard as each ball is taken into the crate.</summary>
    public Courtside.Game.Audio.HyperAudioEvent? takeSound;
    public CourtHandler? courtHandler;
    public ActionList<int>? onBallCountChanged = new();
    public List<Ball> courtBalls = new();
    public int workerLayer = Layers.IndexOf("Worker");
    public bool hasStarted;
    public TaskHandle? unloadTask;

    private const int BallsPerPick = 2;
    public const string CountKeyPrefix = "CourtBalls";

    private string? countKey;

    /// <summary>Where the crate's count is stored, made once.</summary>
    public string CountKey => countKey ??= CountKeyPrefix + gamePlatform.Unlocker.Data.prefsKey;

    private Action<Collider>? onEnter;
    private Action<Collider>? onExit;
    private Action? onCustomersArrived;

    public int MaxCapacity => maxCapacity;

    /// <summary>Room for a full container, so storing balls never grows the list; the count's key is made now too.</summary>
    public void WarmUp()
    {
        courtBalls.EnsureCapacity(maxCapacity);
        _ = CountKey;
    }
    public int BallsCount => courtBalls.Count;

    protected override void OnStarted()
    {
        workerLayer = Layers.IndexOf("Worker");
        RestoreStored();
        gamePlatform.DoesHaveBall = courtBalls.Count > 0;
        noBallMark?.SetActive(!gamePlatform.DoesHaveBall && !gamePlatform.HasBallPicked && gamePlatform.Unlocker.Data.IsUnlocked);
    }

    protected override void OnActivated()
    {
        simpleTrigger.onTriggerEnterEvent += onEnter ??= OnUnloaderEnterArea;
        simpleTrigger.onTriggerExitEvent += onExit ??= OnUnloaderExitArea;
        gamePlatform.onCustomersArrivedEvent += onCustomersArrived ??= OnCustomersArrived;
    }

    protected override void OnDeactivated()
    {
        simpleTrigger.onTriggerEnterEvent -= onEnter;
        simpleTrigger.onTriggerExitEvent -= onExit;
        gamePlatform.onCustomersArrivedEvent -= onCustomersArrived;
    }

    public void OnUnloaderEnterArea(Collider other)
    {
        if (other.Layer != workerLayer) return;
        if (courtBalls.Count >= maxCapacity || hasStarted || !gamePlatform.Unlocker.Data.IsUnlocked) return;
        var handler = other.SceneObject.GetComponent<playerColliderHandler>();
        var stack = handler?.StackManager;
        if (handler == null || stack == null) return;
        if (stack.AllBallsCount > 0) courtHandler?.GetBig();
        hasStarted = true;
        unloadTask = stack.StartStackToCourtTask(UnloadAsync(stack, handler.CharacterController));
    }

    public void OnUnloaderExitArea(Collider other)
    {
        if (other.Layer != workerLayer || !hasStarted || !gamePlatform.Unlocker.Data.IsUnlocked) return;
        var handler = other.SceneObject.GetComponent<playerColliderHandler>();
        if (handler == null) return;
        courtHandler?.GetNormalSize();
        hasStarted = false;
        handler.StackManager?.StopStackToCourtTask(unloadTask);
        unloadTask = null;
    }

    private readonly RoutinePool<UnloadRoutine> unloads = new(1);

    private UnloadRoutine UnloadAsync(PlayerStackManager stack, CharacterController? character) => unloads.Rent().Setup(this, stack, character);

    private bool IsDoneUnloading(PlayerStackManager stack) => stack.AllBallsCount <= 0 || courtBalls.Count >= maxCapacity;

    /// <summary>Moves one carried ball into the container; false when the stack had none.</summary>
    private bool UnloadOne(PlayerStackManager stack)
    {
        // The back's count and the crate's reach the store together: a kill cannot lose the ball or make two.
        using (Prefs.Batch())
        {
            if (!stack.GetBall(out var follower, out var localPos)) return false;
            if (gamePlatform.courtBall != null)
            {
                var ball = Ball.Create(gamePlatform.courtBall);
                if (ball != null) Store(ball, follower, localPos);
            }
        }
        onBallCountChanged?.Invoke(courtBalls.Count);
        return true;
    }

    /// <summary>Puts back the balls the store says the crate held, at rest in their places; a count out of range is mended.</summary>
    private void RestoreStored()
    {
        if (courtBalls.Count > 0 || !Prefs.HasKey(CountKey)) return;
        int stored = Prefs.GetInt(CountKey, 0);
        int n = gamePlatform.Unlocker.Data.IsUnlocked ? Math.Clamp(stored, 0, maxCapacity) : 0;
        if (n != stored)
        {
            Log.Warn($"Saved \"{CountKey}\" has {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0 to {maxCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture)} for this crate; {n.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used instead.");
            Prefs.SetInt(CountKey, n);
        }
        if (gamePlatform.courtBall == null) return;
        for (int i = 0; i < n; i++)
        {
            var ball = Ball.Create(gamePlatform.courtBall);
            if (ball == null) return;
            int below = courtBalls.Count;
            courtBalls.Add(ball);
            ball.Transform.SetParent(Transform, false);
            ball.Transform.LocalRotation = Quaternion.Identity;
            ball.Transform.LocalPosition = queueStart.LocalPosition + HeapSlot(below, ball.Size.Y);
            ball.SetHighlightActivation(false);
        }
        if (n > 0) onBallCountChanged?.Invoke(courtBalls.Count);
    }

    /// <summary>
    /// One ball per unload time while the character stands still; time spent walking counts toward the
    /// wait, but no ball leaves while the character moves.
    /// </summary>
    private sealed class UnloadRoutine : Routine
    {
        private CourtBallsContainer container = null!;
        private PlayerStackManager stack = null!;
        private CharacterController? character;
        private float elapsed;
        private bool begun;

        public UnloadRoutine Setup(CourtBallsContainer owner, PlayerStackManager stackManager, CharacterController? walker)
        {
            container = owner;
            stack = stackManager;
            character = walker;
            elapsed = 0f;
            begun = false;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            if (!begun)
            {
                begun = true;
                if (container.IsDoneUnloading(stack))
                {
                    container.courtHandler?.GetNormalSize();
                    return false;
                }
            }
            while (true)
            {
                if (elapsed < container.unloadTime || (character != null && character.IsMoving))
                {
                    elapsed += Time.DeltaTime;
                    wait = null;
                    return true;
                }
                if (!container.UnloadOne(stack)) return false;
                if (container.IsDoneUnloading(stack))
                {
                    container.courtHandler?.GetNormalSize();
                    return false;
                }
                elapsed = 0f;
            }
        }

        protected override void Clear()
        {
            container = null!;
            stack = null!;
            character = null;
        }
    }

    /// <summary>The new ball starts where the carried one sat and flies to the top of the column.</summary>
    private void Store(Ball ball, Transform? follower, Vector3 localPos)
    {
        ball.Transform.SetParent(follower, true);
        ball.Transform.LocalPosition = localPos;
        Keep(ball);
    }

    /// <summary>
    /// Takes a ball of this court's sport that was brought from elsewhere: it flies from where it stands onto
    /// the heap and counts as stock at once. False, with the ball left alone, when the crate is full or the
    /// court is still locked.
    /// </summary>
    public bool Receive(Ball ball)
    {
        if (courtBalls.Count >= maxCapacity || !gamePlatform.Unlocker.Data.IsUnlocked) return false;
        Keep(ball);
        onBallCountChanged?.Invoke(courtBalls.Count);
        return true;
    }

    private void Keep(Ball ball)
    {
        int below = courtBalls.Count;
        gamePlatform.DoesHaveBall = true;
        noBallMark?.SetActive(false);
        courtBalls.Add(ball);
        Prefs.SetInt(CountKey, courtBalls.Count);
        ball.Transform.SetParent(Transform, true);
        ball.Transform.LocalRotation = Quaternion.Identity;
        ball.SetHighlightActivation(false);
        ball.TransferBall(queueStart.LocalPosition + HeapSlot(below, ball.Size.Y), null);
        takeSound?.PlayClip();
    }

    /// <summary>
    /// Where the ball with <paramref name="below"/> balls under it rests in the crate: four to a layer in a
    /// square, each upper layer turned a quarter and sunk into the gaps of the one below, so a full crate is
    /// a low heap rather than a column.
    /// </summary>
    public static Vector3 HeapSlot(int below, float size)
    {
        int layer = below / 4, i = below % 4;
        float half = 0.5f * size;
        float y = half + layer * size * 0.72f;
        if (layer % 2 == 0)
            return new Vector3((i & 1) == 0 ? -half : half, y, (i & 2) == 0 ? -half : half);
        float r = size * 0.5f;
        return i switch
        {
            0 => new Vector3(0f, y, -r),
            1 => new Vector3(0f, y, r),
            2 => new Vector3(-r, y, 0f),
            _ => new Vector3(r, y, 0f),
        };
    }

    /// <summary>An AI player took the match's ball: up to two balls of stock are used up.</summary>
    public void OnAIPickedBall()
    {
        int before = courtBalls.Count;
        for (int i = 0; i < BallsPerPick; i++)
        {
            if (courtBalls.Count == 0) break;
            int last = courtBalls.Count - 1;
            courtBalls[last].SceneObject.SetActive(false);
            courtBalls.RemoveAt(last);
            gamePlatform.DoesHaveBall = courtBalls.Count > 0;
            noBallMark?.SetActive(!gamePlatform.DoesHaveBall && !gamePlatform.HasBallPicked);
        }
        if (courtBalls.Count != before) Prefs.SetInt(CountKey, courtBalls.Count);
    }

    private void OnCustomersArrived() => noBallMark?.SetActive(!gamePlatform.DoesHaveBall && !gamePlatform.HasBallPicked);
}

using Courtside.Game.Audio;
using Courtside.Game.Club;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;
using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;

namespace Courtside.Game.Economy;

/// <summary>
/// The cashier pile. Payments become cash notes that hop onto a neat pile whose value is counted at once;
/// walking into the collect area takes the pile apart into money icons that fly to the cash counter and
/// credit the balance on arrival. A payment made while a collection runs goes straight to icons.
/// </summary>
public sealed class MoneyStacker : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public MoneyStacker()
    {
        onCashierEnter = OnCashierEnter;
        onCashierExit = OnCashierExit;
        onCollectEnter = OnEnteringCollectArea;
        onCollectExit = OnLeavingCollectArea;
    }

    internal const float EffectSeconds = 1f;

    public static MoneyStacker? Instance => ClubState.CurrentOrNull?.Get<MoneyStacker>();

    public Transform? stackPoint;
    /// <summary>Notes per row (x, along X) and rows per layer (y, along Z).</summary>
    public Vector2 stackSize = new(2, 3);
    /// <summary>Cell spacing: x between columns, y between layers, z between rows.</summary>
    public Vector3 stackOffset = new(0.6f, 0.1f, 0.35f);
    public Vector3 targetScale = Vector3.One;
    public Vector3 targetRotation;
    public Vector2 moneyValueMinMax = new(1, 3);
    public Vector2 pricesMinMax = new(8, 16);
    public Vector2 stackRateRange = new(0.12f, 0.05f);
    public Curve? stackRateCurve;
    public Vector2 collectRateRange = new(0.1f, 0.03f);
    public Curve? collectRateCurve;
    /// <summary>Longest a collection takes to send the whole pile off, however big it is.</summary>
    public float collectSeconds = 1f;
    public CollectedAnimHandler? collectedAnimHandler;
    public Vector2 collectPosOffsetRangeOnX;
    public Vector2 collectPosOffsetRangeOnZ;
    public TemplateBase? moneyObject;
    public TemplateBase? collectParticle;
    public TemplateBase? moneyTemplate2D;
    public Canvas? canvas;
    public RectTransform? moneyTargets;
    public SimpleTrigger? cashierTrigger;
    public SimpleTrigger? collectTrigger;
    public Stack<Transform> stackedMoney = new();
    public int stackedMoneyValue;
    public bool isCashierActive;
    public bool isCollecting;
    public TaskHandle collectTask;
    /// <summary>Most notes a pile restored from the store is rebuilt with; its value is spread over them.</summary>
    public int restoredNotesMax = 18;

    /// <summary>Played when a payment comes in.</summary>
    public HyperAudioEvent? cashRegisterSound;
    /// <summary>Heard as each note lands on the pile.</summary>
    public HyperAudioEvent? noteLandSound;
    /// <summary>Chimes of a collection, one per note, rising: the last one repeats for long piles.</summary>
    public HyperAudioEvent[] collectSounds = Array.Empty<HyperAudioEvent>();

    private Action<Collider>? onCashierEnter, onCashierExit, onCollectEnter, onCollectExit;
    /// <summary>The character stands in the collect area: money piling up under it is collected too.</summary>
    private bool playerInCollectArea;

    public bool IsCashierActive => isCashierActive;
    public bool IsCollecting => isCollecting;
    public bool IsCashAvailable => stackedMoney.Count > 0;

    /// <summary>Icon flights under way; each still owes its value to the balance.</summary>
    public int FlyingIconCount { get; internal set; }

    /// <summary>The value the pile was rebuilt with when the club was built (money paid in an earlier run).</summary>
    public int RestoredValue { get; private set; }
    /// <summary>The saved pile is on the stack (the first frame has run); until then it is only in the store.</summary>
    public bool PileRestored { get; private set; }

    protected override void OnCreated() => ClubState.Of(SceneObject.Scene).Set(this);

    protected override void OnStarted() => RestorePile();

    /// <summary>
    /// Puts the money of earlier runs that never reached the balance back on the pile, as notes already at
    /// rest in their cells.
    /// </summary>
    public void RestorePile()
    {
        int value = CashierPileRecord.Load();
        RestoredValue = value;
        PileRestored = true;
        if (value <= 0) return;
        stackedMoneyValue += value;
        if (moneyObject == null) return;
        int count = Math.Min(CalculateNotes(value, moneyValueMinMax, pricesMinMax, out _), Math.Max(1, restoredNotesMax));
        for (int i = 0; i < count; i++)
        {
            var note = CashNote.Take(moneyObject, stackPoint);
            if (note == null) return;
            var t = note.Transform;
            t.Position = PositionCalculator(stackedMoney.Count);
            t.Rotation = MathUtil.Euler(targetRotation.X, targetRotation.Y + Rng.Shared.Range(-10, 10), targetRotation.Z);
            t.LocalScale = targetScale;
            stackedMoney.Push(t);
        }
    }

    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Clear(this);
    }

    protected override void OnActivated()
    {
        onCashierEnter ??= OnCashierEnter;
        onCashierExit ??= OnCashierExit;
        onCollectEnter ??= OnEnteringCollectArea;
        onCollectExit ??= OnLeavingCollectArea;
        if (cashierTrigger != null)
        {
            cashierTrigger.onTriggerEnterEvent += onCashierEnter;
            cashierTrigger.onTriggerExitEvent += onCashierExit;
        }
        if (collectTrigger != null)
        {
            collectTrigger.onTriggerEnterEvent += onCollectEnter;
            collectTrigger.onTriggerExitEvent += onCollectExit;
        }
    }

    protected override void OnDeactivated()
    {
        if (cashierTrigger != null)
        {
            cashierTrigger.onTriggerEnterEvent -= onCashierEnter;
            cashierTrigger.onTriggerExitEvent -= onCashierExit;
        }
        if (collectTrigger != null)
        {
            collectTrigger.onTriggerEnterEvent -= onCollectEnter;
            collectTrigger.onTriggerExitEvent -= onCollectExit;
        }
        playerInCollectArea = false;
    }

    protected override void OnFrame()
    {
        // A pile that grew while the character stood on the collect area is taken without stepping off and on.
        if (playerInCollectArea && !isCollecting && stackedMoney.Count > 0) Collect();
        if (!DevShortcuts.Enabled) return;
        if (Input.GetKey(Key.Q))
        {
            EconomyLedger.Current.DevMoneyPaid(1);
            AddMoney(Transform, 1);
        }
        if (Input.GetKeyDown(Key.E) && !isCollecting) Collect();
    }

    /// <summary>A payment: piled as notes, or sent straight to the counter while a collection runs.</summary>
    public void AddMoney(Transform spawnTransform, int amount)
    {
        // A pile at the largest integer cannot take more: the customer keeps what would vanish.
        int room = CashierPileRecord.Room(amount);
        if (room < amount)
        {
            WarnFull("the cashier pile", amount - room);
            amount = room;
            if (amount <= 0) return;
        }
        cashRegisterSound?.PlayClip();
        EconomyLedger.Current.CustomerPaid(amount);
        CashierPileRecord.Paid(amount);
        if (isCollecting)
        {
            // Owed to the balance from now on, though the icons leave one by one.
            EconomyLedger.Current.Launched(amount);
            StartTask(InstantCollectAsync(spawnTransform, amount));
        }
        else StartTask(AddMoneyAsync(spawnTransform, amount));
    }

    /// <summary>
    /// Money the balance refused (it is at the largest integer) stays on the pile, saved with it, instead of
    /// vanishing; it is told once.
    /// </summary>
    public void KeepOnPile(int amount)
    {
        EconomyLedger.Current.BackOnPile(amount);
        stackedMoneyValue += amount;
        WarnFull("the balance", amount);
    }

    private bool warnedFull;

    private void WarnFull(string what, int amount)
    {
        if (warnedFull) return;
        warnedFull = true;
        Log.Warn($"Money cannot be added: {what} is at the largest amount the game holds; {amount.ToString(System.Globalization.CultureInfo.InvariantCulture)} stays where it is.");
    }

    /// <summary>Starts taking the pile apart; an empty pile does nothing.</summary>
    public void Collect()
    {
        if (stackedMoney.Count == 0) return;
        isCollecting = true;
        collectTask = StartTask(CollectAsync());
    }

    public void OnCashierEnter(Collider other)
    {
        if (other.CompareTag("Player")) isCashierActive = true;
    }

    public void OnCashierExit(Collider other)
    {
        if (other.CompareTag("Player")) isCashierActive = false;
    }

    public void OnEnteringCollectArea(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        playerInCollectArea = true;
        if (!isCollecting) Collect();
    }

    public void OnLeavingCollectArea(Collider other)
    {
        if (other.CompareTag("Player")) playerInCollectArea = false;
    }

    /// <summary>
    /// How an amount splits into notes: always one note more than whole note values fit into it, the note
    /// value following the amount's place in <paramref name="prices"/> across <paramref name="values"/>.
    /// </summary>
    public static int CalculateNotes(int amount, Vector2 values, Vector2 prices, out int noteValue)
    {
        float span = prices.Y - prices.X;
        float f = span == 0f ? 0f : MathUtil.Clamp01((amount - prices.X) / span);
        noteValue = (int)MathF.Floor(values.X + (values.Y - values.X) * f) + 1;
        // A note is worth at least 1, or the split would divide by zero or run backwards.
        if (noteValue < 1) noteValue = 1;
        return amount / noteValue + 1;
    }

    /// <summary>Where the note with pile index <paramref name="index"/> rests, in world space.</summary>
    public Vector3 PositionCalculator(int index)
    {
        float w = stackSize.X, d = stackSize.Y;
        float perLayer = w * d;
        if (perLayer <= 0f) return Transform.Position;
        float layer = MathF.Truncate(index / perLayer);
        float r = index - perLayer * layer;
        float row = MathF.Truncate(r / w);
        float column = r - w * row;
        var cell = new Vector3(MathF.Truncate(column) - MathF.Truncate(w / 2f), layer, row - MathF.Truncate(d / 2f));
        // Turned half a turn about the vertical, so the pile grows away from the front of the cashier.
        var turned = new Vector3(-cell.X, cell.Y, -cell.Z);
        return Transform.Position + turned * stackOffset;
    }

    internal static float Interval(Vector2 range, Curve? curve, float startTime)
    {
        float blend = curve != null ? MathUtil.Clamp01(curve.Evaluate(Time.Now - startTime)) : 0f;
        return range.X + (range.Y - range.X) * blend;
    }

    // The tasks of the stacker are small pooled routines: payments and collections come all the time.
    private readonly RoutinePool<PilingRoutine> pilings = new();
    private readonly RoutinePool<NoteHopRoutine> hops = new();
    private readonly RoutinePool<CollectRoutine> collections = new();
    private readonly RoutinePool<DirectPaymentRoutine> directPayments = new();
    private readonly RoutinePool<IconFlightRoutine> flights = new();

    /// <summary>
    /// Makes the routines of <paramref name="payments"/> payments piling up at once and of <paramref name="notes"/>
    /// notes hopping onto the pile and flying off as icons, and the pile's room for those notes, while the club loads.
    /// </summary>
    public void ReserveRoutines(int payments, int notes)
    {
        stackedMoney.EnsureCapacity(notes);
        var pile = stackPoint ?? Transform;
        pile.ReserveChildren(pile.ChildCount + notes);
        pilings.Reserve(payments);
        directPayments.Reserve(payments);
        hops.Reserve(notes);
        flights.Reserve(notes);
        // A collection and the fresh one started for notes landing after it counted the pile.
        collections.Reserve(2);
    }

    private PilingRoutine AddMoneyAsync(Transform spawnTransform, int amount) => pilings.Rent().Setup(this, spawnTransform, amount);

    private CollectRoutine CollectAsync() => collections.Rent().Setup(this);

    private DirectPaymentRoutine InstantCollectAsync(Transform startTransform, int amount) => directPayments.Rent().Setup(this, startTransform, amount);

    /// <summary>An icon flight from where <paramref name="moneyTransform"/> is (scattered by the offset ranges) worth <paramref name="value"/>.</summary>
    private IconFlightRoutine Spawn2DResource(Transform moneyTransform, int value)
    {
        var world = moneyTransform.Position + new Vector3(
            Rng.Shared.Range(collectPosOffsetRangeOnX.X, collectPosOffsetRangeOnX.Y), 0f,
            Rng.Shared.Range(collectPosOffsetRangeOnZ.X, collectPosOffsetRangeOnZ.Y));
        return flights.Rent().Setup(this, world, value);
    }

    internal void LaunchIcon(Transform from, int value) => StartTask(Spawn2DResource(from, value));

    /// <summary>A new note at <paramref name="from"/> with no rotation, hopping onto the pile.</summary>
    internal void SendNoteToPile(Vector3 from)
    {
        if (moneyObject == null) return;
        // The pile's value is already counted: once every note made while loading is out (a staff cashier can
        // take payments for a long while with nobody collecting), the pile holds it without one more note.
        if (Pool.GetPool(moneyObject).AvailableCount == 0) return;
        var note = CashNote.Take(moneyObject, stackPoint);
        if (note == null) return;
        var t = note.Transform;
        t.Position = from;
        t.Rotation = Quaternion.Identity;
        t.LocalScale = targetScale;
        StartTask(StackAnimationAsync(note));
    }

    private NoteHopRoutine StackAnimationAsync(CashNote note) => hops.Rent().Setup(this, note);

    /// <summary>Stops the recorded collection and starts a fresh one over the whole pile.</summary>
    internal void RestartCollection()
    {
        StopTask(collectTask);
        isCollecting = true;
        collectTask = StartTask(CollectAsync());
    }

    /// <summary>The collect effect where a note leaves the pile; it goes back to its pool after a second.</summary>
    internal void BurstAt(Transform note)
    {
        if (collectParticle == null) return;
        var effect = ParticleSystemSource.Create(collectParticle, null);
        if (effect == null) return;
        var t = effect.Transform;
        t.Position = note.Position;
        t.Rotation = note.Rotation;
        t.LocalScale = targetScale;
        effect.particle?.Play();
        effect.SetPoolTimer(EffectSeconds);
    }

    internal void PlayCollectSound(int index)
    {
        if (collectSounds.Length > 0) collectSounds[Math.Min(index, collectSounds.Length - 1)].PlayClip();
    }
}

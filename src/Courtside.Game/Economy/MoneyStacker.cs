using System.Collections;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tasks;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;

namespace Courtside.Game.Economy;

/// <summary>
/// The cashier pile. Payments become cash notes that hop onto a neat pile whose value is counted at once;
/// walking into the collect area takes the pile apart into money icons that fly to the cash counter and
/// credit the balance on arrival. A payment made while a collection runs goes straight to icons.
/// </summary>
public sealed class MoneyStacker : Component
{
    private const float HopSeconds = 0.5f;
    private const float IconSeconds = 0.5f;
    private const float EffectSeconds = 1f;

    public static MoneyStacker? Instance;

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

    /// <summary>Played when a payment comes in.</summary>
    public HyperAudioEvent? cashRegisterSound;
    /// <summary>Chimes of a collection, one per note, rising: the last one repeats for long piles.</summary>
    public HyperAudioEvent[] collectSounds = Array.Empty<HyperAudioEvent>();

    private Action<Collider>? onCashierEnter, onCashierExit, onCollectEnter;

    public bool IsCashierActive => isCashierActive;
    public bool IsCollecting => isCollecting;
    public bool IsCashAvaialable => stackedMoney.Count > 0;

    /// <summary>Icon flights under way; each still owes its value to the balance.</summary>
    public int FlyingIconCount { get; private set; }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnActivated()
    {
        onCashierEnter ??= OnCashierEnter;
        onCashierExit ??= OnCashierExit;
        onCollectEnter ??= OnEntringCollectArea;
        if (cashierTrigger != null)
        {
            cashierTrigger.onTriggerEnterEvent += onCashierEnter;
            cashierTrigger.onTriggerExitEvent += onCashierExit;
        }
        if (collectTrigger != null) collectTrigger.onTriggerEnterEvent += onCollectEnter;
    }

    protected override void OnDeactivated()
    {
        if (cashierTrigger != null)
        {
            cashierTrigger.onTriggerEnterEvent -= onCashierEnter;
            cashierTrigger.onTriggerExitEvent -= onCashierExit;
        }
        if (collectTrigger != null) collectTrigger.onTriggerEnterEvent -= onCollectEnter;
    }

    protected override void OnFrame()
    {
        if (!DevShortcuts.Enabled) return;
        if (Input.GetKey(Key.Q))
        {
            EconomyLedger.DevMoneyPaid(1);
            AddMoney(Transform, 1);
        }
        if (Input.GetKeyDown(Key.E) && !isCollecting) Collect();
    }

    /// <summary>A payment: piled as notes, or sent straight to the counter while a collection runs.</summary>
    public void AddMoney(Transform spawnTransform, int amount)
    {
        cashRegisterSound?.PlayClip();
        EconomyLedger.CustomerPaid(amount);
        if (isCollecting)
        {
            // Owed to the balance from now on, though the icons leave one by one.
            EconomyLedger.Launched(amount);
            StartTask(InstantCollectAsync(spawnTransform, amount));
        }
        else StartTask(AddMoneyAsync(spawnTransform, amount));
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

    public void OnEntringCollectArea(Collider other)
    {
        if (other.CompareTag("Player") && !isCollecting) Collect();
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

    private static float Interval(Vector2 range, Curve? curve, float startTime)
    {
        float blend = curve != null ? MathUtil.Clamp01(curve.Evaluate(Time.Now - startTime)) : 0f;
        return range.X + (range.Y - range.X) * blend;
    }

    private IEnumerator AddMoneyAsync(Transform spawnTransform, int amount)
    {
        float start = Time.Now;
        stackedMoneyValue += amount;
        int count = CalculateNotes(amount, moneyValueMinMax, pricesMinMax, out _);
        bool collectionSeen = false;
        for (int i = 0; i < count; i++)
        {
            float wait = Interval(stackRateRange, stackRateCurve, start);
            if (moneyObject != null)
            {
                var note = moneyObject.InstantiateRoot(stackPoint).Transform;
                note.Position = spawnTransform.Position;
                note.Rotation = Quaternion.Identity;
                note.LocalScale = targetScale;
                StartTask(StackAnimationAsync(note));
            }
            if (isCollecting) collectionSeen = true;
            yield return Wait.Seconds(wait);
        }
        // Notes that landed after a running collection counted the pile are picked up by a fresh one.
        if (collectionSeen && stackedMoney.Count > 0)
        {
            StopTask(collectTask);
            isCollecting = true;
            collectTask = StartTask(CollectAsync());
        }
    }

    private IEnumerator StackAnimationAsync(Transform note)
    {
        var start = note.Position;
        var destination = PositionCalculator(stackedMoney.Count);
        var middle = (start + destination) / 2f + Vector3.UnitY * Vector3.Distance(start, destination);
        stackedMoney.Push(note);

        note.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, Rng.Shared.Range(-300, 300) * (MathF.PI / 180f));
        var startRotation = note.Rotation;
        var restRotation = MathUtil.Euler(targetRotation.X, targetRotation.Y + Rng.Shared.Range(-10, 10), targetRotation.Z);

        float timer = 0f;
        while (true)
        {
            if (note.SceneObject.IsDestroyed) yield break;
            timer = MathF.Min(timer + Time.DeltaTime, HopSeconds);
            float s = MathUtil.Clamp01(timer / HopSeconds);
            note.Position = Vector3.Lerp(Vector3.Lerp(start, middle, s), Vector3.Lerp(middle, destination, s), s);
            note.Rotation = MathUtil.Nlerp(startRotation, restRotation, s);
            if (timer >= HopSeconds) yield break;
            yield return Wait.EndOfFrame;
        }
    }

    private IEnumerator CollectAsync()
    {
        float start = Time.Now;
        int startCash = Cash.Value;
        int finalCash = Cash.Value + stackedMoneyValue;
        int stackCount = stackedMoney.Count;
        int eachValue = stackedMoneyValue / stackCount;
        for (int i = 0; i < stackCount && stackedMoney.Count > 0; i++)
        {
            var note = stackedMoney.Pop();
            float wait = Interval(collectRateRange, collectRateCurve, start);

            if (collectParticle != null)
            {
                var effect = collectParticle.InstantiateRoot().Transform;
                effect.Position = note.Position;
                effect.Rotation = note.Rotation;
                effect.LocalScale = targetScale;
                // Restarted once in place: an effect that played on creation did so at the origin.
                var burst = effect.SceneObject.GetComponentInChildren<ParticleSystem>();
                if (burst != null)
                {
                    burst.Clear();
                    burst.Play();
                }
                StartTask(DestroyAfter(effect.SceneObject, EffectSeconds));
            }
            note.SceneObject.Destroy();

            bool last = i == stackCount - 1;
            int share = eachValue;
            if (last)
            {
                // The last note carries the remainder, so the shares add up to the pile's value exactly.
                share = Math.Max(0, finalCash - startCash);
                eachValue = share;
            }
            stackedMoneyValue -= share;
            startCash += eachValue;
            collectedAnimHandler?.AddCashValue(eachValue, last);
            if (collectSounds.Length > 0) collectSounds[Math.Min(i, collectSounds.Length - 1)].PlayClip();
            EconomyLedger.Launched(eachValue);
            StartTask(Spawn2DResource(note, eachValue));
            yield return Wait.Seconds(wait);
        }
        isCollecting = false;
    }

    private IEnumerator InstantCollectAsync(Transform startTransform, int amount)
    {
        float start = Time.Now;
        int count = CalculateNotes(amount, moneyValueMinMax, pricesMinMax, out int noteValue);
        for (int i = 0; i < count; i++)
        {
            float wait = Interval(collectRateRange, collectRateCurve, start);
            int value = i == count - 1 ? Math.Max(0, amount - i * noteValue) : noteValue;
            StartTask(Spawn2DResource(startTransform, value));
            yield return Wait.Seconds(wait);
        }
    }

    private IEnumerator Spawn2DResource(Transform moneyTransform, int value)
    {
        FlyingIconCount++;
        var world = moneyTransform.Position + new Vector3(
            Rng.Shared.Range(collectPosOffsetRangeOnX.X, collectPosOffsetRangeOnX.Y), 0f,
            Rng.Shared.Range(collectPosOffsetRangeOnZ.X, collectPosOffsetRangeOnZ.Y));
        RectTransform? icon = null;
        var start = Vector2.Zero;
        if (canvas != null && moneyTemplate2D != null)
        {
            var project = Canvas.WorldToViewport;
            var viewport = project != null ? project(world) : new Vector3(0.5f, 0.5f, 1f);
            start = canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
            var root = moneyTemplate2D.InstantiateRoot(canvas.Transform);
            icon = root.GetComponent<RectTransform>() ?? root.SceneObject.AddComponent<RectTransform>();
            icon.AnchoredPosition = start;
        }

        float timer = 0f;
        while (true)
        {
            if (timer >= IconSeconds)
            {
                FlyingIconCount--;
                Cash.Value += value;
                EconomyLedger.CashCredited(value);
                icon?.SceneObject.Destroy();
                yield break;
            }
            timer = MathF.Min(timer + Time.DeltaTime, IconSeconds);
            if (icon != null)
            {
                var target = moneyTargets != null ? canvas!.ScreenToCanvas(moneyTargets.ScreenPosition) : start;
                icon.AnchoredPosition = start + (target - start) * MathUtil.Clamp01(timer / IconSeconds);
            }
            yield return null;
        }
    }

    private static IEnumerator DestroyAfter(SceneObject obj, float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!obj.IsDestroyed) obj.Destroy();
    }
}

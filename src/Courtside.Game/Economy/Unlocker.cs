using System.Collections;
using System.Globalization;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Tasks;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Audio;
using Courtside.Game.Characters;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;

namespace Courtside.Game.Economy;

/// <summary>
/// A pay-in point in front of something not yet owned. While the character stands still on its cash area,
/// cash leaves the balance in steps (each one a money piece flying in); the paid part is stored after every
/// step. The step that completes the price raises the level in the same store batch, shrinks the pad and reveals the object.
/// </summary>
public sealed class Unlocker : Component, IWarmUp
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Unlocker()
    {
        checkForActivation = CheckForActivation;
        entered = OnPlayerEnteredTrigger;
        stayed = OnPlayerStayInTrigger;
        exited = OnPlayerExitTrigger;
        startHide = StartHide;
    }

    /// <summary>The character's stand-still clock runs this long; the step size follows it.</summary>
    public const float StayTimerSpan = 3f;
    public const float HideDelay = 0.1f;
    /// <summary>The bounce the unlocked object plays when it appears after a purchase (or a free first reveal).</summary>
    public const string RevealClip = "UnlockedObject_Reveal";
    public const string PlayerTag = "Player";

    public UnlockerData data = new();
    public Unlocker? previousUnlocker;
    public SceneObject? myObjects;
    public SceneObject? unlockedObject;
    /// <summary>The ground the unlocked object stands on (centre and size along x and z); the character is moved off it before it appears. A zero size clears nothing.</summary>
    public Vector3 revealCenter;
    public Vector2 revealSize;
    /// <summary>Seconds the character takes to glide off the ground being revealed.</summary>
    public const float ClearTime = 0.35f;
    public SimpleTrigger? trigger;
    public UnlockCashData? moneyReceiveData;
    public CashArea? cashArea;
    public SceneObject? priceTagObject;
    public TextLabel3D? priceText;
    /// <summary>The smallest a partly paid pad's remaining price is drawn, in pixels, however far off it is.</summary>
    public float partlyPaidMinPixels = 26f;
    public LockSign? lockSign;
    public int cashValue;
    public float checkTriggerRate;
    public float stayTime;
    public Timer? stayCashPayTimer;
    public Timer? stayTimer;
    public CharacterController? characterController;
    public ActionList? onUnlockedEvent = new();

    /// <summary>Plays <see cref="RevealClip"/> on the unlocked object when it appears.</summary>
    public ClipAnimation? unlockedObjectAnimation;
    /// <summary>Coin sounds from low to high: each step plays the one matching the share already paid.</summary>
    public HyperAudioEvent[]? payInSounds;
    public HyperAudioEvent? unlockSound;
    public HyperAudioEvent? revealSound;

    private Timer? payTimerInstance = new(0f, 0f); // made with the object: restarting it allocates nothing
    private Timer? stayTimerInstance = new(0f, 0f); // made with the object: restarting it allocates nothing
    private Action? checkForActivation;
    private Action? startHide;
    private Action<Collider>? entered;
    private Action<Collider>? stayed;
    private Action<Collider>? exited;
    private bool bounceOnReveal;

    public UnlockerData Data => data;

    protected override void OnActivated()
    {
        checkForActivation ??= CheckForActivation;
        if (previousUnlocker != null && !data.IsUnlocked) previousUnlocker.onUnlockedEvent += checkForActivation;
        if (trigger == null) return;
        trigger.onTriggerEnterEvent += entered ??= OnPlayerEnteredTrigger;
        trigger.onTriggerStayEvent += stayed ??= OnPlayerStayInTrigger;
        trigger.onTriggerExitEvent += exited ??= OnPlayerExitTrigger;
    }

    protected override void OnDeactivated()
    {
        if (previousUnlocker != null && !data.IsUnlocked) previousUnlocker.onUnlockedEvent -= checkForActivation;
        if (trigger == null) return;
        trigger.onTriggerEnterEvent -= entered;
        trigger.onTriggerStayEvent -= stayed;
        trigger.onTriggerExitEvent -= exited;
    }

    protected override void OnStarted()
    {
        if (data.PaidPrice < 0)
        {
            Engine.Core.Log.Warn($"Saved \"PaidPrice{data.prefsKey}\" has {data.PaidPrice.ToString(CultureInfo.InvariantCulture)}, below 0; 0 is used instead.");
            data.PaidPrice = 0;
        }
        DelayedInvoke.Invoke(this, checkForActivation ??= CheckForActivation);
        cashValue = Math.Max(0, Math.Min((int)FirstStep, Cash.Value));
    }

    /// <summary>Room under the point for the money pieces in flight to it at once (<see cref="MoneyInFlight"/>).</summary>
    public void WarmUp() => Transform.ReserveChildren(Transform.ChildCount + MoneyInFlight(data.RateCurve, moneyReceiveData?.moveTime ?? 0f));

    /// <summary>
    /// Money pieces on their way to a point at once: one per pay step during a piece's flight, at the fastest
    /// pace of the point's rate curve (its smallest key), and the one just sent.
    /// </summary>
    public static int MoneyInFlight(Curve rateCurve, float moveTime)
    {
        var keys = rateCurve.Keys;
        if (keys.Count == 0 || moveTime <= 0f) return 1;
        float fastest = float.MaxValue;
        for (int i = 0; i < keys.Count; i++) fastest = MathF.Min(fastest, keys[i].Value);
        return (int)MathF.Ceiling(moveTime / MathF.Max(fastest, 0.01f)) + 1;
    }

    private float FirstStep => moneyReceiveData?.payingMoneyValueRange.X ?? 0f;

    public void Show()
    {
        unlockedObject?.SetActive(data.Preview);
        data.IsLockerShowed = true;
        SceneObject.SetActive(true);
        WritePrice();
        priceTagObject?.SetActive(true);
    }

    /// <summary>Reveals the object; one frame later tells the listeners and retires the pay-in point.</summary>
    public IEnumerator Hide() => hides.Rent().Setup(this);

    private readonly List<Collider> clearanceScratch = new(8);

    /// <summary>
    /// Starts moving the character off the revealed ground, when it stands there; true while that move runs. The
    /// object's solid parts switch on only once the character is clear, so it is never caught inside rails or a net.
    /// </summary>
    private bool StartClearing()
    {
        if (revealSize.X <= 0f || revealSize.Y <= 0f) return false;
        var character = CharacterController.Main;
        if (character == null || !character.SceneObject.ActiveInHierarchy) return false;
        var nudge = character.GetComponent<CharacterNudge>();
        if (nudge == null) return false;
        var physics = Runtime.HasCurrent ? Runtime.Current.Physics : null;
        if (!RevealClearance.TryFindSpotOutside(revealCenter, revealSize, character.Transform.Position, character.bodyRadius, physics, clearanceScratch, out var spot)) return false;
        nudge.MoveTo(spot, ClearTime);
        return true;
    }

    private static bool StillClearing => CharacterController.Main?.GetComponent<CharacterNudge>() is { Busy: true };

    private void Reveal()
    {
        if (unlockedObject != null)
        {
            unlockedObject.SetActive(true);
            if (bounceOnReveal)
            {
                unlockedObjectAnimation?.Rewind(RevealClip);
                revealSound?.PlayClip();
                CelebrationBurst.Instance?.Unlocked(revealSize.X > 0f ? revealCenter : Transform.Position);
            }
        }
        bounceOnReveal = false;
    }

    private void Retire()
    {
        onUnlockedEvent?.Invoke();
        SceneObject.SetActive(false);
    }

    // Made with the unlocker: the reveal in play allocates nothing.
    private readonly RoutinePool<HideRoutine> hides = new(1);

    private sealed class HideRoutine : Routine
    {
        private Unlocker unlocker = null!;
        private bool revealed;
        private bool clearing;

        public HideRoutine Setup(Unlocker owner)
        {
            unlocker = owner;
            revealed = false;
            clearing = false;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            if (!revealed && !clearing && unlocker.StartClearing()) clearing = true;
            if (clearing && StillClearing)
            {
                wait = null;
                return true;
            }
            if (!revealed)
            {
                revealed = true;
                unlocker.Reveal();
                wait = null;
                return true;
            }
            unlocker.Retire();
            return false;
        }

        protected override void Clear() => unlocker = null!;
    }

    public void OnUnlockAnimDone() => DelayedInvoke.Invoke(this, startHide ??= StartHide, HideDelay);

    private void StartHide() => StartTask(Hide());

    public void CheckForActivation()
    {
        if (previousUnlocker != null && !previousUnlocker.data.IsUnlocked)
        {
            myObjects?.SetActive(false);
            unlockedObject?.SetActive(data.Preview);
            return;
        }
        myObjects?.SetActive(true);
        if (!data.IsObjectLockedByDefault)
        {
            if (!Prefs.GetBool(data.prefsKey, false))
            {
                data.IsLockerShowed = true;
                bounceOnReveal = true;
                StartHide();
                return;
            }
        }
        else if (data.PaidPrice < data.UnlockPrice && (Prefs.GetBool(data.prefsKey, true) || data.ShowUnlocker))
        {
            Show();
            return;
        }
        StartHide();
    }

    public void OnPlayerEnteredTrigger(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (Cash.Value > 0)
        {
            checkTriggerRate = data.RateCurve.Evaluate(0f);
            stayTime = 0f;
            stayCashPayTimer = Restart(ref payTimerInstance, checkTriggerRate);
            stayTimer = Restart(ref stayTimerInstance, StayTimerSpan);
            characterController = other.SceneObject.GetComponent<playerColliderHandler>()?.CharacterController;
            // Sized when the character arrives: a step sized at start from an empty balance would move nothing.
            if (cashValue < 1) cashValue = (int)FirstStep;
        }
        // Once paid the shrink clip must run to its end: its end event is what reveals the object.
        if (!data.IsUnlocked) cashArea?.OnEnteredCashArea();
    }

    public void OnPlayerStayInTrigger(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (data.PaidPrice >= data.UnlockPrice) return;
        if (Cash.Value > 0)
        {
            if (characterController == null || characterController.IsMoving)
            {
                stayCashPayTimer = Restart(ref payTimerInstance, checkTriggerRate);
                stayTimer = Restart(ref stayTimerInstance, StayTimerSpan);
            }
            else
            {
                var now = Time.Now;
                stayCashPayTimer ??= Restart(ref payTimerInstance, checkTriggerRate);
                stayTimer ??= Restart(ref stayTimerInstance, StayTimerSpan);
                stayCashPayTimer.UpdateTimer(now);
                stayTimer.UpdateTimer(now);
                stayTime += Time.DeltaTime;
                checkTriggerRate = data.RateCurve.Evaluate(stayTime);
                if (stayCashPayTimer.IsTimerElapseCompleted) CreateMoney();
            }
        }
        if (data.PaidPrice >= data.UnlockPrice) Complete();
    }

    public void OnPlayerExitTrigger(Collider other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        if (data.IsUnlocked) return;
        stayCashPayTimer = null;
        characterController = null;
        cashValue = (int)FirstStep;
        cashArea?.OnExitCashArea();
    }

    /// <summary>One pay-in step: never more than the balance nor than what is still owed.</summary>
    public void CreateMoney()
    {
        // Never 0 while there is cash: a zero step would pace on for ever and move nothing.
        cashValue = Math.Max(Math.Min(1, Cash.Value), Math.Min(cashValue, Cash.Value));
        int paid = data.PaidPrice;
        int step = cashValue;
        if (paid + step > data.UnlockPrice) step = data.UnlockPrice - paid;
        if (step <= 0) return;

        var tuning = moneyReceiveData;
        if (tuning?.moneyTemplate != null && characterController != null)
        {
            var money = Money.Create(tuning.moneyTemplate, tuning);
            money?.SetAnimationValues(characterController.Transform.Position, Transform.Position, Transform, step, money.CashDoneCallback, null);
        }
        // The balance's loss and the point's gain reach the store together: a kill in between loses nothing.
        // The last step also completes the point, so its flag and the level it raises are in the same write:
        // a kill cannot leave the level one below the unlocks paid.
        using (Prefs.Batch())
        {
            Cash.Add(-step);
            data.PaidPrice = paid + step;
            if (paid + step >= data.UnlockPrice)
            {
                data.IsLockerShowed = true;
                LevelNumber.Value += 1;
            }
        }
        EconomyLedger.Current.UnlockPaid(step);

        if (tuning != null && stayTimer != null)
        {
            var range = tuning.payingMoneyValueRange;
            float blend = Math.Clamp(tuning.payingCashValueCurve.Evaluate(stayTimer.PassedTime), 0f, 1f);
            cashValue = (int)MathF.Round(range.X + (range.Y - range.X) * blend, MidpointRounding.ToEven);
        }
        WritePrice();
        stayCashPayTimer = Restart(ref payTimerInstance, checkTriggerRate);
        Vibration.Vibrate(10);
        PlayPayInSound(paid + step);
    }

    /// <summary>The step that completed the price (which raised the level): runs once, as later stays stop at the paid check.</summary>
    private void Complete()
    {
        priceTagObject?.SetActive(false);
        lockSign?.SceneObject.SetActive(false);
        bounceOnReveal = true;
        unlockSound?.PlayClip();
        if (cashArea != null) cashArea.PlayShrinkAnim();
        else OnUnlockAnimDone();
    }

    private void WritePrice()
    {
        if (priceText == null) return;
        priceText.SetNumber(data.RemainingPrice);
        // Once paying has begun, what is left stays readable wherever the pad is on screen.
        var partly = data.PaidPrice > 0 && !data.IsUnlocked;
        priceText.KeepsInView = partly;
        priceText.MinPixelSize = partly ? partlyPaidMinPixels : 0f;
    }

    private void PlayPayInSound(int paidNow)
    {
        var sounds = payInSounds;
        if (sounds == null || sounds.Length == 0) return;
        int price = Math.Max(1, data.UnlockPrice);
        int i = Math.Clamp((int)((long)paidNow * sounds.Length / price), 0, sounds.Length - 1);
        sounds[i].PlayClip();
    }

    /// <summary>A timer started now; the instance is reused so standing in the area allocates nothing per step.</summary>
    private static Timer Restart(ref Timer? instance, float span) => Timer.Restart(ref instance, Time.Now, span);
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Economy;

/// <summary>
/// A pooled banknote that flies from one point to another: eased straight-line progress plus a sideways
/// swing, a height arc, a spin and a scale pulse. The cash has moved already; the piece only carries the
/// value for its arrival callback.
/// </summary>
public sealed class Money : PooledComponent
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Money()
    {
        cashDone = OnCashDone;
        animPlaying = OnCashAnimPlaying;
        stackEnds = OnStackEnds;
    }

    public SceneObject? moneyObject;
    public Template<Tweener_Vector3>? tweenerTemplate;
    public Tweener_Vector3? cashTweener;
    public CashData? data;
    public int cashValue;
    public Vector3 startRotation;
    public Vector3 targetRotation;
    public Vector3 originalScale;
    public float offsetOnX;
    public float offsetOnZ;
    public Action<int>? onSplashEnded;
    public Action? onMoneyCollected;
    public bool hasSizesSet;

    private Action<Vector3>? animPlaying;
    private Action? stackEnds;
    private Action<int>? cashDone;
    private TweenValueHelper<Vector3>? flight;

    public int CashValue => cashValue;

    /// <summary><see cref="OnCashDone"/> as a callback made once, so launching a piece that vanishes on arrival allocates nothing.</summary>
    public Action<int> CashDoneCallback => cashDone ??= OnCashDone;

    /// <summary>Takes an active piece from the template's pool; its first use records its base scale.</summary>
    public static Money? Create(Template<Money> template, CashData data)
    {
        var money = template.Get<Money>(true);
        if (money == null) return null;
        money.data = data;
        if (!money.hasSizesSet)
        {
            money.originalScale = money.Transform.LocalScale;
            money.hasSizesSet = true;
        }
        return money;
    }

    public void SetAnimationValues(Vector3 startPosition, Vector3 targetPosition, Transform parent, int cashValue, Action<int>? onSplashEnded, Action? onMoneyCollected)
    {
        var d = data;
        if (d == null) return;
        this.onSplashEnded = null;
        this.onMoneyCollected = null;
        this.cashValue = cashValue;
        Transform.SetParent(parent, false);

        var rng = Rng.Shared;
        startRotation = new Vector3(0f, rng.Range(d.startRotationRange.X, d.startRotationRange.Y), 0f);
        Transform.EulerAngles = startRotation;
        targetRotation = new Vector3(0f, rng.Range(d.finalCashRotationRange.X, d.finalCashRotationRange.Y), 0f);

        Transform.Position = startPosition;
        Transform.LocalScale = originalScale;
        if (moneyObject != null) moneyObject.Transform.LocalScale = Vector3.One;

        offsetOnX = rng.Range(d.offsetOnX.X, d.offsetOnX.Y);
        offsetOnZ = rng.Range(d.offsetOnZ.X, d.offsetOnZ.Y);

        this.onSplashEnded += onSplashEnded;
        this.onMoneyCollected += onMoneyCollected;

        if (tweenerTemplate == null) return;
        var tweener = Tweener_Vector3.Create(tweenerTemplate);
        if (tweener == null) return;
        animPlaying ??= OnCashAnimPlaying;
        stackEnds ??= OnStackEnds;
        cashTweener = tweener.Tween(TweenValueHelper<Vector3>.Reuse(ref flight, Transform.Position, targetPosition, d.moveTime, false, d.cashMoveCurve, animPlaying, stackEnds));
    }

    /// <summary>One flight step: <paramref name="point"/> is the eased straight-line point of this step.</summary>
    public void OnCashAnimPlaying(Vector3 point)
    {
        var d = data;
        var values = cashTweener?.Values;
        if (d == null || values == null) return;
        float t = values.t;
        Transform.Position = point + new Vector3(
            offsetOnX * d.offsetOnXCurve.Evaluate(t),
            d.cashHeightPeak * d.cashHeightCurve.Evaluate(t),
            offsetOnZ * d.offsetOnZCurve.Evaluate(t));
        Transform.EulerAngles = startRotation + (targetRotation - startRotation) * MathUtil.Clamp01(t)
            + new Vector3(0f, d.cashRotationOffset * d.cashRotationOffsetCurve.Evaluate(t), 0f);
        Transform.LocalScale = originalScale + d.scalePeakValue * d.scaleCurve.Evaluate(t);
    }

    /// <summary>Arrival, right after the step that reached the target.</summary>
    public void OnStackEnds()
    {
        onSplashEnded?.Invoke(cashValue);
        cashTweener = null;
    }

    /// <summary>Finishes the piece at once and hands it back to its pool; a flight still running stops where it is.</summary>
    public void OnCashDone(int value)
    {
        CancelOwnTween();
        onMoneyCollected?.Invoke();
        SceneObject.SetActive(false);
    }

    protected override void OnDeactivated()
    {
        // A piece taken away mid-flight (its parent hidden) must not keep a tweener that would move it
        // after the pool has handed it out again.
        CancelOwnTween();
        base.OnDeactivated();
    }

    private void CancelOwnTween()
    {
        var tweener = cashTweener;
        cashTweener = null;
        if (tweener == null || !tweener.isTweenAllowed) return;
        var values = tweener.Values;
        if (values != null && values.tweenAction == animPlaying) tweener.Cancell();
    }
}

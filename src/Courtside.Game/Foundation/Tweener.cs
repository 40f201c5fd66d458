using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

/// <summary>Shared stepping of the three pooled tweeners: frame-stepped or physics-stepped, then back to the pool.</summary>
public abstract class Tweener<T> : PooledComponent
{
    public bool isTweenAllowed;

    protected abstract TweenValueHelper<T>? Record { get; set; }

    protected abstract T Blend(T from, T to, float k);

    /// <summary>Whether the record is dropped when the tween ends or is cancelled.</summary>
    protected virtual bool DetachOnEnd => true;

    public void StartTween() => isTweenAllowed = true;

    /// <summary>
    /// A tween with nothing to run (a length of zero or less) reports its end value and completes at once,
    /// inside the call that started it, rather than a frame later.
    /// </summary>
    protected void CompleteIfEmpty()
    {
        var r = Record;
        if (isTweenAllowed && r != null && !(r.time > 0f)) Step(r, 0f);
    }

    public void Cancell()
    {
        // A record stopped midway is over too: its owner may set it up again for the next tween.
        var r = Record;
        if (isTweenAllowed && r != null) r.hasFinished = true;
        isTweenAllowed = false;
        if (DetachOnEnd) Record = null;
        SceneObject.SetActive(false);
    }

    protected override void OnFrame()
    {
        var r = Record;
        if (isTweenAllowed && r != null && !r.usePhysix) Step(r, Time.DeltaTime);
    }

    protected override void OnPhysicsStep()
    {
        var r = Record;
        if (isTweenAllowed && r != null && r.usePhysix) Step(r, Time.DeltaTime);
    }

    private void Step(TweenValueHelper<T> r, float dt)
    {
        var k = Math.Clamp(r.Advance(dt), 0f, 1f);
        r.tweenAction?.Invoke(Blend(r.from, r.to, k));
        if (r.t < 1f) return;
        isTweenAllowed = false;
        r.hasFinished = true;
        r.onCompleteAction?.Invoke();
        if (DetachOnEnd && Record == r) Record = null;
        SceneObject.SetActive(false);
    }
}

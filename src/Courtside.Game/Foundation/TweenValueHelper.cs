using Courtside.Engine.Mathematics;

namespace Courtside.Game.Foundation;

/// <summary>Parameters and progress of one tween.</summary>
public sealed class TweenValueHelper<T>
{
    public T from;
    public T to;
    public float time;
    public float currentTime;
    public float t;
    public bool usePhysix;
    public bool hasFinished;
    public Curve curve;
    public Action<T>? tweenAction;
    public Action? onCompleteAction;

    public TweenValueHelper(T from, T to, float time, bool usePhysix, Curve curve, Action<T>? tweenAction, Action? onCompleteAction)
    {
        this.from = from;
        this.to = to;
        this.curve = curve;
        Set(from, to, time, usePhysix, curve, tweenAction, onCompleteAction);
    }

    /// <summary>A record that runs nothing yet, made up front by an owner that <see cref="Reuse"/>s it later.</summary>
    public static TweenValueHelper<T> Spare() => new(default!, default!, 0f, false, Curve.Linear(0f, 0f, 1f, 1f), null, null) { hasFinished = true };

    /// <summary>
    /// The helper in <paramref name="slot"/> set up afresh once its tween has finished, or a new one (kept in
    /// the slot) while that tween still runs or the first time: tweens that start often allocate nothing.
    /// </summary>
    public static TweenValueHelper<T> Reuse(ref TweenValueHelper<T>? slot, T from, T to, float time, bool usePhysix, Curve curve, Action<T>? tweenAction, Action? onCompleteAction)
    {
        if (slot == null || !slot.hasFinished) return slot = new TweenValueHelper<T>(from, to, time, usePhysix, curve, tweenAction, onCompleteAction);
        return slot.Set(from, to, time, usePhysix, curve, tweenAction, onCompleteAction);
    }

    /// <summary>Starts the parameters afresh, for an owner that reuses one helper tween after tween.</summary>
    public TweenValueHelper<T> Set(T from, T to, float time, bool usePhysix, Curve curve, Action<T>? tweenAction, Action? onCompleteAction)
    {
        this.from = from;
        this.to = to;
        this.time = time;
        this.usePhysix = usePhysix;
        this.curve = curve;
        this.tweenAction = tweenAction;
        this.onCompleteAction = onCompleteAction;
        currentTime = 0f;
        t = 0f;
        hasFinished = false;
        return this;
    }

    /// <summary>Advances the clock and returns the blend factor. A zero-length tween jumps to its end.</summary>
    internal float Advance(float dt)
    {
        currentTime = Math.Clamp(currentTime + dt, 0f, Math.Max(time, 0f));
        // Fixed steps summed in floats fall a hair short of round durations (5 x 0.02 < 0.1).
        if (time - currentTime < 1e-5f) currentTime = time;
        t = time > 0f ? currentTime / time : 1f;
        return curve.Evaluate(t);
    }
}

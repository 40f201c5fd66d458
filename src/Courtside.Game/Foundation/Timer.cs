namespace Courtside.Game.Foundation;

/// <summary>A countdown advanced by the owner's clock (every owner passes scaled game time).</summary>
public sealed class Timer
{
    public float unScaledStartedTime;
    public float unScaledCurrentTime;
    public float timeSpanInSeconds;
    public float passedTime;
    public bool isPaused;

    public Timer(float unScaledStartedTime, float timeSpanInSeconds)
    {
        this.unScaledStartedTime = unScaledStartedTime;
        this.timeSpanInSeconds = timeSpanInSeconds;
    }

    public bool IsTimerElapseCompleted { get; set; }

    /// <summary>
    /// A timer started at <paramref name="now"/>: the one in <paramref name="instance"/> started afresh, or a
    /// new one the first time, so owners that time something again and again allocate nothing.
    /// </summary>
    public static Timer Restart(ref Timer? instance, float now, float timeSpanInSeconds)
    {
        if (instance == null) return instance = new Timer(now, timeSpanInSeconds);
        instance.unScaledStartedTime = now;
        instance.unScaledCurrentTime = now;
        instance.timeSpanInSeconds = timeSpanInSeconds;
        instance.passedTime = 0f;
        instance.isPaused = false;
        instance.IsTimerElapseCompleted = false;
        return instance;
    }

    public float PassedTime => passedTime;

    public Timer UpdateTimer(float now)
    {
        if (IsTimerElapseCompleted || isPaused) return this;
        unScaledCurrentTime = now;
        passedTime = now - unScaledStartedTime;
        IsTimerElapseCompleted = timeSpanInSeconds <= passedTime;
        return this;
    }

    public void PauseTimer() => isPaused = true;

    public void ContinueTimer(float now)
    {
        isPaused = false;
        unScaledStartedTime = now - passedTime;
    }
}

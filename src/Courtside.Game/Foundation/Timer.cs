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

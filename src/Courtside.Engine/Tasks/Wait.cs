namespace Courtside.Engine.Tasks;

/// <summary>Things a frame task can yield. <c>null</c> waits for the next frame; an IEnumerator runs as a sub-task.</summary>
public static class Wait
{
    /// <summary>Waits the given seconds of scaled game time. A task that waits often can keep one instance and yield it again.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits the given seconds of unscaled time.</summary>
    public static WaitUnscaledSeconds UnscaledSeconds(float seconds) => new(seconds);

    /// <summary>Resumes at the end of this frame, after drawing.</summary>
    public static readonly WaitEndOfFrame EndOfFrame = new();

    /// <summary>Resumes on the first frame the condition holds (checked once per frame from the next frame on).</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());
}

public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Duration = seconds;
    public float Duration { get; set; }
}

public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Duration = seconds;
    public float Duration { get; set; }
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

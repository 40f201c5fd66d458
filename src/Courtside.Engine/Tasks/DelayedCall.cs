namespace Courtside.Engine.Tasks;

/// <summary>
/// A callback run once by a frame task after a delay (or on the next frame). Pooled by the task runner, and
/// owned like any task: it stops with its owner's object and keeps nothing once it has run or stopped.
/// </summary>
internal sealed class DelayedCall : Routine
{
    private readonly WaitSeconds wait = new(0f);
    private bool waited;
    private bool nextFrame;

    public Action? Action { get; private set; }

    public void Setup(Action action, float delay, bool onNextFrame)
    {
        Action = action;
        wait.Duration = delay;
        nextFrame = onNextFrame;
        waited = false;
    }

    protected override bool Step(ref object? next)
    {
        if (!waited)
        {
            waited = true;
            next = nextFrame ? null : wait;
            return true;
        }
        var a = Action;
        Action = null;
        // The callback may stop this task and schedule a new call that gets this very routine back from the
        // pool: the routine's run counter keeps that new run from being ended here.
        a?.Invoke();
        return false;
    }

    protected override void Clear() => Action = null;
}

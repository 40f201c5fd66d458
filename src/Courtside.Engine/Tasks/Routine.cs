using System.Collections;

namespace Courtside.Engine.Tasks;

/// <summary>
/// A frame task written as a small class instead of an iterator, for tasks that start often: instances come
/// from a <see cref="RoutinePool{T}"/> and go back to it when the run ends (finished, stopped, or its owner
/// switched off), so starting one allocates nothing once the game is running.
/// </summary>
public abstract class Routine : IEnumerator, IDisposable
{
    private object? current;
    private IRoutineHome? home;
    private bool running;
    private int run;

    public object? Current => current;

    /// <summary>True from the moment it is handed out until its run ends.</summary>
    public bool IsRunning => running;

    /// <summary>One step: set <paramref name="wait"/> to what to wait for next and return true, or return false when done.</summary>
    protected abstract bool Step(ref object? wait);

    /// <summary>Drops references held for the run, so a pooled routine keeps nothing alive.</summary>
    protected virtual void Clear() { }

    public bool MoveNext()
    {
        if (!running) return false;
        // A step may stop its own task and the routine may be handed out again before the step returns.
        int thisRun = run;
        bool more;
        try
        {
            more = Step(ref current);
        }
        catch
        {
            if (run == thisRun) End();
            throw;
        }
        if (run != thisRun) return false;
        if (!more) End();
        return more;
    }

    /// <summary>Called by the task runner when the task is stopped before it finished.</summary>
    public void Dispose()
    {
        End();
        GC.SuppressFinalize(this);
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A routine is started afresh from its pool.");

    internal void Begin(IRoutineHome owner)
    {
        home = owner;
        running = true;
        run++;
        current = null;
    }

    private void End()
    {
        if (!running) return;
        running = false;
        current = null;
        Clear();
        home?.Return(this);
    }
}

internal interface IRoutineHome
{
    void Return(Routine routine);
}

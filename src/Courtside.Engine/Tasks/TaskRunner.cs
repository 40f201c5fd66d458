using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tasks;

/// <summary>Runs frame tasks: iterators that yield waits. Owned by the runtime.</summary>
public sealed class TaskRunner
{
    private readonly Runtime runtime;
    private readonly List<TaskRecord> running = new();
    private readonly Stack<TaskRecord> free = new();
    private readonly RoutinePool<DelayedCall> delayedCalls = new();
    private bool inEndOfFramePass;

    internal TaskRunner(Runtime runtime) => this.runtime = runtime;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in running) if (t.Active) n++;
            return n;
        }
    }

    internal TaskHandle Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a task on {owner}: its object is inactive.");
        var rec = free.Count > 0 ? free.Pop() : NewRecord();
        rec.Generation++;
        rec.Active = true;
        rec.Owner = owner;
        rec.Stack.Clear();
        rec.Stack.Add(routine);
        rec.Condition = null;
        rec.NextOfOwner = owner.FirstTask;
        owner.FirstTask = rec;
        running.Add(rec);
        var handle = new TaskHandle(rec);
        Advance(rec);
        return handle;
    }

    /// <summary>Task records made so far (reused: the number stops growing once the game runs).</summary>
    public int RecordsCreated { get; private set; }

    private TaskRecord NewRecord()
    {
        RecordsCreated++;
        // The lists hold every record at most once: grown with the records, they never grow on their own.
        running.EnsureCapacity(RecordsCreated);
        free.EnsureCapacity(RecordsCreated);
        return new TaskRecord();
    }

    /// <summary>
    /// Makes room for <paramref name="tasks"/> tasks and <paramref name="delayedCalls"/> delayed calls running at
    /// once, while a scene loads, so that starting them in play allocates nothing.
    /// </summary>
    public void Reserve(int tasks, int delayedCalls)
    {
        while (RecordsCreated < tasks) free.Push(NewRecord());
        this.delayedCalls.Reserve(delayedCalls);
    }

    /// <summary>Delayed-call routines made so far (pooled: the number stops growing once the game runs).</summary>
    public int DelayedCallsCreated => delayedCalls.Created;

    /// <summary>
    /// Runs <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time, or on the next frame
    /// when <paramref name="nextFrame"/> is set, as a task of <paramref name="owner"/>: switching the owner's
    /// object off or destroying it drops the call.
    /// </summary>
    public TaskHandle Delay(Component owner, Action action, float delay, bool nextFrame = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot delay a call on {owner}: its object is inactive.");
        var call = delayedCalls.Rent();
        call.Setup(action, delay, nextFrame);
        return Start(owner, call);
    }

    /// <summary>Stops the owner's pending delayed calls whose callback equals <paramref name="action"/> (same target and method).</summary>
    public void CancelDelayed(Component owner, Action action)
    {
        var t = owner.FirstTask;
        while (t != null)
        {
            var next = t.NextOfOwner;
            if (t.Active && t.Owner == owner && t.Stack.Count > 0 && t.Stack[0] is DelayedCall d && action.Equals(d.Action)) Finish(t);
            t = next;
        }
    }

    /// <summary>Stops every pending delayed call of the owner; its other tasks go on.</summary>
    public void CancelAllDelayed(Component owner)
    {
        var t = owner.FirstTask;
        while (t != null)
        {
            var next = t.NextOfOwner;
            if (t.Active && t.Owner == owner && t.Stack.Count > 0 && t.Stack[0] is DelayedCall) Finish(t);
            t = next;
        }
    }

    internal void Stop(TaskHandle handle)
    {
        if (handle.IsRunning) Finish(handle.Record!);
    }

    internal void StopAll(Component owner)
    {
        var t = owner.FirstTask;
        while (t != null)
        {
            var next = t.NextOfOwner;
            if (t.Active && t.Owner == owner) Finish(t);
            t = next;
        }
        owner.FirstTask = null;
    }

    /// <summary>Phase 4: resume tasks waiting for a frame, for time or for a condition.</summary>
    internal void ResumeFrameWaits()
    {
        int frame = Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (!t.Active || t.Kind == WaitKind.EndOfFrame || t.YieldFrame >= frame) continue;
            bool ready = t.Kind switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Seconds => Time.Now >= t.ResumeAt - 1e-6,
                WaitKind.UnscaledSeconds => Time.UnscaledNow >= t.ResumeAt - 1e-6,
                WaitKind.Until => Check(t),
                _ => false,
            };
            if (ready) Advance(t);
        }
        Compact();
    }

    /// <summary>Phase 7: resume tasks waiting for the end of this frame.</summary>
    internal void ResumeEndOfFrame()
    {
        inEndOfFramePass = true;
        int frame = Time.FrameCount;
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.Active && t.Kind == WaitKind.EndOfFrame && t.EndOfFrameTarget <= frame) Advance(t);
        }
        inEndOfFramePass = false;
        Compact();
    }

    private bool Check(TaskRecord t)
    {
        try
        {
            return t.Condition!();
        }
#pragma warning disable CA1031 // A task's fault is reported against its owner and ends that task only; the frame loop must go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            runtime.ReportException(e, t.Owner);
            Finish(t);
            return false;
        }
    }

    private void Advance(TaskRecord t)
    {
        try
        {
            while (t.Active)
            {
                var top = t.Stack[^1];
                bool more = top.MoveNext();
                // The step may have stopped its own task (say, by switching its owner's object off).
                if (!t.Active) return;
                if (!more)
                {
                    t.Stack.RemoveAt(t.Stack.Count - 1);
                    if (t.Stack.Count == 0) { Finish(t); return; }
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested) { t.Stack.Add(nested); continue; }
                SetWait(t, y);
                return;
            }
        }
#pragma warning disable CA1031 // A task's fault is reported against its owner and ends that task only; the frame loop must go on.
        catch (Exception e)
#pragma warning restore CA1031
        {
            runtime.ReportException(e, t.Owner);
            Finish(t);
        }
    }

    private void SetWait(TaskRecord t, object? y)
    {
        t.YieldFrame = Time.FrameCount;
        t.Condition = null;
        switch (y)
        {
            case null:
                t.Kind = WaitKind.NextFrame;
                break;
            case WaitSeconds s:
                t.Kind = WaitKind.Seconds;
                t.ResumeAt = (double)Time.Now + s.Duration;
                break;
            case WaitUnscaledSeconds u:
                t.Kind = WaitKind.UnscaledSeconds;
                t.ResumeAt = (double)Time.UnscaledNow + u.Duration;
                break;
            case WaitUntil w:
                t.Kind = WaitKind.Until;
                t.Condition = w.Condition;
                break;
            case WaitEndOfFrame:
                t.Kind = WaitKind.EndOfFrame;
                t.EndOfFrameTarget = inEndOfFramePass ? Time.FrameCount + 1 : Time.FrameCount;
                break;
            case TaskHandle h:
                t.Kind = WaitKind.Until;
                t.Condition = UntilEnded(h);
                break;
            default:
                throw new InvalidOperationException($"A task yielded {y.GetType().Name}, which is not a wait.");
        }
    }

    // Kept out of SetWait: a lambda there would make every call allocate the captured variable's closure.
    private static Func<bool> UntilEnded(TaskHandle h) => () => !h.IsRunning;

    private void Finish(TaskRecord t)
    {
        if (!t.Active) return;
        t.Active = false;
        // A task stopped early ends its iterators too: finally blocks run and pooled routines go home.
        for (int i = t.Stack.Count - 1; i >= 0; i--)
        {
            if (t.Stack[i] is not IDisposable d) continue;
            try { d.Dispose(); }
#pragma warning disable CA1031 // A finally block that throws is reported; the other iterators of the task still end.
            catch (Exception e) { runtime.ReportException(e, t.Owner); }
#pragma warning restore CA1031
        }
        t.Stack.Clear();
        t.Condition = null;
        var owner = t.Owner;
        if (owner != null)
        {
            // Unlink from the owner's chain so it does not grow without bound.
            TaskRecord? prev = null;
            for (var x = owner.FirstTask; x != null; prev = x, x = x.NextOfOwner)
            {
                if (x != t) continue;
                if (prev == null) owner.FirstTask = x.NextOfOwner; else prev.NextOfOwner = x.NextOfOwner;
                break;
            }
        }
        t.Owner = null;
        t.NextOfOwner = null;
    }

    private void Compact()
    {
        for (int i = running.Count - 1; i >= 0; i--)
        {
            var t = running[i];
            if (t.Active) continue;
            running.RemoveAt(i);
            free.Push(t);
        }
    }
}

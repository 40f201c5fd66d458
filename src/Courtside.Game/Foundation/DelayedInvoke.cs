using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Foundation;

/// <summary>Runs a callback on a component after a delay or on the next frame; pending calls can be cancelled.</summary>
public static class DelayedInvoke
{
    private static readonly Dictionary<Component, List<Pending>> pending = new();

    private readonly record struct Pending(Action Action, TaskHandle Task, DelayedCall Call);

    public static void Invoke(Component component, Action action, float delay) => Start(component, action, DelayedCall.Get(action, delay, nextFrame: false));

    public static void Invoke(Component component, Action action) => Start(component, action, DelayedCall.Get(action, 0f, nextFrame: true));

    /// <summary>Stops every pending call of the component whose callback equals <paramref name="action"/> (same target and method).</summary>
    public static void CancelInvoke(Component component, Action action)
    {
        if (!pending.TryGetValue(component, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var p = list[i];
            if (!p.Action.Equals(action)) continue;
            Stop(component, p);
            list.RemoveAt(i);
        }
    }

    public static void CancelAllInvoke(Component component)
    {
        if (!pending.TryGetValue(component, out var list)) return;
        foreach (var p in list) Stop(component, p);
        list.Clear();
    }

    private static void Stop(Component component, Pending p)
    {
        if (!p.Task.IsRunning) return;
        component.StopTask(p.Task);
        p.Call.Release();
    }

    private static void Start(Component component, Action action, DelayedCall call)
    {
        if (!pending.TryGetValue(component, out var list))
        {
            list = new List<Pending>();
            pending[component] = list;
        }
        // Drop finished entries so the list does not grow with every call.
        list.RemoveAll(static p => !p.Task.IsRunning);
        var task = component.StartTask(call);
        if (task.IsRunning) list.Add(new Pending(action, task, call));
    }

    /// <summary>
    /// The waiting task itself, reused from a free list so a delayed call (a foot-step puff going back to its
    /// pool) allocates nothing once the game is running.
    /// </summary>
    private sealed class DelayedCall : IEnumerator, IDisposable
    {
        private static readonly Stack<DelayedCall> free = new();
        private readonly WaitSeconds wait = new(0f);
        private Action? action;
        private bool nextFrame;
        private int step;
        private bool inUse;

        public object? Current { get; private set; }

        public static DelayedCall Get(Action action, float delay, bool nextFrame)
        {
            var call = free.Count > 0 ? free.Pop() : new DelayedCall();
            call.inUse = true;
            call.action = action;
            call.nextFrame = nextFrame;
            call.wait.Duration = delay;
            call.step = 0;
            call.Current = null;
            return call;
        }

        public bool MoveNext()
        {
            if (step == 0)
            {
                step = 1;
                Current = nextFrame ? null : wait;
                return true;
            }
            var a = action;
            Current = null;
            try
            {
                a?.Invoke();
            }
            finally
            {
                Release();
            }
            return false;
        }

        public void Release()
        {
            if (!inUse) return;
            inUse = false;
            action = null;
            step = 2;
            free.Push(this);
        }

        public void Reset() => step = 0;

        // The task was stopped with its owner before the call came due.
        public void Dispose() => Release();
    }
}

using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Foundation;

/// <summary>Runs a callback on a component after a delay or on the next frame; pending calls can be cancelled.</summary>
public static class DelayedInvoke
{
    private static readonly Dictionary<Component, List<(Action Action, TaskHandle Task)>> pending = new();

    public static void Invoke(Component component, Action action, float delay) => Record(component, action, component.StartTask(AfterSeconds(action, delay)));

    public static void Invoke(Component component, Action action) => Record(component, action, component.StartTask(NextFrame(action)));

    /// <summary>Stops every pending call of the component whose callback equals <paramref name="action"/> (same target and method).</summary>
    public static void CancelInvoke(Component component, Action action)
    {
        if (!pending.TryGetValue(component, out var list)) return;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (!list[i].Action.Equals(action)) continue;
            component.StopTask(list[i].Task);
            list.RemoveAt(i);
        }
    }

    public static void CancelAllInvoke(Component component)
    {
        if (!pending.TryGetValue(component, out var list)) return;
        foreach (var p in list) component.StopTask(p.Task);
        pending.Remove(component);
    }

    private static void Record(Component component, Action action, TaskHandle task)
    {
        if (!pending.TryGetValue(component, out var list))
        {
            list = new List<(Action, TaskHandle)>();
            pending[component] = list;
        }
        // Drop finished entries so the registry does not grow with every call.
        list.RemoveAll(static p => !p.Task.IsRunning);
        if (task.IsRunning) list.Add((action, task));
        if (list.Count == 0) pending.Remove(component);
    }

    private static IEnumerator AfterSeconds(Action action, float delay)
    {
        yield return Wait.Seconds(delay);
        action();
    }

    private static IEnumerator NextFrame(Action action)
    {
        yield return null;
        action();
    }
}

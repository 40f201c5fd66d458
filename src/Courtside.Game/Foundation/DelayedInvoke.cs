using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

/// <summary>
/// Runs a callback on a component after a delay or on the next frame; pending calls can be cancelled. The calls
/// are engine tasks of the component, so they stop with it and nothing here remembers a component.
/// </summary>
public static class DelayedInvoke
{
    public static void Invoke(Component component, Action action, float delay) => component.Runtime.Tasks.Delay(component, action, delay);

    public static void Invoke(Component component, Action action) => component.Runtime.Tasks.Delay(component, action, 0f, nextFrame: true);

    /// <summary>Stops every pending call of the component whose callback equals <paramref name="action"/> (same target and method).</summary>
    public static void CancelInvoke(Component component, Action action) => component.Runtime.Tasks.CancelDelayed(component, action);

    public static void CancelAllInvoke(Component component) => component.Runtime.Tasks.CancelAllDelayed(component);
}

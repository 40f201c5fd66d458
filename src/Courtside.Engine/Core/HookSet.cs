/*
 * Works out by reflection which Component hooks a class overrides and packs them into flags.
 * Runtime asks once per registered component and uses the bits to pick its phase lists; the cache
 * limits the reflection to a type's first use.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Courtside.Engine.Core;

[Flags]
internal enum HookSet
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    DrawGui = 4,
    Animate = 8,
    Trigger = 16,
}

/// <summary>Finds once per type which hooks a component class overrides.</summary>
internal static class HookDetector
{
    private static readonly ConcurrentDictionary<Type, HookSet> cache = new();

    public static HookSet For(Type type) => cache.GetOrAdd(type, Detect);

    private static HookSet Detect(Type type)
    {
        var set = HookSet.None;
        if (Overrides(type, nameof(Component.OnFrame))) set |= HookSet.Frame;
        if (Overrides(type, nameof(Component.OnPhysicsStep))) set |= HookSet.PhysicsStep;
        if (Overrides(type, nameof(Component.OnDrawGui))) set |= HookSet.DrawGui;
        if (Overrides(type, nameof(Component.OnAnimate))) set |= HookSet.Animate;
        // The three trigger hooks share one bit, so overriding any of them sets it.
        if (Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay)) || Overrides(type, nameof(Component.OnTriggerExit)))
            set |= HookSet.Trigger;
        return set;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbs from the concrete class so inherited overrides count, and stops before Component,
        // whose own empty hooks would match.
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            // An override traces back to Component; a method that merely hides the hook with "new"
            // does not.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}

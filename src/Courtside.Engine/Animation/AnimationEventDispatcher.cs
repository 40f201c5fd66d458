using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;
using Courtside.Engine.Core;

namespace Courtside.Engine.Animation;

/// <summary>
/// Delivers animation events to the components of an object. The target method is looked up once
/// per component type and function name and compiled to a delegate, so delivery is a dictionary hit
/// and a direct call.
/// </summary>
public static class AnimationEventDispatcher
{
    // Shared by every thread (runtimes side by side in tests): the lookups are read without a lock, the rest
    // is guarded by the gate.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component, AnimationEvent>?> cache = new();
    private static readonly Lock gate = new();
    private static readonly HashSet<string> warned = new();
    // Every function name a clip has an event for, and for each component type looked up, how many names were
    // known then: a clip made later (a court built after a pooled object was warmed) adds names to look up.
    private static readonly HashSet<string> knownNames = new();
    private static readonly Dictionary<Type, int> prepared = new();

    internal static void Known(string functionName)
    {
        lock (gate) knownNames.Add(functionName);
    }

    /// <summary>
    /// Looks up, for every component of <paramref name="target"/>, each event function a clip names: done while
    /// a scene loads, so the first event a component receives in play costs no reflection and no garbage.
    /// </summary>
    public static void Prepare(SceneObject target)
    {
        var list = target.Components;
        lock (gate)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var type = list[i].GetType();
                if (prepared.TryGetValue(type, out int names) && names == knownNames.Count) continue;
                foreach (var name in knownNames) Lookup(type, name);
                prepared[type] = knownNames.Count;
            }
        }
    }

    /// <summary>Calls the event's function on every component of the object that has it; false when none had.</summary>
    public static bool Dispatch(SceneObject target, AnimationEvent e)
    {
        bool any = false;
        var list = target.Components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            var call = Lookup(c.GetType(), e.FunctionName);
            if (call == null) continue;
            any = true;
            call(c, e);
        }
        if (!any && FirstWarning(e.FunctionName)) Log.Warn($"Animation event '{e.FunctionName}' on '{target.Name}' has no receiver.");
        return any;
    }

    private static bool FirstWarning(string functionName)
    {
        lock (gate) return warned.Add(functionName);
    }

    private static Action<Component, AnimationEvent>? Lookup(Type type, string name)
    {
        var key = (type, name);
        if (cache.TryGetValue(key, out var call)) return call;
        // Two threads may build the same one at once; both then call the one kept.
        return cache.GetOrAdd(key, Build(type, name));
    }

    private static Action<Component, AnimationEvent>? Build(Type type, string name)
    {
        MethodInfo? chosen = null;
        for (var t = type; t != null && chosen == null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && Supported(ps[0].ParameterType)))
                {
                    // Prefer the overload that takes a parameter, as the event carries one.
                    if (chosen == null || ps.Length == 1) chosen = m;
                }
            }
        }
        if (chosen == null) return null;

        var comp = Expression.Parameter(typeof(Component), "c");
        var ev = Expression.Parameter(typeof(AnimationEvent), "e");
        var self = Expression.Convert(comp, chosen.DeclaringType!);
        var ps2 = chosen.GetParameters();
        Expression body;
        if (ps2.Length == 0) body = Expression.Call(self, chosen);
        else body = Expression.Call(self, chosen, Argument(ps2[0].ParameterType, ev));
        return Expression.Lambda<Action<Component, AnimationEvent>>(body, comp, ev).Compile();
    }

    private static bool Supported(Type p)
        => p == typeof(float) || p == typeof(int) || p == typeof(string) || p == typeof(AnimationEvent) || !p.IsValueType;

    private static Expression Argument(Type p, ParameterExpression ev)
    {
        if (p == typeof(float)) return Expression.Property(ev, nameof(AnimationEvent.FloatParameter));
        if (p == typeof(int)) return Expression.Property(ev, nameof(AnimationEvent.IntParameter));
        if (p == typeof(string)) return Expression.Property(ev, nameof(AnimationEvent.StringParameter));
        if (p == typeof(AnimationEvent)) return ev;
        // Any other reference type: the object parameter, or null when it is of another type.
        return Expression.TypeAs(Expression.Property(ev, nameof(AnimationEvent.ObjectParameter)), p);
    }
}

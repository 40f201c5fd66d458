namespace Courtside.Engine.Animation;

/// <summary>A layer's state machine. Layers above the first lay their bones over the ones below by weight.</summary>
public sealed class AnimatorControllerLayer
{
    public AnimatorControllerLayer(string name, float defaultWeight)
    {
        Name = name;
        DefaultWeight = defaultWeight;
    }

    public string Name { get; }
    public float DefaultWeight { get; set; }
    public List<AnimatorState> States { get; } = new();
    /// <summary>The state entered at start; the first added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }
    /// <summary>Checked before the current state's own transitions.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = new();

    public AnimatorState AddState(string name, AnimationClip? clip = null, string? slot = null)
    {
        var s = new AnimatorState(name, clip, slot);
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }
}

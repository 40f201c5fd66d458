namespace Courtside.Engine.Animation;

/// <summary>
/// A state of a layer: one clip (looked up through its slot, so overrides can replace it) or a 1D
/// blend of clips by a float parameter, played at a speed.
/// </summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip = null, string? slot = null)
    {
        Name = name;
        Clip = clip;
        Slot = slot;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; set; }
    /// <summary>The slot overrides replace; the clip's name unless set.</summary>
    public string? Slot { get; set; }
    public string? SlotName => Slot ?? Clip?.Name;
    public float Speed { get; set; } = 1f;
    /// <summary>A float parameter multiplying the speed, when set.</summary>
    public string? SpeedParameter { get; set; }
    /// <summary>Loops unless the clip says otherwise; set to force.</summary>
    public bool? Loop { get; set; }
    public List<AnimatorTransition> Transitions { get; } = new();

    /// <summary>When set, the state blends <see cref="BlendChildren"/> by this float parameter.</summary>
    public string? BlendParameter { get; set; }
    /// <summary>Sorted by threshold.</summary>
    public List<AnimatorBlendChild> BlendChildren { get; } = new();

    public bool IsBlend => BlendParameter != null && BlendChildren.Count > 0;

    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        var t = new AnimatorTransition(destination, duration);
        Transitions.Add(t);
        return t;
    }

    public AnimatorState AddBlendChild(float threshold, AnimationClip? clip, string? slot = null)
    {
        int i = BlendChildren.Count;
        while (i > 0 && BlendChildren[i - 1].Threshold > threshold) i--;
        BlendChildren.Insert(i, new AnimatorBlendChild(threshold, clip, slot));
        return this;
    }

    public override string ToString() => Name;
}

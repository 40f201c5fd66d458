namespace Courtside.Engine.Animation;

/// <summary>One motion of a state's 1D blend, placed at a threshold of the blend parameter.</summary>
public readonly record struct AnimatorBlendChild(float Threshold, AnimationClip? Clip, string? Slot = null)
{
    public string? SlotName => Slot ?? Clip?.Name;
}

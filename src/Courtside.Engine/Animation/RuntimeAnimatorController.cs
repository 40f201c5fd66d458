namespace Courtside.Engine.Animation;

/// <summary>What an animator runs: a controller, or an override of one that swaps clips by slot.</summary>
public abstract class RuntimeAnimatorController
{
    /// <summary>The controller with the layers, states and parameters.</summary>
    public abstract AnimatorController BaseController { get; }

    /// <summary>The clip to play for a slot whose own clip is <paramref name="clip"/>.</summary>
    public abstract AnimationClip? Resolve(string? slot, AnimationClip? clip);
}

namespace Courtside.Engine.Animation;

/// <summary>
/// Runs a controller with some clips swapped: the slot names ("Thinking", "Run Forward", ...) map to
/// replacement clips, changeable while playing.
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    // Sized for the slots a player swaps (run, kick, celebrate...), so setting them allocates nothing.
    private readonly Dictionary<string, AnimationClip?> overrides = new(8);

    public AnimatorOverrideController(RuntimeAnimatorController controller) => RuntimeController = controller;

    /// <summary>The controller overridden (itself possibly an override).</summary>
    public RuntimeAnimatorController RuntimeController { get; }

    public override AnimatorController BaseController => RuntimeController.BaseController;

    /// <summary>The replacement for a slot; null when the slot plays its own clip. Setting null removes it.</summary>
    public AnimationClip? this[string slot]
    {
        get => overrides.TryGetValue(slot, out var c) ? c : null;
        set
        {
            if (value == null) overrides.Remove(slot);
            else overrides[slot] = value;
        }
    }

    public int OverridesCount => overrides.Count;

    /// <summary>Every slot plays its own clip again.</summary>
    public void ClearOverrides() => overrides.Clear();

    public override AnimationClip? Resolve(string? slot, AnimationClip? clip)
    {
        if (slot != null && overrides.TryGetValue(slot, out var c) && c != null) return c;
        return RuntimeController.Resolve(slot, clip);
    }
}

/*
 * Collects layers and parameters in the order they are added, and ends the chain that override
 * controllers follow for clips and the base controller.
 */
namespace Courtside.Engine.Animation;

/// <summary>Layers of states and transitions, and the parameters that drive them. Shared by many animators.</summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }
    public List<AnimatorControllerLayer> Layers { get; } = new();
    public List<AnimatorControllerParameter> Parameters { get; } = new();

    public override AnimatorController BaseController => this;

    /// <summary>
    /// Ignores the slot and returns the given clip, so a lookup no override answered stops here.
    /// </summary>
    public override AnimationClip? Resolve(string? slot, AnimationClip? clip) => clip;

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var l = new AnimatorControllerLayer(name, defaultWeight);
        Layers.Add(l);
        return l;
    }

    /// <summary>
    /// Returns the controller so declarations chain, whereas AddLayer returns the new layer, ready
    /// for its states.
    /// </summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add(new AnimatorControllerParameter(name, type, defaultValue));
        return this;
    }
}

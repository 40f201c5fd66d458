using Courtside.Engine.Core;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Logistics;

/// <summary>
/// While the character carries balls, its body is also drawn faintly through the tower on its back, so
/// walking away from the camera with a full stack never hides it.
/// </summary>
public sealed class SeeThroughWhileCarrying : Component
{
    public PlayerStackManager stack = null!;
    public SceneObject model = null!;

    private readonly List<MeshRenderer> renderers = new();
    private bool on;

    protected override void OnFrame()
    {
        bool carrying = stack.AllBallsCount > 0;
        if (carrying == on) return;
        on = carrying;
        // Gathered afresh each time it turns on: a new skin may have rebuilt the body.
        if (on)
        {
            renderers.Clear();
            model.GetComponentsInChildren(renderers, includeInactive: true);
        }
        // The eyes stay out: seen through the head from behind they would look backwards.
        for (int i = 0; i < renderers.Count; i++) renderers[i].SeeThrough = on && renderers[i].SceneObject.Name != "Eye";
    }
}

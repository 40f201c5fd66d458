namespace Courtside.Engine.Core;

/// <summary>
/// The active components of one kind in a scene, as <see cref="Scene.FindAll{T}"/> gives them (same order),
/// for code that asks again and again: the scene is walked only when components were added to it since the
/// last walk (or it is another scene); otherwise the kept list is filtered for the ones active now. A full
/// walk of a furnished club costs tens of microseconds; the filter a few nanoseconds per component.
/// </summary>
public sealed class SceneQuery<T> where T : Component
{
    private readonly List<T> all = new();
    private Scene? scene;
    private int stamp = -1;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of the kind whose objects are active in the scene.</summary>
    public void Find(Scene scene, List<T> results)
    {
        if (scene != this.scene || scene.ComponentsAdded != stamp)
        {
            this.scene = scene;
            stamp = scene.ComponentsAdded;
            all.Clear();
            scene.FindAll(all, includeInactive: true);
        }
        results.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var o = all[i].SceneObject;
            if (o.ActiveInHierarchy && o.Scene == scene) results.Add(all[i]);
        }
    }
}

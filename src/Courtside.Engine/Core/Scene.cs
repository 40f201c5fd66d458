namespace Courtside.Engine.Core;

/// <summary>A set of root objects loaded together.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(Runtime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
    }

    public string Name { get; }
    public Runtime Runtime { get; }
    public bool IsLoaded { get; internal set; } = true;
    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Counts components added to objects of this scene and objects moved into it (so kept lookups know to look again).</summary>
    public int ComponentsAdded { get; private set; }

    internal void NoteComponentsAdded() => ComponentsAdded++;

    /// <summary>The game's own state for this scene (one object), made with the scene and dropped with it.</summary>
    public object? State { get; set; }

    internal void AddRoot(SceneObject o)
    {
        // A second entry would make FindAll report the same components twice.
        if (!roots.Contains(o)) roots.Add(o);
    }

    /// <summary>
    /// Reparenting calls this even for an object that was not a root; the removal then does
    /// nothing.
    /// </summary>
    internal void RemoveRoot(SceneObject o) => roots.Remove(o);

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var r in roots)
        {
            var c = r.GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public void FindAll<T>(List<T> results, bool includeInactive = false) where T : class
    {
        // Matches are appended; the caller clears the list if it reuses one.
        foreach (var r in roots) r.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of its kind that matches, inactive ones included. For building: it makes a list.</summary>
    public T? FindFirst<T>(Func<T, bool> match) where T : class
    {
        var all = new List<T>();
        FindAll(all, includeInactive: true);
        foreach (var x in all)
            if (match(x)) return x;
        return null;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var r in roots)
        {
            var f = Find(r, name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// Ignores active state. With roots A (child X) and X, searching "X" returns A's child.
    /// </summary>
    private static SceneObject? Find(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var f = Find(o.Transform.GetChild(i).SceneObject, name);
            if (f != null) return f;
        }
        return null;
    }

    public override string ToString() => Name;
}

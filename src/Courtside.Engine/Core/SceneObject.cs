namespace Courtside.Engine.Core;

/// <summary>A node of the scene: a name, tag, layer, transform and components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;

    /// <summary>Creates an object in the runtime's level scene (or the given scene), at the root.</summary>
    public SceneObject(string name = "Object", Scene? scene = null, Transform? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        Scene = scene ?? parent?.SceneObject.Scene ?? Runtime.Current.ActiveScene;
        Runtime = Scene.Runtime;
        if (parent != null)
        {
            Transform.SetParent(parent, false);
        }
        else
        {
            Scene.AddRoot(this);
            activeInHierarchy = true;
        }
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    public Runtime Runtime { get; }
    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }
    public IReadOnlyList<Component> Components => components;

    public string LayerName
    {
        get => Layers.NameOf(Layer);
        set => Layer = Layers.IndexOf(value);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        c.Bind(this);
        components.Add(c);
        Scene.NoteComponentsAdded();
        Runtime.RegisterComponent(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var c = t.SceneObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        activeSelf = value;
        var parentActive = Transform.Parent == null ? Scene != null : Transform.Parent.SceneObject.activeInHierarchy;
        UpdateHierarchyActive(parentActive && activeSelf);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        var newScene = parent?.SceneObject.Scene ?? Scene;
        if (parent != null && Scene != newScene) MoveToScene(newScene);
        if (parent == null) Scene.AddRoot(this); else Scene.RemoveRoot(this);
        var parentActive = parent == null || parent.SceneObject.activeInHierarchy;
        UpdateHierarchyActive(parentActive && activeSelf);
    }

    internal void MoveToScene(Scene scene)
    {
        if (Scene == scene) return;
        if (Transform.Parent == null) Scene.RemoveRoot(this);
        Scene = scene;
        scene.NoteComponentsAdded();
        if (Transform.Parent == null) scene.AddRoot(this);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.MoveToScene(scene);
    }

    // Every hook below may switch objects on or off, add components or destroy things. The walks keep a
    // snapshot of the children and re-check the object's state before each step, so a hook that hides its
    // own object or adds a part never leaves the tree half switched or breaks the walk.
    private void UpdateHierarchyActive(bool value)
    {
        if (IsDestroyed) value = false;
        if (activeInHierarchy == value) return;
        activeInHierarchy = value;
        // Components added by a hook are activated (or not) as they are attached: walk the ones there now.
        int count = components.Count;
        for (int i = 0; i < count && activeInHierarchy == value; i++)
        {
            if (value) Runtime.ObjectActivated(components[i]);
            else Runtime.ObjectDeactivated(components[i]);
        }
        int childCount = Transform.ChildCount;
        if (childCount == 0 || activeInHierarchy != value) return;
        var scratch = Runtime.HierarchyScratch;
        int start = scratch.Count;
        for (int i = 0; i < childCount; i++) scratch.Add(Transform.GetChild(i).SceneObject);
        try
        {
            for (int i = start; i < start + childCount; i++)
            {
                if (activeInHierarchy != value) break;
                var child = scratch[i];
                // A hook may have moved the child elsewhere; its new parent has already set its state.
                if (child.Transform.Parent != Transform) continue;
                child.UpdateHierarchyActive(value && child.activeSelf);
            }
        }
        finally
        {
            scratch.RemoveRange(start, scratch.Count - start);
        }
    }

    /// <summary>Destroys the object at the end of the frame.</summary>
    public void Destroy() => Runtime.QueueDestroy(this);

    /// <summary>Destroys the object now; for the few places that cannot wait for the end of the frame.</summary>
    public void DestroyImmediate() => Runtime.DestroyNow(this);

    internal void DestroyTree()
    {
        if (IsDestroyed) return;
        if (activeInHierarchy)
        {
            activeSelf = false;
            UpdateHierarchyActive(false);
        }
        for (int i = Transform.ChildCount - 1; i >= 0; i--)
        {
            // A destroyed hook may have taken other children away.
            if (i < Transform.ChildCount) Transform.GetChild(i).SceneObject.DestroyTree();
        }
        IsDestroyed = true;
        for (int i = 0; i < components.Count; i++) Runtime.ComponentDestroyed(components[i]);
        Scene.RemoveRoot(this);
    }

    public override string ToString() => Name;
}

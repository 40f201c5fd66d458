using System.Collections;
using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Override only the hooks you need: the runtime keeps
/// per-phase lists of the components that implement each one, so unused hooks cost nothing.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => SceneObject.Transform;
    public Runtime Runtime => SceneObject.Runtime;
    public string Name => SceneObject.Name;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool ActiveCalled;
    internal bool IsDestroyed;
    internal int Order;
    internal HookSet Hooks;
    internal TaskRecord? FirstTask;

    internal void Bind(SceneObject owner) => sceneObject = owner;

    /// <summary>When false, the frame and physics hooks are skipped and the component counts as deactivated.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject == null || IsDestroyed) return;
            if (value) Runtime.ObjectActivated(this); else Runtime.ObjectDeactivated(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && sceneObject != null && sceneObject.ActiveInHierarchy && !IsDestroyed;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnActivated() { }
    protected internal virtual void OnStarted() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnPhysicsStep() { }
    protected internal virtual void OnDeactivated() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnDrawGui() { }

    /// <summary>Engine phase after frame tasks: animation and effects advance here.</summary>
    protected internal virtual void OnAnimate() { }

    /// <summary>Starts a frame task owned by this component; its first step runs at once.</summary>
    public TaskHandle StartTask(IEnumerator routine) => Runtime.Tasks.Start(this, routine);

    public void StopTask(TaskHandle handle) => Runtime.Tasks.Stop(handle);

    public void StopAllTasks() => Runtime.Tasks.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}

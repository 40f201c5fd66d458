using Courtside.Engine.Core;

namespace Courtside.Game.Foundation;

/// <summary>
/// Base of everything that comes from a pool. Deactivating the component or its object hands the
/// instance back to its pool.
/// </summary>
public class PooledComponent : Component, IPooledObject
{
    public int initialPoolSize = 1;
    public bool OneTimeUse;
    public Action? OnDestroyEvent;

    /// <summary>The template this instance was made from, when it came from a pool.</summary>
    public TemplateBase? SourceTemplate { get; internal set; }

    public int InitialPoolSize => initialPoolSize;

    /// <summary>Waiting in its pool's queue, so it is not queued twice.</summary>
    internal bool InPool { get; set; }

    /// <summary>Called once when the pool creates the instance.</summary>
    public virtual void ObjectInitiated() { }

    public virtual void PreLoad()
    {
        if (SourceTemplate != null) Pool.GetPool(SourceTemplate);
    }

    public virtual void PreLoad(int count)
    {
        if (SourceTemplate != null) Pool.GetPool(SourceTemplate, count);
    }

    protected override void OnDeactivated()
    {
        SceneObject.SetActive(false);
        OnDestroyEvent?.Invoke();
    }
}

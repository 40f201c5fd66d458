using Courtside.Engine.Core;
using Courtside.Game.Club;

namespace Courtside.Game.Foundation;

/// <summary>Recycles the instances of one template. Pools belong to their scene, and so does their registry (the club state).</summary>
public sealed class Pool : Component
{
    public readonly Queue<PooledComponent> objects = new();
    public readonly List<PooledComponent> disabledObjects = new();
    public TemplateBase poolTemplate = null!;
    public TemplateBase[] PreloadTargets = Array.Empty<TemplateBase>();

    public int AvailableCount => objects.Count;

    /// <summary>Instances this pool has made in all.</summary>
    public int CreatedCount { get; private set; }

    /// <summary>Every pool of the level scene, for checks that they stop growing.</summary>
    public static IReadOnlyCollection<Pool> All => ClubState.Current.Pools.Values;

    public static Pool GetPool(TemplateBase template) => GetPool(template, null);

    public static Pool GetPool(TemplateBase template, int WarmupCount) => GetPool(template, (int?)WarmupCount);

    private static Pool GetPool(TemplateBase template, int? warmup)
    {
        var pools = ClubState.Current.Pools;
        if (pools.TryGetValue(template, out var existing))
        {
            if (!existing.SceneObject.IsDestroyed) return existing;
            pools.Remove(template);
        }
        var obj = new SceneObject("Pool-" + template.Name);
        var pool = obj.AddComponent<Pool>();
        pool.poolTemplate = template;
        pool.GrowPool(warmup ?? template.InitialPoolSize);
        pools[template] = pool;
        return pool;
    }

    /// <summary>The oldest available instance (still inactive), or none if it is not a <typeparamref name="T"/>.</summary>
    public T? Get<T>() where T : PooledComponent
    {
        if (objects.Count == 0) GrowPool(Math.Max(1, poolTemplate.InitialPoolSize));
        var item = objects.Dequeue();
        item.InPool = false;
        return item as T;
    }

    /// <summary>Makes instances until this pool has made at least <paramref name="count"/> in all.</summary>
    public void Reserve(int count)
    {
        if (CreatedCount < count) GrowPool(count - CreatedCount);
    }

    public void GrowPool(int count)
    {
        for (int i = 0; i < count; i++)
        {
            var root = poolTemplate.InstantiateRoot();
            CreatedCount++;
            var item = root as PooledComponent ?? root.GetComponent<PooledComponent>()
                ?? throw new InvalidOperationException($"Template '{poolTemplate.Name}' does not make a pooled component.");
            item.SceneObject.Name = item.SceneObject.Name + " " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            item.SourceTemplate = poolTemplate;
            item.OnDestroyEvent = () => AddObjectToAvailable(item);
            item.ObjectInitiated();
            WarmUp.Object(item.SceneObject);
            item.SceneObject.SetActive(false);
            // Made while a scene is being built, the instance was never switched on, so switching it off
            // did not hand it in: do it here.
            AddObjectToAvailable(item);
        }
    }

    public void AddObjectToAvailable(PooledComponent pooledObject)
    {
        if (pooledObject.InPool) return;
        pooledObject.InPool = true;
        disabledObjects.Add(pooledObject);
        objects.Enqueue(pooledObject);
    }

    protected override void OnFrame()
    {
        if (disabledObjects.Count == 0) return;
        foreach (var item in disabledObjects)
        {
            if (!item.SceneObject.ActiveSelf && !item.SceneObject.IsDestroyed)
                item.Transform.SetParent(Transform, false);
        }
        disabledObjects.Clear();
    }
}

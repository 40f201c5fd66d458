using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Courtside.Engine.Physics;

/// <summary>
/// Jitter2 grows private pools and per-body sets whenever play reaches a new high-water mark (more
/// islands, more bodies in an island, more contacts on one body), which shows up as a few hundred bytes
/// allocated now and then for minutes. Sizing them up front keeps the physics step free of allocation.
/// If a Jitter update renames these members, the sizing is skipped and only that benefit is lost.
/// </summary>
internal static class JitterPools
{
    private const BindingFlags Fields = BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.Instance;
    private const int BodiesPerIsland = 64;
    private const int ContactsPerBody = 16;
    /// <summary>Shapes sweeping for continuous collision in one step (balls in flight), and hits each may find.</summary>
    private const int CcdQueries = 64;
    private const int HitsPerQuery = 8;

    private static readonly FieldInfo? islandBodies = typeof(Island).GetField("InternalBodies", Fields);
    private static readonly FieldInfo? bodyContacts = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? bodyConnections = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? bodyIsland = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalIsland", Fields);

    private static readonly FieldInfo? treePairs = typeof(DynamicTree).GetField("potentialPairs", Fields);
    private static readonly MethodInfo? pairsResize = treePairs?.FieldType.GetMethod("Resize", Fields, new[] { typeof(int) });

    /// <summary>
    /// Every step Jitter walks every slot of the broad phase's pair set (its narrow phase and its pruning),
    /// and the set never has fewer than 16 384 slots: about 12 µs a step for the ten or so pairs a club has.
    /// A set of <paramref name="slots"/> (a power of two) holds them as well; Jitter grows it again past half
    /// full. Returns false where this Jitter has no such set (then nothing changes).
    /// </summary>
    public static bool ResizePairs(World world, int slots)
    {
        if (pairsResize == null || treePairs?.GetValue(world.DynamicTree) is not { } set) return false;
        pairsResize.Invoke(set, new object[] { slots });
        return true;
    }

    public static void Prefill(World world, int islands, int arbiters)
    {
        Fill(world, "islandPool", islands, static () =>
        {
            var island = new Island();
            (islandBodies?.GetValue(island) as HashSet<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(BodiesPerIsland);
            return island;
        });
        Fill(world, "arbiterPool", arbiters, static () => new Arbiter());
        // Contacts are kept in a dictionary split into shards; a shard reaching a new size mid-play
        // reallocated (160 to 304 bytes now and then inside World.Step). Room for the pooled arbiters up front.
        if (typeof(World).GetField("arbiters", Fields)?.GetValue(world) is { } sharded
            && sharded.GetType().GetField("dictionaries", Fields)?.GetValue(sharded) is Dictionary<ArbiterKey, Arbiter>[] shards)
            foreach (var shard in shards) shard?.EnsureCapacity(2 * arbiters / Math.Max(1, shards.Length) + 8);
        // The step's own working lists: contacts sorted for the deterministic solver, islands in ranges,
        // contacts broken or retired this step, continuous-collision candidates.
        foreach (var name in ContactLists) EnsureList(world, name, arbiters);
        foreach (var name in IslandLists) EnsureList(world, name, islands);
        (typeof(World).GetField("handleToIsland", Fields)?.GetValue(world) as Dictionary<int, int>)?.EnsureCapacity(arbiters);
        (typeof(World).GetField("ccdBodySet", Fields)?.GetValue(world) as HashSet<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(islands);
        (typeof(World).GetField("ccdPairs", Fields)?.GetValue(world) as Dictionary<ArbiterKey, Arbiter>)?.EnsureCapacity(arbiters);
        // Per-thread queues of the solver, made on first use by the stepping thread (the game steps on one).
        foreach (var name in DeferredQueues)
            if (typeof(World).GetField(name, Fields)?.GetValue(world) is ThreadLocal<Queue<int>> queue) queue.Value?.EnsureCapacity(arbiters);
        PrefillCcdQueries(world, CcdQueries);
        foreach (var name in ContactBags)
        {
            var bag = typeof(World).GetField(name, Fields)?.GetValue(world);
            if (bag != null) GrowArray(bag, "array", arbiters);
        }
    }

    private static readonly string[] ContactLists = { "sortedContacts", "sortedSmallConstraints", "sortedConstraints", "dispatchArbiters", "retiredArbiters", "ccdContacts", "ccdQueries" };
    private static readonly string[] IslandLists = { "islandRanges", "inactivateIslands", "ccdBodies", "ccdShapes" };
    private static readonly string[] DeferredQueues = { "deferredContacts", "deferredConstraints", "deferredSmallConstraints" };
    private static readonly string[] ContactBags = { "deferredArbiters", "brokenArbiters" };

    /// <summary>
    /// Continuous collision keeps one query object per fast shape, made the first time that many shapes sweep in
    /// one step, and each grows its list of hits on its first hit (216 bytes inside World.Step). Made up front.
    /// </summary>
    private static void PrefillCcdQueries(World world, int count)
    {
        var type = typeof(World).GetNestedType("CcdQuery", BindingFlags.NonPublic);
        if (type == null || typeof(World).GetField("ccdQueries", Fields)?.GetValue(world) is not System.Collections.IList queries) return;
        var hitsField = type.GetField("Hits", Fields);
        try
        {
            while (queries.Count < count)
            {
                var query = Activator.CreateInstance(type, world);
                var hits = hitsField?.GetValue(query);
                hits?.GetType().GetMethod("EnsureCapacity", new[] { typeof(int) })?.Invoke(hits, new object[] { HitsPerQuery });
                queries.Add(query);
            }
        }
        catch (MissingMethodException)
        {
            // A Jitter update changed how they are made: they are made in play, as Jitter does it.
        }
    }

    /// <summary>Calls EnsureCapacity on a private list or stack of the world, whatever its element type.</summary>
    private static void EnsureList(World world, string field, int capacity)
    {
        var list = typeof(World).GetField(field, Fields)?.GetValue(world);
        list?.GetType().GetMethod("EnsureCapacity", new[] { typeof(int) })?.Invoke(list, new object[] { capacity });
    }

    /// <summary>A static body that many bodies may rest on (the ground): room for a contact with each of them.</summary>
    public static void RoomForContacts(Jitter2.Dynamics.RigidBody body, int contacts)
    {
        (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(contacts);
    }

    /// <summary>Gives a new body room for the contacts it will have in a crowd.</summary>
    public static void Prepare(Jitter2.Dynamics.RigidBody body)
    {
        (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        (bodyConnections?.GetValue(body) as List<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(ContactsPerBody);
        if (bodyIsland?.GetValue(body) is Island island) (islandBodies?.GetValue(island) as HashSet<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(BodiesPerIsland);
    }

    /// <summary>
    /// Grows the dynamic tree's node store, free-node stack, proxy set and moved-proxy bag to what this many
    /// proxies need, so colliders arriving in play (a court revealed, pooled objects) never make them grow.
    /// </summary>
    public static void Reserve(World world, int proxies, int bodies)
    {
        var tree = world.DynamicTree;
        // A leaf and an inner node per proxy.
        int nodes = 2 * proxies + 2;
        GrowArray(tree, "nodes", nodes);
        (typeof(DynamicTree).GetField("freeNodes", Fields)?.GetValue(tree) as Stack<int>)?.EnsureCapacity(nodes);
        (typeof(DynamicTree).GetField("tempList", Fields)?.GetValue(tree) as List<IDynamicTreeProxy>)?.EnsureCapacity(proxies);
        var set = typeof(DynamicTree).GetField("proxies", Fields)?.GetValue(tree);
        if (set != null) GrowArray(set, "elements", proxies);
        var moved = typeof(DynamicTree).GetField("movedProxies", Fields)?.GetValue(tree);
        if (moved != null) GrowArray(moved, "array", proxies);
        var worldBodies = typeof(World).GetField("bodies", Fields)?.GetValue(world);
        if (worldBodies != null) GrowArray(worldBodies, "elements", bodies);
    }

    /// <summary>Replaces a private array with a longer copy (what the owner does itself when it runs out).</summary>
    private static void GrowArray(object owner, string field, int length)
    {
        var f = owner.GetType().GetField(field, Fields);
        if (f?.GetValue(owner) is not Array a || a.Length >= length) return;
        var longer = Array.CreateInstance(a.GetType().GetElementType()!, length);
        Array.Copy(a, longer, a.Length);
        f.SetValue(owner, longer);
    }

    private static void Fill<T>(World world, string field, int count, Func<T> make)
    {
        var f = typeof(World).GetField(field, Fields);
        if (f?.GetValue(world) is not Stack<T> pool) return;
        pool.EnsureCapacity(pool.Count + count);
        for (int i = 0; i < count; i++) pool.Push(make());
    }
}

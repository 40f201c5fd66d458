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

    private static readonly FieldInfo? islandBodies = typeof(Island).GetField("InternalBodies", Fields);
    private static readonly FieldInfo? bodyContacts = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? bodyConnections = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? bodyIsland = typeof(Jitter2.Dynamics.RigidBody).GetField("InternalIsland", Fields);

    public static void Prefill(World world, int islands, int arbiters)
    {
        Fill(world, "islandPool", islands, static () =>
        {
            var island = new Island();
            (islandBodies?.GetValue(island) as HashSet<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(BodiesPerIsland);
            return island;
        });
        Fill(world, "arbiterPool", arbiters, static () => new Arbiter());
    }

    /// <summary>Gives a new body room for the contacts it will have in a crowd.</summary>
    public static void Prepare(Jitter2.Dynamics.RigidBody body)
    {
        (bodyContacts?.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(ContactsPerBody);
        (bodyConnections?.GetValue(body) as List<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(ContactsPerBody);
        if (bodyIsland?.GetValue(body) is Island island) (islandBodies?.GetValue(island) as HashSet<Jitter2.Dynamics.RigidBody>)?.EnsureCapacity(BodiesPerIsland);
    }

    private static void Fill<T>(World world, string field, int count, Func<T> make)
    {
        var f = typeof(World).GetField(field, Fields);
        if (f?.GetValue(world) is not Stack<T> pool) return;
        pool.EnsureCapacity(pool.Count + count);
        for (int i = 0; i < count; i++) pool.Push(make());
    }
}

using Courtside.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after each world step and reports enter, stay and exit. Triggers are not part
/// of the Jitter world: each one queries the world's broad phase with its bounds (and moving triggers test
/// the other triggers), and Jitter's overlap test confirms every candidate.
/// </summary>
internal sealed class TriggerTracker
{
    private static Collider? dispatchOther;
    private static readonly Action<Component> enterHook = static c => c.OnTriggerEnter(dispatchOther!);
    private static readonly Action<Component> stayHook = static c => c.OnTriggerStay(dispatchOther!);
    private static readonly Action<Component> exitHook = static c => c.OnTriggerExit(dispatchOther!);

    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> hits = new();
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();
    private HashSet<long> currentKeys = new();
    private HashSet<long> previousKeys = new();
    private readonly List<TriggerPair> enters = new();
    private readonly List<TriggerPair> stays = new();
    private readonly List<TriggerPair> exits = new();

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public int PairCount => previous.Count;

    /// <summary>Collects this step's overlaps and sorts them into enters, stays and exits.</summary>
    public void Update(World world, List<Collider> triggers)
    {
        for (int i = 0; i < triggers.Count; i++) triggers[i].RefreshPose();

        current.Clear();
        currentKeys.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            QueryWorld(world, t);
            if (t.Moving) QueryTriggers(triggers, i);
        }

        enters.Clear();
        stays.Clear();
        exits.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (previousKeys.Contains(p.Key)) stays.Add(p); else enters.Add(p);
        }
        // Pairs whose collider was deactivated or destroyed carry a stale id: they end without an exit.
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.Key) && p.StillValid) exits.Add(p);
        }

        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    private void QueryWorld(World world, Collider t)
    {
        hits.Clear();
        var sink = new ProxySink(hits);
        world.DynamicTree.Query(ref sink, in t.PoseBox);
        RigidBodyShape tShape = t.PoseShape!;
        for (int k = 0; k < hits.Count; k++)
        {
            if (hits[k] is not ColliderShape cs) continue;
            var o = cs.Collider;
            if (!o.Registered) continue;
            if (!t.Moving && o.Owner == null) continue;
            if (t.Owner != null && t.Owner == o.Owner) continue;
            if (!physics.LayersCollide(t.Layer, o.Layer)) continue;
            var box = cs.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in t.PoseBox, in box)) continue;
            var body = cs.RigidBody;
            RigidBodyShape oShape = cs;
            var oRot = body.Orientation;
            var oPos = body.Position;
            if (!NarrowPhase.Overlap(in tShape, in oShape, in t.PoseRotation, in oRot, in t.PosePosition, in oPos)) continue;
            Add(t, o);
        }
    }

    private void QueryTriggers(List<Collider> triggers, int index)
    {
        var t = triggers[index];
        RigidBodyShape tShape = t.PoseShape!;
        for (int j = 0; j < triggers.Count; j++)
        {
            if (j == index) continue;
            var u = triggers[j];
            // Two moving triggers meet once: from the earlier one in the list.
            if (u.Moving && j < index) continue;
            if (u.Owner == t.Owner) continue;
            if (!physics.LayersCollide(t.Layer, u.Layer)) continue;
            if (JBoundingBox.Disjoint(in t.PoseBox, in u.PoseBox)) continue;
            RigidBodyShape uShape = u.PoseShape!;
            if (!NarrowPhase.Overlap(in tShape, in uShape, in t.PoseRotation, in u.PoseRotation, in t.PosePosition, in u.PosePosition)) continue;
            Add(t, u);
        }
    }

    private void Add(Collider a, Collider b)
    {
        var pair = new TriggerPair(a, b);
        if (currentKeys.Add(pair.Key)) current.Add(pair);
    }

    /// <summary>Calls the hooks of both sides. Hooks may deactivate or destroy anything: each call re-checks the pair.</summary>
    public void Dispatch(Runtime runtime)
    {
        var saved = dispatchOther;
        try
        {
            for (int i = 0; i < enters.Count; i++) Deliver(runtime, enters[i], enterHook);
            for (int i = 0; i < stays.Count; i++) Deliver(runtime, stays[i], stayHook);
            for (int i = 0; i < exits.Count; i++) Deliver(runtime, exits[i], exitHook);
        }
        finally
        {
            dispatchOther = saved;
            enters.Clear();
            stays.Clear();
            exits.Clear();
        }
    }

    private static void Deliver(Runtime runtime, in TriggerPair p, Action<Component> hook)
    {
        if (!p.StillValid) return;
        Send(runtime, p.A, p.B, hook);
        if (!p.StillValid) return;
        Send(runtime, p.B, p.A, hook);
    }

    private static void Send(Runtime runtime, Collider self, Collider other, Action<Component> hook)
    {
        var obj = self.SceneObject;
        SendTo(runtime, obj, self, other, hook);
        var bodyObj = self.Owner?.SceneObject;
        if (bodyObj != null && bodyObj != obj) SendTo(runtime, bodyObj, self, other, hook);
    }

    private static void SendTo(Runtime runtime, SceneObject obj, Collider self, Collider other, Action<Component> hook)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if ((c.Hooks & HookSet.Trigger) == 0 || !c.Started || !c.IsActiveAndEnabled) continue;
            if (!self.IsLive || !other.IsLive) return;
            dispatchOther = other;
            runtime.Invoke(c, hook);
        }
    }

    /// <summary>Drops pairs of colliders that are gone (scene unload), so nothing keeps them alive.</summary>
    public void Prune()
    {
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            var p = previous[i];
            if (p.StillValid) continue;
            previousKeys.Remove(p.Key);
            previous.RemoveAt(i);
        }
    }

    public void Clear()
    {
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
        enters.Clear();
        stays.Clear();
        exits.Clear();
    }
}

using Courtside.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after each world step and reports enter, stay and exit. Triggers are not part
/// of the Jitter world: each one queries the world's broad phase with its bounds, moving triggers and fast
/// movers look for triggers in the triggers' own broad phase (two still triggers are never paired), and
/// Jitter's overlap test confirms every candidate.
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
    private readonly TriggerBroadPhase broad = new();
    private readonly List<int> nearby = new();
    private readonly List<long> fullScanKeys = new();
    private bool fullScan;

    /// <summary>Checking: every step is also worked out by testing every trigger against every trigger, and any difference is counted.</summary>
    internal static bool CheckAgainstFullScan;
    internal static int StepsChecked;
    internal static int Mismatches;
    internal static long EntersChecked, StaysChecked, ExitsChecked;

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public int PairCount => previous.Count;

    /// <summary>Collects this step's overlaps and sorts them into enters, stays and exits.</summary>
    public void Update(World world, List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers)
    {
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            t.RefreshPose();
            if (t.Moving && t.Owner == null) t.Motion.Update(t.Transform, t.PosePosition, PhysicsWorld.TeleportDistance);
        }

        broad.Build(triggers);
        if (CheckAgainstFullScan)
        {
            fullScan = true;
            Collect(world, triggers, bodies, movers);
            fullScan = false;
            fullScanKeys.Clear();
            for (int i = 0; i < current.Count; i++) fullScanKeys.Add(current[i].Key);
        }
        Collect(world, triggers, bodies, movers);
        if (CheckAgainstFullScan)
        {
            StepsChecked++;
            bool same = fullScanKeys.Count == current.Count;
            for (int i = 0; same && i < current.Count; i++) same = fullScanKeys[i] == current[i].Key;
            if (!same) Mismatches++;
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

        if (CheckAgainstFullScan)
        {
            EntersChecked += enters.Count;
            StaysChecked += stays.Count;
            ExitsChecked += exits.Count;
        }
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    private void Collect(World world, List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers)
    {
        current.Clear();
        currentKeys.Clear();
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            QueryWorld(world, t);
            if (t.Moving) QueryTriggers(triggers, i);
        }
        Sweep(bodies, movers, triggers);
    }

    // The triggers near a box, ascending: from the broad phase, or all of them when checking against a full scan.
    private List<int> Near(in JBoundingBox box, int count)
    {
        if (!fullScan)
        {
            broad.Query(box, nearby);
            return nearby;
        }
        nearby.Clear();
        for (int i = 0; i < count; i++) nearby.Add(i);
        return nearby;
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
            if (!t.Moving && o.Owner == null && !o.Moving) continue;
            if (t.Owner != null && t.Owner == o.Owner) continue;
            if (t.Owner == null && o.Owner == null && SameRig(t, o)) continue;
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
        var near = Near(t.PoseBox, triggers.Count);
        for (int n = 0; n < near.Count; n++)
        {
            int j = near[n];
            if (j == index) continue;
            var u = triggers[j];
            // Two moving triggers meet once: from the earlier one in the list.
            if (u.Moving && j < index) continue;
            if (u.Owner == null ? t.Owner == null && SameRig(t, u) : u.Owner == t.Owner) continue;
            if (!physics.LayersCollide(t.Layer, u.Layer)) continue;
            if (JBoundingBox.Disjoint(in t.PoseBox, in u.PoseBox)) continue;
            RigidBodyShape uShape = u.PoseShape!;
            if (!NarrowPhase.Overlap(in tShape, in uShape, in t.PoseRotation, in u.PoseRotation, in t.PosePosition, in u.PosePosition)) continue;
            Add(t, u);
        }
    }

    /// <summary>Parts of one object tree without a body move together: they never trigger each other.</summary>
    private static bool SameRig(Collider a, Collider b)
    {
        Transform ta = a.Transform, tb = b.Transform;
        for (var p = ta; p != null; p = p.Parent) if (p == tb) return true;
        for (var p = tb.Parent; p != null; p = p.Parent) if (p == ta) return true;
        return false;
    }

    /// <summary>
    /// Catches what a fast mover crossed between two steps: a ball at 15 m/s moves 0.3 to 0.5 per step and would
    /// jump a thin trigger. Colliders that moved further than half their own size this step are tested at
    /// points along the way, against the triggers their swept bounds touch.
    /// </summary>
    private void Sweep(List<RigidBody> bodies, List<Collider> movers, List<Collider> triggers)
    {
        if (triggers.Count == 0) return;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            if (!b.IsActive) continue;
            JVector d = b.Position - rb.StepStart;
            if (d.LengthSquared() < 1e-8f) continue;
            var cols = rb.Colliders;
            for (int k = 0; k < cols.Count; k++) SweepOne(cols[k], b, d, triggers);
        }
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            var b = c.StaticBody!;
            JVector d = b.Position - c.StepStart;
            if (d.LengthSquared() < 1e-8f) continue;
            SweepOne(c, b, d, triggers);
        }
    }

    private void SweepOne(Collider c, Jitter2.Dynamics.RigidBody body, in JVector d, List<Collider> triggers)
    {
        var shape = c.WorldShape;
        if (shape == null || !c.IsLive) return;
        var box = shape.WorldBoundingBox;
        var size = box.Max - box.Min;
        float half = 0.5f * MathF.Min(size.X, MathF.Min(size.Y, size.Z));
        float len = d.Length();
        if (len <= half || half <= 0f) return;
        var swept = box;
        swept.Min = JVector.Min(box.Min, box.Min - d);
        swept.Max = JVector.Max(box.Max, box.Max - d);
        int samples = Math.Min(64, (int)MathF.Ceiling(len / half));
        RigidBodyShape cShape = shape;
        var rot = body.Orientation;
        var near = Near(swept, triggers.Count);
        for (int n = 0; n < near.Count; n++)
        {
            var t = triggers[near[n]];
            if (t.Owner != null ? t.Owner == c.Owner : c.Owner == null && SameRig(t, c)) continue;
            if (!physics.LayersCollide(t.Layer, c.Layer)) continue;
            if (JBoundingBox.Disjoint(in swept, in t.PoseBox)) continue;
            var pair = new TriggerPair(t, c);
            if (currentKeys.Contains(pair.Key)) continue;
            RigidBodyShape tShape = t.PoseShape!;
            // The end points were tested by this step and the last one: only the points between.
            for (int k = 1; k < samples; k++)
            {
                var at = body.Position - d * ((float)k / samples);
                if (!NarrowPhase.Overlap(in tShape, in cShape, in t.PoseRotation, in rot, in t.PosePosition, in at)) continue;
                currentKeys.Add(pair.Key);
                current.Add(pair);
                break;
            }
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

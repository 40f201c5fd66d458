using System.Numerics;
using Courtside.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>
/// Finds the trigger overlaps after each world step and reports enter, stay and exit. Triggers are not part
/// of the Jitter world. Overlaps are kept from step to step and only what moved looks again: a trigger whose
/// pose changed (or that just arrived) asks the world and the triggers' own broad phase once; a body whose
/// pose changed (awake, kinematic or teleported), a moved collider without a body and a new static collider
/// look up the triggers near them. Two still triggers are never paired, nor a still trigger with a collider
/// that never moved. Each step's pairs come out in the order a scan of every trigger would find them: the
/// triggers in list order, for each its colliders in the order of a world query, then the triggers after it;
/// fast movers are swept through the triggers they crossed last. Jitter's overlap test confirms every pair.
/// </summary>
internal sealed class TriggerTracker
{
    // Per thread, as the runtime stepping its world.
    [ThreadStatic] private static Collider? dispatchOther;
    private static readonly Action<Component> enterHook = static c => c.OnTriggerEnter(dispatchOther!);
    private static readonly Action<Component> stayHook = static c => c.OnTriggerStay(dispatchOther!);
    private static readonly Action<Component> exitHook = static c => c.OnTriggerExit(dispatchOther!);

    private readonly PhysicsWorld physics;
    private readonly List<IDynamicTreeProxy> hits = new();
    private readonly TriggerPairSet pairs = new();
    private readonly TriggerPairSet scanned = new();
    private readonly TriggerBroadPhase broad = new();
    private readonly List<int> nearby = new();
    /// <summary>Static colliders that arrived since the last step: they look for the triggers they overlap.</summary>
    private readonly List<Collider> arrived = new();
    private readonly Stack<List<Collider>> spareLists = new();
    private TriggerPairSet target;
    private DynamicTree? tree;
    private bool fullScan;
    private bool scanLevel;
    private int stepStamp;

    /// <summary>
    /// Checking: every step is also worked out the plain way (every trigger asks the world and tests every
    /// other trigger) and a step whose enters, stays or exits differ in any pair or in their order is counted.
    /// Per thread, as the runtime whose steps are checked.
    /// </summary>
    [ThreadStatic] internal static bool CheckAgainstFullScan;
    [ThreadStatic] internal static int StepsChecked;
    [ThreadStatic] internal static int Mismatches;
    [ThreadStatic] internal static long EntersChecked, StaysChecked, ExitsChecked;
    [ThreadStatic] internal static string? FirstMismatch;

    public TriggerTracker(PhysicsWorld physics)
    {
        this.physics = physics;
        target = pairs;
    }

    public int PairCount => pairs.PairCount;

    /// <summary>Collects this step's overlaps and sorts them into enters, stays and exits.</summary>
    public void Update(World world, List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers)
    {
        tree = world.DynamicTree;
        if (++stepStamp == int.MaxValue) stepStamp = 1;
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            t.RefreshPose();
            if (t.Moving && t.Owner == null) t.Motion.Update(t.Transform, t.PosePosition, PhysicsWorld.TeleportDistance);
            if (t.GridPose != t.PoseStamp || !t.GridSpan.InGrid) broad.Place(t);
            // Moved (or new): what it overlaps is worked out again below.
            if (t.RestingKnown && t.KnownPose != t.PoseStamp) Forget(t);
        }
        TrackMoved(triggers, bodies, movers);
        for (int i = 0; i < triggers.Count; i++)
        {
            var t = triggers[i];
            if (!t.RestingKnown) Learn(t, triggers);
        }

        Collect(pairs, triggers, bodies, movers, scanAll: false);
        pairs.Finish();
        if (CheckAgainstFullScan) Check(triggers, bodies, movers);
        else scanLevel = false;
    }

    private void Check(List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers)
    {
        if (!scanLevel)
        {
            // Switched on mid-run: the plain scan starts from the tracker's last step.
            scanned.CopyLastStep(pairs);
            scanLevel = true;
            return;
        }
        Collect(scanned, triggers, bodies, movers, scanAll: true);
        scanned.Finish();
        StepsChecked++;
        bool same = TriggerPairSet.Same(pairs.Enters, scanned.Enters)
            && TriggerPairSet.Same(pairs.Stays, scanned.Stays)
            && TriggerPairSet.Same(pairs.Exits, scanned.Exits);
        if (!same)
        {
            Mismatches++;
            FirstMismatch ??= $"step {StepsChecked}: enters {pairs.Enters.Count}/{scanned.Enters.Count}, stays {pairs.Stays.Count}/{scanned.Stays.Count}, exits {pairs.Exits.Count}/{scanned.Exits.Count}";
            // Carry on from the tracker's view, so one difference is not counted again every step after it.
            scanned.CopyLastStep(pairs);
        }
        EntersChecked += pairs.Enters.Count;
        StaysChecked += pairs.Stays.Count;
        ExitsChecked += pairs.Exits.Count;
    }

    // ---- kept overlaps ----

    /// <summary>Bodies and moved colliders whose pose changed since last step, and new static colliders, look again for the triggers they overlap.</summary>
    private void TrackMoved(List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (!rb.Tracked.Changed(rb.Body!)) continue;
            var cols = rb.Colliders;
            for (int k = 0; k < cols.Count; k++) Relearn(cols[k], triggers);
        }
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            if (c.Tracked.Changed(c.StaticBody!)) Relearn(c, triggers);
        }
        for (int i = 0; i < arrived.Count; i++)
        {
            var c = arrived[i];
            if (c.Registered && !c.Moving && c.Owner == null && c.StaticBody != null) Relearn(c, triggers);
        }
        arrived.Clear();
    }

    /// <summary>A collider that moved or arrived: its overlaps with the triggers that know theirs, found anew from the triggers near it.</summary>
    private void Relearn(Collider o, List<Collider> triggers)
    {
        Forget(o);
        var cs = o.WorldShape;
        if (cs == null || !o.Registered) return;
        var box = cs.WorldBoundingBox;
        broad.Query(box, nearby, triggers.Count);
        if (nearby.Count == 0) return;
        RigidBodyShape oShape = cs;
        var body = cs.RigidBody;
        var oRot = body.Orientation;
        var oPos = body.Position;
        for (int n = 0; n < nearby.Count; n++)
        {
            var t = triggers[nearby[n]];
            if (!t.RestingKnown) continue;
            if (JBoundingBox.Disjoint(in t.PoseBox, in box)) continue;
            RigidBodyShape tShape = t.PoseShape!;
            if (!NarrowPhase.Overlap(in tShape, in oShape, in t.PoseRotation, in oRot, in t.PosePosition, in oPos)) continue;
            Link(t, o);
        }
    }

    /// <summary>
    /// A trigger that moved or arrived asks the world for the colliders it overlaps, and the broad phase for the
    /// triggers it overlaps that know theirs (a pair of two triggers that both look this step is found by the later one).
    /// </summary>
    private void Learn(Collider t, List<Collider> triggers)
    {
        t.RestingKnown = true;
        t.KnownPose = t.PoseStamp;
        hits.Clear();
        var sink = new ProxySink(hits);
        tree!.Query(ref sink, in t.PoseBox);
        RigidBodyShape tShape = t.PoseShape!;
        for (int k = 0; k < hits.Count; k++)
        {
            if (hits[k] is not ColliderShape cs) continue;
            var o = cs.Collider;
            if (!o.Registered || !Touches(t, tShape, cs)) continue;
            Link(t, o);
        }
        hits.Clear();

        broad.Query(t.PoseBox, nearby, triggers.Count);
        for (int n = 0; n < nearby.Count; n++)
        {
            var u = triggers[nearby[n]];
            if (u == t || !u.RestingKnown || (!t.Moving && !u.Moving)) continue;
            // Tested the way round a scan would test it: from the moving one, or the earlier of two moving ones.
            var (a, b) = !u.Moving || (t.Moving && t.TriggerIndex < u.TriggerIndex) ? (t, u) : (u, t);
            if (JBoundingBox.Disjoint(in a.PoseBox, in b.PoseBox)) continue;
            RigidBodyShape aShape = a.PoseShape!;
            RigidBodyShape bShape = b.PoseShape!;
            if (!NarrowPhase.Overlap(in aShape, in bShape, in a.PoseRotation, in b.PoseRotation, in a.PosePosition, in b.PosePosition)) continue;
            (t.RestingTriggers ??= TakeList()).Add(u);
            (u.RestingTriggers ??= TakeList()).Add(t);
        }
    }

    private void Link(Collider t, Collider o)
    {
        (t.Resting ??= TakeList()).Add(o);
        (o.Resting ??= TakeList()).Add(t);
    }

    // Lists of colliders that left the world, for the next ones that meet something.
    private List<Collider> TakeList() => spareLists.Count > 0 ? spareLists.Pop() : new List<Collider>(listRoom);

    private void GiveBack(ref List<Collider>? list)
    {
        if (list == null) return;
        list.Clear();
        spareLists.Push(list);
        list = null;
    }

    /// <summary>Drops the kept overlaps of a collider or trigger (it moved, left or changed).</summary>
    public static void Forget(Collider c)
    {
        c.RestingKnown = false;
        var list = c.Resting;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++) list[i].Resting?.Remove(c);
            list.Clear();
        }
        list = c.RestingTriggers;
        if (list != null)
        {
            for (int i = 0; i < list.Count; i++) list[i].RestingTriggers?.Remove(c);
            list.Clear();
        }
    }

    /// <summary>Room for this many colliders and triggers, so the bookkeeping does not grow in play.</summary>
    public void Reserve(int colliders, int triggers)
    {
        arrived.EnsureCapacity(colliders);
        nearby.EnsureCapacity(triggers);
        hits.EnsureCapacity(colliders);
        // A few overlaps per trigger: balls in a container, the character's sensor among walls and areas.
        pairs.Reserve(4 * triggers);
        scanned.Reserve(4 * triggers);
        // The kept overlaps' lists: one per collider and two per trigger, with room for a crowd.
        for (int i = spareLists.Count; i < colliders + 2 * triggers; i++) spareLists.Push(new List<Collider>(listRoom));
    }

    // Any list may end up with the most crowded trigger (the lists are shared), so each has room for that crowd.
    private int listRoom = 8;

    /// <summary>Room in every kept-overlaps list for a trigger holding this many colliders at once, and in every cell of the grid.</summary>
    public void ReserveCrowd(int overlaps)
    {
        if (overlaps <= listRoom) return;
        listRoom = overlaps;
        foreach (var list in spareLists) list.EnsureCapacity(overlaps);
        broad.ReserveCrowd(overlaps);
    }

    public void ReserveArea(float minX, float minZ, float maxX, float maxZ) => broad.ReserveArea(minX, minZ, maxX, maxZ);

    /// <summary>A static collider joined the world.</summary>
    public void Arrive(Collider c) => arrived.Add(c);

    /// <summary>A collider or trigger left the world.</summary>
    public void Leave(Collider c)
    {
        Forget(c);
        c.Tracked.Known = false;
        if (c.RegisteredAsTrigger) broad.Remove(c);
        // Its lists go back with it (pooled objects leave and come back often), so the lists alive never
        // outnumber the colliders in the world.
        GiveBack(ref c.Resting);
        GiveBack(ref c.RestingTriggers);
    }

    /// <summary>A body is taken apart (rebuilt or parked): its colliders look again once it is back.</summary>
    public static void Leave(RigidBody rb)
    {
        rb.Tracked.Known = false;
        var cols = rb.Colliders;
        for (int i = 0; i < cols.Count; i++) Forget(cols[i]);
    }

    // ---- this step's pairs ----

    private void Collect(TriggerPairSet into, List<Collider> triggers, List<RigidBody> bodies, List<Collider> movers, bool scanAll)
    {
        target = into;
        fullScan = scanAll;
        into.Begin();
        try
        {
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if (scanAll)
                {
                    QueryWorld(t);
                    if (t.Moving) QueryTriggers(triggers, i);
                }
                else
                {
                    AddResting(t);
                    if (t.Moving) AddRestingTriggers(t);
                }
            }
            Sweep(bodies, movers, triggers);
        }
        finally
        {
            target = pairs;
            fullScan = false;
        }
    }

    /// <summary>A trigger's kept collider overlaps, in the order a world query would find them, through the same checks.</summary>
    private void AddResting(Collider t)
    {
        var list = t.Resting;
        if (list == null || list.Count == 0) return;
        if (list.Count > 1) TreeOrder.Sort(tree!, list, stepStamp);
        for (int k = 0; k < list.Count; k++)
        {
            var o = list[k];
            // Layers and the object tree can change without telling the physics: they are checked every step.
            if (Skip(t, o)) continue;
            Add(t, o);
        }
    }

    /// <summary>A moving trigger's kept trigger overlaps, in list order: those it is the one to report.</summary>
    private void AddRestingTriggers(Collider t)
    {
        var list = t.RestingTriggers;
        if (list == null || list.Count == 0) return;
        if (list.Count > 1) SortByIndex(list);
        int index = t.TriggerIndex;
        for (int k = 0; k < list.Count; k++)
        {
            var u = list[k];
            // Two moving triggers meet once: from the earlier one in the list.
            if (u.Moving && u.TriggerIndex < index) continue;
            if (u.Owner == null ? t.Owner == null && SameRig(t, u) : u.Owner == t.Owner) continue;
            if (!physics.LayersCollide(t.Layer, u.Layer)) continue;
            Add(t, u);
        }
    }

    private static void SortByIndex(List<Collider> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var c = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].TriggerIndex > c.TriggerIndex)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = c;
        }
    }

    /// <summary>The checks a trigger's overlap with a collider passes before it is reported.</summary>
    private bool Skip(Collider t, Collider o)
    {
        if (!t.Moving && o.Owner == null && !o.Moving) return true;
        if (t.Owner != null && t.Owner == o.Owner) return true;
        if (t.Owner == null && o.Owner == null && SameRig(t, o)) return true;
        return !physics.LayersCollide(t.Layer, o.Layer);
    }

    // The triggers near a box, ascending: from the broad phase, or all of them when checking against a full scan.
    private List<int> Near(in JBoundingBox box, int count)
    {
        if (!fullScan)
        {
            broad.Query(box, nearby, count);
            return nearby;
        }
        nearby.Clear();
        for (int i = 0; i < count; i++) nearby.Add(i);
        return nearby;
    }

    /// <summary>The trigger at its pose overlaps the world collider's shape: boxes first, then the exact test.</summary>
    private static bool Touches(Collider t, RigidBodyShape tShape, ColliderShape cs)
    {
        var box = cs.WorldBoundingBox;
        if (JBoundingBox.Disjoint(in t.PoseBox, in box)) return false;
        var body = cs.RigidBody;
        RigidBodyShape oShape = cs;
        var oRot = body.Orientation;
        var oPos = body.Position;
        return NarrowPhase.Overlap(in tShape, in oShape, in t.PoseRotation, in oRot, in t.PosePosition, in oPos);
    }

    private void QueryWorld(Collider t)
    {
        hits.Clear();
        var sink = new ProxySink(hits);
        tree!.Query(ref sink, in t.PoseBox);
        RigidBodyShape tShape = t.PoseShape!;
        for (int k = 0; k < hits.Count; k++)
        {
            if (hits[k] is not ColliderShape cs) continue;
            var o = cs.Collider;
            if (!o.Registered || Skip(t, o) || !Touches(t, tShape, cs)) continue;
            Add(t, o);
        }
        hits.Clear();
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
            if (target.Contains(pair.Key)) continue;
            RigidBodyShape tShape = t.PoseShape!;
            // The end points were tested by this step and the last one: only the points between.
            for (int k = 1; k < samples; k++)
            {
                var at = body.Position - d * ((float)k / samples);
                if (!NarrowPhase.Overlap(in tShape, in cShape, in t.PoseRotation, in rot, in t.PosePosition, in at)) continue;
                target.Add(pair);
                break;
            }
        }
    }

    private void Add(Collider a, Collider b) => target.Add(new TriggerPair(a, b));

    /// <summary>Calls the hooks of both sides. Hooks may deactivate or destroy anything: each call re-checks the pair.</summary>
    public void Dispatch(Runtime runtime)
    {
        var saved = dispatchOther;
        try
        {
            var enters = pairs.Enters;
            var stays = pairs.Stays;
            var exits = pairs.Exits;
            for (int i = 0; i < enters.Count; i++) Deliver(runtime, enters[i], enterHook);
            for (int i = 0; i < stays.Count; i++) Deliver(runtime, stays[i], stayHook);
            for (int i = 0; i < exits.Count; i++) Deliver(runtime, exits[i], exitHook);
        }
        finally
        {
            dispatchOther = saved;
            pairs.ClearReports();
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
        pairs.Prune();
        scanned.Prune();
    }

    public void Clear()
    {
        pairs.Clear();
        scanned.Clear();
        broad.Clear();
    }
}

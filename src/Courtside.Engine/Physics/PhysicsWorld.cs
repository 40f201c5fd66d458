using System.Numerics;
using Courtside.Engine.Core;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Courtside.Engine.Physics;

/// <summary>
/// The physics simulation of a runtime (Jitter2, single-threaded and deterministic). Once per fixed step:
/// pending collider changes, kinematic bodies follow their transforms, one world step, dynamic poses go back
/// to the transforms, then trigger enter, stay and exit reports.
/// </summary>
public sealed class PhysicsWorld : IEngineSystem, IDisposable
{
    internal const float MinExtent = 1e-3f;
    /// <summary>Dynamic bodies made only of spheres up to this radius get continuous collision (balls).</summary>
    internal const float SmallSphereRadius = 0.3f;
    /// <summary>A kinematic body that jumps further than this in one step is placed, not swept.</summary>
    internal const float TeleportDistance = 2f;

    private readonly World world;
    private readonly List<Collider> dirtyColliders = new();
    private readonly List<RigidBody> dirtyBodies = new();
    private readonly List<RigidBody> bodies = new();
    private readonly List<Collider> statics = new();
    /// <summary>Colliders without a body that code moved after they were placed: simulated as kinematic from then on.</summary>
    private readonly List<Collider> movers = new();
    private readonly List<Collider> triggers = new();
    private readonly List<Collider> subtreeScratch = new();
    private readonly List<IDynamicTreeProxy> queryHits = new();
    private readonly TriggerTracker tracker;
    /// <summary>
    /// Jitter bodies made in advance and those of destroyed objects, parked, for the next object that needs one.
    /// Handed out oldest first, so objects get bodies in the order they would have been created in: Jitter's
    /// deterministic solver orders its work by body, and the simulation stays the one it was.
    /// </summary>
    private readonly Queue<JBody> spareBodies = new();
    /// <summary>How many spare bodies are kept; beyond it a destroyed object's body leaves Jitter. Set by <see cref="Reserve"/>.</summary>
    private int spareLimit;
    private readonly int baseJitterBodies;
    private int reservedBodies;
    /// <summary>
    /// Slots of the broad phase's pair set: a club has tens of pairs at a time, and Jitter walks every slot each
    /// step. When a burst (a scene being built) has grown the set, it is brought back once the pairs have gone.
    /// </summary>
    internal const int PairSlots = 1024;
    /// <summary>A static collider with a larger footprint (m²) than this is treated as ground many bodies rest on.</summary>
    private const float GroundArea = 100f;
    private readonly uint[] layerMatrix = new uint[32];
    private readonly LayerCollisionFilter layerFilter;
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private int rayMask;
    private int nextId;
    private bool flushing;
    private bool disposed;

    internal PhysicsWorld(Runtime runtime)
    {
        Runtime = runtime;
        // Continuous collision only for pairs closing faster than 2 m/s: slower bodies move under 4 cm per step.
        world = new World { SolveMode = SolveMode.Deterministic, CcdVelocityThreshold = 2f };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        JitterPools.Prefill(world, islands: 256, arbiters: 1024);
        JitterPools.ResizePairs(world, PairSlots);
        baseJitterBodies = world.RigidBodies.Count;
        tracker = new TriggerTracker(this);
        Array.Fill(layerMatrix, uint.MaxValue);
        layerFilter = new LayerCollisionFilter(this);
        rayPre = RayPre;
        rayPost = static r => r.Lambda > 0f;
    }

    public Runtime Runtime { get; }

    public Vector3 Gravity { get => world.Gravity; set => world.Gravity = value; }

    /// <summary>Bodies in the simulation (dynamic and kinematic).</summary>
    public int BodyCount => bodies.Count;
    public int StaticColliderCount => statics.Count;
    public int TriggerCount => triggers.Count;
    /// <summary>Trigger overlaps found in the last step.</summary>
    public int TriggerPairCount => tracker.PairCount;
    /// <summary>Jitter's own timings of the last step, by stage, in milliseconds (for the benchmarks).</summary>
    internal ReadOnlySpan<double> JitterTimings => world.DebugTimings;
    /// <summary>Bodies and contacts Jitter simulated in the last step (for the benchmarks).</summary>
    internal (int Bodies, int Contacts, int Moved) JitterActive
        => (world.RawData.ActiveRigidBodies.Length, world.RawData.ActiveContacts.Length, world.DynamicTree.UpdatedProxyCount);
    /// <summary>The broad phase's pair set: its slots (each walked every step) and the pairs in it.</summary>
    internal (int Slots, int Pairs) BroadPhasePairs => world.DynamicTree.HashSetInfo;
    /// <summary>The broad phase's own timings of the last step, by stage, in milliseconds (for the benchmarks).</summary>
    internal ReadOnlySpan<double> TreeTimings => world.DynamicTree.DebugTimings;
    /// <summary>Bodies Jitter holds, parked ones included.</summary>
    internal int JitterBodyCount => world.RigidBodies.Count;

    // ---- layers ----

    /// <summary>Whether colliders on the two layers touch (contacts, triggers). All pairs do by default.</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= 32 || (uint)b >= 32) throw new ArgumentOutOfRangeException(nameof(a), "Layers are 0 to 31.");
        if (collide)
        {
            layerMatrix[a] |= 1u << b;
            layerMatrix[b] |= 1u << a;
        }
        else
        {
            layerMatrix[a] &= ~(1u << b);
            layerMatrix[b] &= ~(1u << a);
        }
        bool all = true;
        for (int i = 0; i < 32; i++) all &= layerMatrix[i] == uint.MaxValue;
        // The filter costs a call per broad-phase pair: only install it when something is excluded.
        world.BroadPhaseFilter = all ? null : layerFilter;
    }

    public bool GetLayerCollision(int a, int b) => LayersCollide(a, b);

    internal bool LayersCollide(int a, int b) => (layerMatrix[a & 31] & (1u << (b & 31))) != 0;

    // ---- the step ----

    void IEngineSystem.PhysicsStep(float dt)
    {
        if (disposed) return;
        SyncStatics();
        Flush();
        SyncMovers(dt);
        SyncBodies(dt);
        long stepStart = System.Diagnostics.Stopwatch.GetTimestamp();
        world.Step(dt, false);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        SolverTicks += start - stepStart;
        var (pairSlots, pairs) = world.DynamicTree.HashSetInfo;
        if (pairSlots > PairSlots && pairs * 8 < PairSlots) JitterPools.ResizePairs(world, PairSlots);
        WriteBack();
        start = System.Diagnostics.Stopwatch.GetTimestamp();
        tracker.Update(world, triggers, bodies, movers);
        TriggerTrackingTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        tracker.Dispatch(Runtime);
    }

    /// <summary>
    /// Checking the triggers' broad phase: while on, every step's overlaps are also found by testing every
    /// trigger against every trigger and each step where the two differ is counted (slow; for tests).
    /// </summary>
    public static bool CheckTriggersAgainstFullScan
    {
        get => TriggerTracker.CheckAgainstFullScan;
        set
        {
            TriggerTracker.CheckAgainstFullScan = value;
            TriggerTracker.FirstMismatch = null;
            TriggerTracker.StepsChecked = TriggerTracker.Mismatches = 0;
            TriggerTracker.EntersChecked = TriggerTracker.StaysChecked = TriggerTracker.ExitsChecked = 0;
        }
    }

    /// <summary>Steps checked, steps that differed, and the enters, stays and exits seen since the check was switched on.</summary>
    public static (int Steps, int Mismatches, long Enters, long Stays, long Exits) TriggerCheck
        => (TriggerTracker.StepsChecked, TriggerTracker.Mismatches, TriggerTracker.EntersChecked, TriggerTracker.StaysChecked, TriggerTracker.ExitsChecked);

    /// <summary>The first step where the two ways differed, described, or null.</summary>
    public static string? TriggerCheckFirstMismatch => TriggerTracker.FirstMismatch;

    /// <summary>Stopwatch ticks spent finding trigger overlaps, summed over all steps (for the benchmarks).</summary>
    public long TriggerTrackingTicks { get; private set; }

    /// <summary>Stopwatch ticks spent in Jitter's own step (collision and solver), summed over all steps (for the benchmarks).</summary>
    public long SolverTicks { get; private set; }

    void IEngineSystem.SceneUnloaded(Scene scene)
    {
        if (disposed) return;
        Flush();
        tracker.Prune();
    }

    /// <summary>Kinematic bodies get the velocity that carries them to their transform in one step; moved dynamic bodies are placed.</summary>
    private void SyncBodies(float dt)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            var t = rb.Transform;
            if (rb.IsKinematic)
            {
                Vector3 target = t.Position;
                Quaternion targetRot = t.Rotation;
                rb.Motion.Update(t, target, TeleportDistance);
                FollowTransform(b, target, targetRot, dt);
            }
            else if (t.Version != rb.SyncedVersion)
            {
                b.Position = t.Position;
                b.Orientation = t.Rotation;
                rb.SyncedVersion = t.Version;
            }
            rb.StepStart = b.Position;
            rb.StepStartRotation = b.Orientation;
        }
    }

    /// <summary>
    /// Gives a kinematic Jitter body the velocity that carries it to the target in one step, so it pushes what
    /// is in the way; a jump longer than <see cref="TeleportDistance"/> is placed instead.
    /// </summary>
    private static void FollowTransform(JBody b, Vector3 target, Quaternion targetRot, float dt)
    {
        Vector3 delta = target - (Vector3)b.Position;
        Vector3 v;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            b.Position = target;
            v = Vector3.Zero;
        }
        else v = delta / dt;
        var w = AngularVelocityBetween(b.Orientation, targetRot, dt);
        // Setting a velocity wakes the body: leave resting kinematic bodies asleep.
        if ((Vector3)b.Velocity != v) b.Velocity = v;
        if ((Vector3)b.AngularVelocity != w) b.AngularVelocity = w;
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var dq = to * Quaternion.Conjugate(from);
        if (dq.W < 0f) dq = -dq;
        var axis = new Vector3(dq.X, dq.Y, dq.Z);
        float sinHalf = axis.Length();
        if (sinHalf < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, dq.W);
        return axis / sinHalf * (angle / dt);
    }

    /// <summary>Static colliders follow their transforms when something moved them.</summary>
    private void SyncStatics()
    {
        for (int i = 0; i < statics.Count; i++)
        {
            var c = statics[i];
            var t = c.Transform;
            if (t.Version == c.SyncedVersion) continue;
            if (c.ScaleChanged)
            {
                MarkDirty(c);
                continue;
            }
            if (c.Moving) continue;
            // Moved by code after it was placed: from now on it moves like a kinematic body, so it pushes
            // dynamic bodies and triggers see it.
            c.Moving = true;
            c.StaticBody!.MotionType = MotionType.Kinematic;
            movers.Add(c);
        }
    }

    /// <summary>Moved colliders without a body get the velocity that carries them to their transforms in this step.</summary>
    private void SyncMovers(float dt)
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var c = movers[i];
            var b = c.StaticBody!;
            c.GetWorldPose(out var pos, out var rot);
            c.Motion.Update(c.Transform, pos, TeleportDistance);
            FollowTransform(b, pos, rot, dt);
            c.SyncedVersion = c.Transform.Version;
            c.StepStart = b.Position;
        }
    }

    private void WriteBack()
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var b = rb.Body!;
            if (rb.IsKinematic) continue;
            rb.StepDone(b, b.IsActive);
            if (!b.IsActive) continue;
            var t = rb.Transform;
            t.SetPositionAndRotation(b.Position, b.Orientation);
            rb.SyncedVersion = t.Version;
        }
    }

    // ---- membership ----

    internal int NextId() => ++nextId;

    internal void MarkDirty(Collider c)
    {
        c.World ??= this;
        if (c.Dirty || disposed) return;
        c.Dirty = true;
        dirtyColliders.Add(c);
    }

    internal void MarkDirty(RigidBody rb)
    {
        rb.World ??= this;
        if (rb.Dirty || disposed) return;
        rb.Dirty = true;
        dirtyBodies.Add(rb);
    }

    /// <summary>A body appeared or left: the colliders below it change owner.</summary>
    internal void MarkSubtreeDirty(RigidBody rb)
    {
        subtreeScratch.Clear();
        rb.SceneObject.GetComponentsInChildren(subtreeScratch, includeInactive: true);
        for (int i = 0; i < subtreeScratch.Count; i++)
            if (subtreeScratch[i].World != null) MarkDirty(subtreeScratch[i]);
        subtreeScratch.Clear();
    }

    /// <summary>Applies pending collider and body changes. Runs at the start of every step and before every query.</summary>
    internal void Flush()
    {
        if (flushing || disposed || (dirtyColliders.Count == 0 && dirtyBodies.Count == 0)) return;
        flushing = true;
        try
        {
            for (int i = 0; i < dirtyColliders.Count; i++)
            {
                var c = dirtyColliders[i];
                c.Dirty = false;
                Unregister(c);
                if (c.IsActiveAndEnabled) Register(c);
                else if (c.IsDestroyed && c.ParkedBody != null)
                {
                    Retire(c.ParkedBody);
                    c.ParkedBody = null;
                }
            }
            dirtyColliders.Clear();
            for (int i = 0; i < dirtyBodies.Count; i++)
            {
                var rb = dirtyBodies[i];
                rb.Dirty = false;
                Rebuild(rb);
            }
            dirtyBodies.Clear();
        }
        finally
        {
            flushing = false;
        }
    }

    private void Unregister(Collider c)
    {
        if (!c.Registered) return;
        tracker.Leave(c);
        if (c.RegisteredAsTrigger) RemoveTrigger(c);
        else if (c.Owner != null)
        {
            c.Owner.Colliders.Remove(c);
            MarkDirty(c.Owner);
        }
        else if (c.StaticBody != null)
        {
            if (c.Moving) movers.Remove(c);
            Park(c.StaticBody);
            if (c.IsDestroyed) Retire(c.StaticBody);
            else c.ParkedBody = c.StaticBody;
            statics.Remove(c);
        }
        c.Registered = false;
        c.RegisteredAsTrigger = false;
        c.Owner = null;
        c.StaticBody = null;
        c.WorldShape = null;
        c.Moving = false;
        c.Motion.Reset();
        c.SyncedVersion = -1;
    }

    private void Register(Collider c)
    {
        var owner = c.SceneObject.GetComponentInParent<RigidBody>();
        if (owner != null && !owner.IsActiveAndEnabled) owner = null;
        c.Registered = true;
        c.Owner = owner;
        c.SyncedVersion = -1;
        if (c.IsTrigger)
        {
            c.RegisteredAsTrigger = true;
            c.Moving = owner != null;
            c.TriggerIndex = triggers.Count;
            triggers.Add(c);
        }
        else if (owner != null)
        {
            owner.Colliders.Add(c);
            MarkDirty(owner);
        }
        else
        {
            c.GetWorldPose(out var pos, out var rot);
            var shape = c.ShapeFor(c.RawShape, JVector.Zero, JMatrix.Identity);
            var b = c.ParkedBody ?? NewBody();
            c.ParkedBody = null;
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            b.MotionType = MotionType.Static;
            b.Position = pos;
            b.Orientation = rot;
            b.Friction = c.Friction;
            b.Restitution = c.Bounciness;
            b.Tag = c;
            c.StaticBody = b;
            c.WorldShape = shape;
            c.SyncedVersion = c.Transform.Version;
            // Ground: every body may rest on it at once, each with a contact on it.
            var box = shape.WorldBoundingBox;
            if ((box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z) > GroundArea) JitterPools.RoomForContacts(b, Math.Max(reservedBodies, 64));
            statics.Add(c);
            tracker.Arrive(c);
        }
    }

    private void Rebuild(RigidBody rb)
    {
        bool live = rb.IsActiveAndEnabled;
        if (rb.Body != null)
        {
            TriggerTracker.Leave(rb);
            rb.SaveState(keep: live);
            Park(rb.Body);
            rb.ParkedBody = rb.Body;
            rb.Body = null;
            bodies.Remove(rb);
            for (int i = 0; i < rb.Colliders.Count; i++) rb.Colliders[i].WorldShape = null;
        }
        if (rb.IsDestroyed && rb.ParkedBody != null)
        {
            Retire(rb.ParkedBody);
            rb.ParkedBody = null;
        }
        if (!live) return;

        var t = rb.Transform;
        Vector3 pos = t.Position;
        Quaternion rot = t.Rotation;
        var inv = Quaternion.Conjugate(rot);
        var b = rb.ParkedBody ?? NewBody();
        rb.ParkedBody = null;
        b.Tag = rb;
        b.Position = pos;
        b.Orientation = rot;
        bool smallSpheres = rb.Colliders.Count > 0;
        for (int i = 0; i < rb.Colliders.Count; i++)
        {
            var c = rb.Colliders[i];
            c.GetWorldPose(out var cPos, out var cRot);
            var offset = Vector3.Transform((Vector3)cPos - pos, inv);
            var relRot = Quaternion.Normalize(inv * (Quaternion)cRot);
            var raw = c.RawShape;
            var shape = c.ShapeFor(raw, offset, JMatrix.CreateFromQuaternion(relRot));
            b.AddShape(shape, MassInertiaUpdateMode.Preserve);
            c.WorldShape = shape;
            if (i == 0)
            {
                b.Friction = c.Friction;
                b.Restitution = c.Bounciness;
            }
            if (raw is not SphereShape s || s.Radius > SmallSphereRadius) smallSpheres = false;
        }
        rb.Body = b;
        rb.Configure(b, smallSpheres);
        // A body that comes back from parking was put to sleep there.
        b.SetActivationState(true);
        rb.SyncedVersion = t.Version;
        rb.Tracked.Known = false;
        bodies.Add(rb);
    }

    private void RemoveTrigger(Collider c)
    {
        int at = c.TriggerIndex;
        if ((uint)at >= (uint)triggers.Count || triggers[at] != c) at = triggers.IndexOf(c);
        if (at < 0) return;
        triggers.RemoveAt(at);
        for (int i = at; i < triggers.Count; i++) triggers[i].TriggerIndex = i;
        c.TriggerIndex = -1;
    }

    private JBody NewBody()
    {
        if (spareBodies.Count > 0) return spareBodies.Dequeue();
        var b = world.CreateRigidBody();
        JitterPools.Prepare(b);
        return b;
    }

    /// <summary>A parked body whose object is gone: kept for the next object while there is room, else removed from Jitter.</summary>
    private void Retire(JBody b)
    {
        if (spareBodies.Count < spareLimit) spareBodies.Enqueue(b);
        else world.Remove(b);
    }

    /// <summary>
    /// Room for the triggers' grid over a ground rectangle (x, z), made now so triggers walking into its
    /// cells later allocate nothing.
    /// </summary>
    /// <summary>
    /// Room for the most colliders one trigger can overlap at once (a court's balls and people), so a crowd
    /// larger than any before it is tracked without garbage. Calling it again only grows the room.
    /// </summary>
    public void ReserveCrowd(int overlaps)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(overlaps);
        if (!disposed) tracker.ReserveCrowd(overlaps);
    }

    public void ReserveArea(Vector2 min, Vector2 max)
    {
        if (disposed || !float.IsFinite(min.X) || !float.IsFinite(min.Y) || !float.IsFinite(max.X) || !float.IsFinite(max.Y)) return;
        tracker.ReserveArea(MathF.Min(min.X, max.X), MathF.Min(min.Y, max.Y), MathF.Max(min.X, max.X), MathF.Max(min.Y, max.Y));
    }

    /// <summary>
    /// Makes room up front for a scene with up to this many rigid bodies, colliders (not triggers) and triggers
    /// alive at once, so objects coming and going in play (pooled customers, revealed courts) allocate nothing:
    /// the world's lists, the triggers' bookkeeping, Jitter's tree and one Jitter body for every body and
    /// collider, made now and kept for reuse when objects are destroyed. Calling it again only grows the room.
    /// </summary>
    public void Reserve(int bodies, int colliders, int triggers)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bodies);
        ArgumentOutOfRangeException.ThrowIfNegative(colliders);
        ArgumentOutOfRangeException.ThrowIfNegative(triggers);
        if (disposed) return;
        this.bodies.EnsureCapacity(bodies);
        statics.EnsureCapacity(colliders);
        movers.EnsureCapacity(colliders);
        this.triggers.EnsureCapacity(triggers);
        dirtyColliders.EnsureCapacity(colliders + triggers);
        dirtyBodies.EnsureCapacity(bodies);
        queryHits.EnsureCapacity(colliders);
        tracker.Reserve(colliders, triggers);
        // One Jitter body per rigid body and per collider without one, at most.
        reservedBodies = Math.Max(reservedBodies, bodies);
        int jitterBodies = bodies + colliders;
        spareLimit = Math.Max(spareLimit, jitterBodies);
        spareBodies.EnsureCapacity(spareLimit);
        while (world.RigidBodies.Count - baseJitterBodies < jitterBodies)
        {
            var b = world.CreateRigidBody();
            JitterPools.Prepare(b);
            b.MotionType = MotionType.Static;
            spareBodies.Enqueue(b);
        }
        JitterPools.Reserve(world, proxies: colliders, bodies: jitterBodies);
    }

    /// <summary>
    /// Takes a body out of the simulation but keeps it for the next life of its component, so switching an
    /// object off and on allocates nothing. Without shapes it has no broad-phase proxies (no pairs, ray hits
    /// or overlaps); as static it is neither integrated nor in an island.
    /// </summary>
    private static void Park(JBody b)
    {
        var shapes = b.Shapes;
        for (int i = shapes.Count - 1; i >= 0; i--) b.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
        b.MotionType = MotionType.Static;
        b.Tag = null;
    }

    // ---- queries ----

    private void PrepareQuery()
    {
        SyncStatics();
        Flush();
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/>. Colliders that contain the
    /// origin are ignored (a ground probe from inside a character does not hit the character).
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        hit = default;
        float len = direction.Length();
        if (disposed || len < 1e-12f || !(maxDistance > 0f)) return false;
        PrepareQuery();
        var dir = direction / len;
        float limit = MathF.Min(maxDistance, float.MaxValue);
        rayMask = layerMask;
        float best = limit;
        Collider? bestCollider = null;
        Vector3 bestNormal = default;
        if (world.DynamicTree.RayCast(origin, dir, limit, rayPre, rayPost, out var proxy, out var normal, out var lambda) && proxy is ColliderShape hitShape)
        {
            best = lambda;
            bestCollider = hitShape.Collider;
            bestNormal = normal;
        }
        if (includeTriggers)
        {
            JVector o = origin;
            JVector d = dir;
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if ((layerMask & (1 << t.Layer)) == 0) continue;
                t.RefreshPose();
                RigidBodyShape shape = t.PoseShape!;
                if (!NarrowPhase.RayCast(in shape, in t.PoseRotation, in t.PosePosition, in o, in d, out float l, out var n)) continue;
                if (l <= 0f || l >= best) continue;
                best = l;
                bestCollider = t;
                bestNormal = n;
            }
        }
        if (bestCollider == null) return false;
        hit = new RaycastHit { Point = origin + dir * best, Normal = bestNormal, Distance = best, Collider = bestCollider };
        return true;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape cs && (rayMask & (1 << cs.Collider.SceneObject.Layer)) != 0;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders touching the sphere; returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = Layers.Everything, bool includeTriggers = false)
    {
        results.Clear();
        if (disposed || !(radius > 0f)) return 0;
        PrepareQuery();
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector c = center;
        var identity = JQuaternion.Identity;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        queryHits.Clear();
        var sink = new ProxySink(queryHits);
        world.DynamicTree.Query(ref sink, in box);
        for (int i = 0; i < queryHits.Count; i++)
        {
            if (queryHits[i] is not ColliderShape cs) continue;
            var col = cs.Collider;
            if ((layerMask & (1 << col.Layer)) == 0) continue;
            var wb = cs.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in box, in wb)) continue;
            RigidBodyShape shape = cs;
            var body = cs.RigidBody;
            var rot = body.Orientation;
            var pos = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in rot, in c, in pos)) results.Add(col);
        }
        queryHits.Clear();
        if (includeTriggers)
        {
            for (int i = 0; i < triggers.Count; i++)
            {
                var t = triggers[i];
                if ((layerMask & (1 << t.Layer)) == 0) continue;
                t.RefreshPose();
                if (JBoundingBox.Disjoint(in box, in t.PoseBox)) continue;
                RigidBodyShape shape = t.PoseShape!;
                if (NarrowPhase.Overlap(in sphere, in shape, in identity, in t.PoseRotation, in c, in t.PosePosition)) results.Add(t);
            }
        }
        return results.Count;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        tracker.Clear();
        world.Dispose();
    }
}

using Courtside.Engine.Mathematics;
using System.Numerics;
using Courtside.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Courtside.Engine.Physics;

/// <summary>
/// Base of box, sphere and capsule colliders. On an object with a <see cref="RigidBody"/> (or under one)
/// the collider is a shape of that body; otherwise it is static. Triggers stay out of the simulation and
/// report overlaps through the trigger hooks.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private Vector3 center;
    private float friction = 0.2f;
    private float bounciness;
    private RigidBodyShape? rawShape;
    private Vector3 rawScale;
    private ColliderShape? bodyShape;
    private bool shapeStale;

    private protected Collider() { }

    public bool IsTrigger { get => isTrigger; set { if (isTrigger == value) return; isTrigger = value; ShapeChanged(); } }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center { get => center; set { if (center == value) return; center = value; ShapeChanged(); } }

    /// <summary>Coulomb friction of the body this collider belongs to (the first collider of a body decides).</summary>
    public float Friction { get => friction; set { if (friction == value) return; friction = value; ShapeChanged(); } }

    /// <summary>Restitution between 0 (no bounce) and 1.</summary>
    public float Bounciness { get => bounciness; set { if (bounciness == value) return; bounciness = value; ShapeChanged(); } }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            if (Dirty) World?.Flush();
            return Registered ? Owner : null;
        }
    }

    /// <summary>
    /// World velocity of what carries this collider over the last physics step: its body's velocity (the true
    /// speed of a kinematic body moved by its transform), the measured speed of a collider without a body that
    /// code moves, or zero for one that stays put. "Entered from above" reads its sign on y.
    /// </summary>
    public Vector3 Velocity
    {
        get
        {
            var rb = AttachedRigidBody;
            if (rb != null) return rb.Velocity;
            return Registered && Moving ? Motion.Velocity : Vector3.Zero;
        }
    }

    public int Layer => SceneObject.Layer;
    public string Tag => SceneObject.Tag;
    public bool CompareTag(string tag) => SceneObject.Tag == tag;

    /// <summary>World-space box around the shape at the transform's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var shape = RawShape;
            GetWorldPose(out var pos, out var rot);
            shape.CalculateBoundingBox(rot, pos, out var box);
            return Bounds.FromMinMax(box.Min, box.Max);
        }
    }

    // ---- state kept by the physics world ----

    internal PhysicsWorld? World;
    /// <summary>Changes on every activation and deactivation, so overlap pairs of an earlier life never match again.</summary>
    internal int Id;
    internal bool Dirty;
    internal bool Registered;
    internal bool RegisteredAsTrigger;
    internal RigidBody? Owner;
    internal JBody? StaticBody;
    /// <summary>The static body of an earlier life, out of the simulation, waiting to be used again.</summary>
    internal JBody? ParkedBody;
    internal ColliderShape? WorldShape;
    internal int SyncedVersion = -1;
    /// <summary>Can move: a trigger on a body, or a collider without a body that code has moved since it was placed.</summary>
    internal bool Moving;
    internal MotionSample Motion;
    /// <summary>Where the kinematic Jitter body of a moved collider without a body started the last step.</summary>
    internal JVector StepStart;
    internal JVector PosePosition;
    internal JQuaternion PoseRotation = JQuaternion.Identity;
    internal JBoundingBox PoseBox;
    internal RigidBodyShape? PoseShape;
    /// <summary>Counts the pose re-reads, so the triggers' grid knows when to look at the bounds again.</summary>
    internal int PoseStamp;
    internal int GridPose = -1;
    internal GridSpan GridSpan;
    /// <summary>Position in the world's trigger list (triggers only).</summary>
    internal int TriggerIndex = -1;
    /// <summary>
    /// Overlaps kept between steps. For a trigger: the colliders (not triggers) it overlaps. For any other
    /// collider: the triggers that overlap it.
    /// </summary>
    internal List<Collider>? Resting;
    /// <summary>For a trigger: the triggers it overlaps, kept where at least one of the two can move.</summary>
    internal List<Collider>? RestingTriggers;
    /// <summary>A trigger's kept overlaps are up to date for its pose of <see cref="KnownPose"/>.</summary>
    internal bool RestingKnown;
    internal int KnownPose;
    /// <summary>The pose of a moved collider without a body when its resting overlaps were last worked out.</summary>
    internal TrackedPose Tracked;

    internal bool IsLive => Registered && IsActiveAndEnabled;

    /// <summary>The unscaled-frame shape with the object's scale baked in, centred at the origin.</summary>
    internal RigidBodyShape RawShape
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            if (rawShape == null || shapeStale || scale != rawScale)
            {
                // Out of the world (taken off its body for the change) it is resized where it is, so a court
                // growing into view does not make a shape per step; a shape still in a body is replaced.
                var reuse = rawShape != null && bodyShape?.RigidBody == null ? rawShape : null;
                rawShape = CreateShape(scale, reuse);
                rawScale = scale;
                shapeStale = false;
            }
            return rawShape;
        }
    }

    /// <summary>The shape to put into a Jitter body: the one of the last life, placed anew, while the raw shape is the same.</summary>
    internal ColliderShape ShapeFor(RigidBodyShape raw, in JVector offset, in JMatrix rotation)
    {
        var s = bodyShape;
        if (s == null || s.OriginalShape != raw) return bodyShape = new ColliderShape(this, raw, offset, rotation);
        // Still on the body it moves away from (rebuilt later in the same flush): take it back first.
        s.RigidBody?.RemoveShape(s, MassInertiaUpdateMode.Preserve);
        s.Translation = offset;
        s.Transformation = rotation;
        return s;
    }

    /// <summary>
    /// Makes the shape and its body wrapper now (while a level loads), so a pooled collider's or a hidden court's
    /// first time in the world allocates nothing; <see cref="ShapeFor"/> places the wrapper when it joins.
    /// </summary>
    public void PrepareShape()
    {
        bodyShape ??= new ColliderShape(this, RawShape, JVector.Zero, JMatrix.Identity);
        // A collider below a rigid body joins that body's list when it registers: its room is made now.
        if (roomCounted || IsTrigger || SceneObject.GetComponentInParent<RigidBody>() is not { } body) return;
        roomCounted = true;
        body.Colliders.EnsureCapacity(++body.ExpectedColliders);
    }

    private bool roomCounted;

    /// <summary>
    /// Room, made now, for this many kept overlaps: for a collider under a crowd of triggers at once (the
    /// ground under everyone), more than a shared list holds.
    /// </summary>
    public void ReserveOverlaps(int count) => (Resting ??= new List<Collider>(count)).EnsureCapacity(count);

    internal bool ScaleChanged => rawShape != null && (shapeStale || Vector3.Abs(Transform.LossyScale) != rawScale);

    /// <summary>The shape at this scale: <paramref name="reuse"/> resized when it is of the right kind, else a new one.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale, RigidBodyShape? reuse);

    internal void GetWorldPose(out JVector position, out JQuaternion rotation)
    {
        var t = Transform;
        position = t.TransformPoint(center);
        rotation = t.Rotation;
    }

    /// <summary>Re-reads the pose from the transform when it moved; true when it did.</summary>
    internal bool RefreshPose()
    {
        var t = Transform;
        if (t.Version == SyncedVersion && rawShape != null && !shapeStale) return false;
        // A trigger without a body that moves after it was placed is tracked as a moving one from then on.
        if (SyncedVersion != -1 && RegisteredAsTrigger && Owner == null) Moving = true;
        GetWorldPose(out PosePosition, out PoseRotation);
        PoseShape = RawShape;
        PoseShape.CalculateBoundingBox(PoseRotation, PosePosition, out PoseBox);
        PoseStamp++;
        SyncedVersion = t.Version;
        return true;
    }

    private protected void ShapeChanged()
    {
        shapeStale = rawShape != null;
        if (World != null) World.MarkDirty(this);
    }

    protected internal sealed override void OnActivated()
    {
        World = Runtime.Physics;
        Id = World.NextId();
        World.MarkDirty(this);
    }

    protected internal sealed override void OnDeactivated()
    {
        if (World == null) return;
        Id = World.NextId();
        World.MarkDirty(this);
    }

    protected internal sealed override void OnDestroyed()
    {
        if (World == null) return;
        Id = World.NextId();
        World.MarkDirty(this);
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Courtside.Engine.Physics;

/// <summary>
/// Makes the object's colliders (on it and its children) one simulated body. Dynamic bodies write their pose
/// to the transform after each step; kinematic bodies follow their transform and push dynamic ones.
/// </summary>
public sealed class RigidBody : Component, IDrawPose
{
    private bool isKinematic;
    private float mass = 1f;
    private float drag;
    private float angularDrag = 0.05f;
    private bool useGravity = true;
    private bool freezeRotation;
    private bool continuousCollision;
    private Vector3 velocity;
    private Vector3 angularVelocity;

    // ---- state kept by the physics world ----
    internal PhysicsWorld? World;
    internal JBody? Body;
    /// <summary>The Jitter body of an earlier life, out of the simulation, waiting to be used again.</summary>
    internal JBody? ParkedBody;
    internal bool Dirty;
    internal readonly List<Collider> Colliders = new();
    /// <summary>Colliders below this body counted while loading (<see cref="Collider.PrepareShape"/>).</summary>
    internal int ExpectedColliders;
    internal int SyncedVersion = -1;
    internal int ListIndex = -1;
    internal MotionSample Motion;
    /// <summary>Where the Jitter body started the last step (trigger sweeps of fast bodies start there).</summary>
    internal JVector StepStart;
    internal JQuaternion StepStartRotation = JQuaternion.Identity;
    /// <summary>The pose when the still triggers' overlaps with its colliders were last worked out.</summary>
    internal TrackedPose Tracked;
    // The simulated pose before and after the last step: dynamic bodies are drawn between them.
    private Vector3 prevPos, curPos;
    private Quaternion prevRot = Quaternion.Identity, curRot = Quaternion.Identity;
    private int drawFrame = -1;
    private int drawVersion;
    private DrawCorrection drawCorrection;
    private bool drawCorrected;

    /// <summary>Draws a dynamic body between its last two simulated poses, so it moves smoothly at any frame rate. On by default.</summary>
    public bool Interpolate { get; set; } = true;

    /// <summary>Moved by its transform (or <see cref="MovePosition"/>), never by forces or contacts.</summary>
    public bool IsKinematic { get => isKinematic; set { if (isKinematic == value) return; isKinematic = value; Changed(); } }

    public float Mass
    {
        get => mass;
        set
        {
            if (value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be positive.");
            mass = value;
            if (Body != null && !isKinematic) Body.SetMassInertia(mass);
        }
    }

    /// <summary>Linear drag per second: each step v ← v / (1 + drag·dt).</summary>
    public float Drag { get => drag; set { drag = MathF.Max(0f, value); ApplyDamping(); } }

    /// <summary>Angular drag per second, same law as <see cref="Drag"/>.</summary>
    public float AngularDrag { get => angularDrag; set { angularDrag = MathF.Max(0f, value); ApplyDamping(); } }

    public bool UseGravity { get => useGravity; set { useGravity = value; if (Body != null) Body.AffectedByGravity = value; } }

    /// <summary>Keeps a dynamic body upright: contacts and forces never rotate it (characters).</summary>
    public bool FreezeRotation { get => freezeRotation; set { freezeRotation = value; ApplyMotionAxes(); } }

    /// <summary>Sweeps the body between steps so it cannot pass through thin walls. Small spheres get it anyway.</summary>
    public bool ContinuousCollision { get => continuousCollision; set { if (continuousCollision == value) return; continuousCollision = value; Changed(); } }

    /// <summary>
    /// Linear velocity. A kinematic body reports the speed it is moved at, measured over the time between the
    /// moves of its transform, not the step-sized catch-up velocity the simulation uses to carry it.
    /// </summary>
    public Vector3 Velocity
    {
        get { var b = GetBody(); return b == null ? velocity : isKinematic ? Motion.Velocity : b.Velocity; }
        set { var b = GetBody(); if (b != null) b.Velocity = value; else velocity = value; }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get { var b = GetBody(); return b != null ? b.AngularVelocity : angularVelocity; }
        set { var b = GetBody(); if (b != null) b.AngularVelocity = value; else angularVelocity = value; }
    }

    /// <summary>World position of the body. Setting it teleports the body and its transform.</summary>
    public Vector3 Position
    {
        get { var b = GetBody(); return b != null ? b.Position : Transform.Position; }
        set
        {
            Transform.Position = value;
            var b = GetBody();
            if (b == null) return;
            b.Position = value;
            prevPos = curPos = value;
            SyncedVersion = Transform.Version;
        }
    }

    public Quaternion Rotation
    {
        get { var b = GetBody(); return b != null ? b.Orientation : Transform.Rotation; }
        set
        {
            Transform.Rotation = value;
            var b = GetBody();
            if (b == null) return;
            b.Orientation = Transform.Rotation;
            prevRot = curRot = Transform.Rotation;
            SyncedVersion = Transform.Version;
        }
    }

    public bool IsSleeping { get { var b = GetBody(); return b != null && !b.IsActive; } }

    public void Sleep() => GetBody()?.SetActivationState(false);
    public void WakeUp() => GetBody()?.SetActivationState(true);

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        var b = GetBody();
        if (isKinematic) return;
        if (b == null)
        {
            // Not simulated yet: only the instant modes can be kept for when it is.
            if (mode == ForceMode.VelocityChange) velocity += force;
            else if (mode == ForceMode.Impulse) velocity += force / mass;
            return;
        }
        JVector f = force;
        switch (mode)
        {
            case ForceMode.Force: b.AddForce(f); break;
            case ForceMode.Acceleration: f *= mass; b.AddForce(f); break;
            case ForceMode.Impulse: b.ApplyImpulse(f); break;
            case ForceMode.VelocityChange: b.Velocity += f; break;
        }
    }

    /// <summary>Kinematic: glides to the position during the next step, pushing what is in the way. Dynamic: teleports.</summary>
    public void MovePosition(Vector3 position)
    {
        if (isKinematic) Transform.Position = position;
        else Position = position;
    }

    public void MoveRotation(Quaternion rotation)
    {
        if (isKinematic) Transform.Rotation = rotation;
        else Rotation = rotation;
    }

    private JBody? GetBody()
    {
        if (Dirty) World?.Flush();
        return Body;
    }

    private void Changed()
    {
        if (World != null) World.MarkDirty(this);
    }

    internal void ApplyDamping()
    {
        if (Body == null) return;
        const float dt = Time.FixedDeltaTime;
        Body.Damping = (drag * dt / (1f + drag * dt), angularDrag * dt / (1f + angularDrag * dt));
    }

    internal void ApplyMotionAxes()
    {
        if (Body == null) return;
        Body.AllowedMotion = freezeRotation && !isKinematic ? MotionAxes.Linear : MotionAxes.All;
    }

    /// <summary>Copies the settings onto a freshly built Jitter body.</summary>
    internal void Configure(JBody b, bool small)
    {
        b.MotionType = isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (!isKinematic) b.SetMassInertia(mass);
        b.AffectedByGravity = useGravity;
        b.EnableCcd = !isKinematic && (continuousCollision || small);
        b.Velocity = velocity;
        b.AngularVelocity = angularVelocity;
        if (isKinematic) Motion.Reset();
        ApplyDamping();
        ApplyMotionAxes();
    }

    /// <summary>Keeps the velocities across a rebuild of the body, or forgets them when it leaves the world.</summary>
    internal void SaveState(bool keep)
    {
        if (keep && Body != null)
        {
            velocity = Body.Velocity;
            angularVelocity = Body.AngularVelocity;
        }
        else if (!keep)
        {
            velocity = Vector3.Zero;
            angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>After a step: the pose it started from and the one it reached.</summary>
    internal void StepDone(JBody b, bool moved)
    {
        curPos = b.Position;
        curRot = b.Orientation;
        prevPos = moved ? (Vector3)StepStart : curPos;
        prevRot = moved ? (Quaternion)StepStartRotation : curRot;
    }

    bool IDrawPose.TryGetDrawCorrection(out DrawCorrection correction)
    {
        if (drawFrame != Time.FrameCount || drawVersion != Transform.Version)
        {
            drawFrame = Time.FrameCount;
            drawVersion = Transform.Version;
            // Moved by code since the step (teleported, placed): drawn where it is.
            drawCorrected = Interpolate && !isKinematic && Body != null && IsActiveAndEnabled && Transform.Version == SyncedVersion;
            if (drawCorrected)
            {
                float a = Time.StepFraction;
                drawCorrection = DrawCorrection.Between(curPos, curRot, Vector3.Lerp(prevPos, curPos, a), Quaternion.Slerp(prevRot, curRot, a));
            }
        }
        correction = drawCorrection;
        return drawCorrected;
    }

    protected internal override void OnActivated()
    {
        if (Transform.DrawPose == null) Transform.DrawPose = this;
        World = Runtime.Physics;
        World.MarkDirty(this);
        World.MarkSubtreeDirty(this);
    }

    protected internal override void OnDeactivated()
    {
        if (Transform.DrawPose == this) Transform.DrawPose = null;
        World?.MarkDirty(this);
        World?.MarkSubtreeDirty(this);
    }

    protected internal override void OnDestroyed()
    {
        if (Transform.DrawPose == this) Transform.DrawPose = null;
        World?.MarkDirty(this);
    }
}

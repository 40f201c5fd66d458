using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Core;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool dirty = true;
    private int version;
    private double changedAt;
    /// <summary>Set on the transform of a body (or a <see cref="StepInterpolation"/>) that is drawn between physics steps.</summary>
    internal IDrawPose? DrawPose;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => children;
    public int ChildCount => children.Count;

    /// <summary>Room for this many children, made while loading for a parent that pooled objects come under in play.</summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);
    public Transform GetChild(int index) => children[index];

    /// <summary>Grows whenever this transform or an ancestor changes; renderers use it to skip unchanged matrices.</summary>
    public int Version => version;

    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; MarkDirty(); } }
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); MarkDirty(); } }
    public Vector3 LocalScale { get => localScale; set { localScale = value; MarkDirty(); } }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return worldMatrix.Translation; }
        set
        {
            if (Parent == null) { LocalPosition = value; return; }
            Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
            LocalPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return worldRotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 LossyScale => Parent == null ? localScale : Parent.LossyScale * localScale;

    public Matrix4x4 WorldMatrix { get { Refresh(); return worldMatrix; } }

    /// <summary>
    /// Where the object is drawn this frame: the simulated pose carried forward between the last two physics
    /// steps when it (or an ancestor) is a body or has a <see cref="StepInterpolation"/>, else <see cref="Position"/>.
    /// Logic reads <see cref="Position"/>; drawing and the camera's view read these.
    /// </summary>
    public Vector3 DrawPosition => TryGetDrawCorrection(out var c) ? c.Apply(Position) : Position;

    public Quaternion DrawRotation => TryGetDrawCorrection(out var c) ? c.Apply(Rotation) : Rotation;

    public Matrix4x4 DrawMatrix => TryGetDrawMatrix(out var m) ? m : WorldMatrix;

    /// <summary>The drawn world matrix, when it differs from <see cref="WorldMatrix"/> this frame.</summary>
    internal bool TryGetDrawMatrix(out Matrix4x4 m)
    {
        if (TryGetDrawCorrection(out var c))
        {
            m = WorldMatrix * c.Matrix;
            return true;
        }
        m = default;
        return false;
    }

    internal bool TryGetDrawCorrection(out DrawCorrection c)
    {
        for (var p = this; p != null; p = p.Parent)
            if (p.DrawPose != null) return p.DrawPose.TryGetDrawCorrection(out c);
        c = default;
        return false;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void LookAt(Vector3 worldTarget)
    {
        var dir = worldTarget - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented under itself.");
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (keepWorld)
        {
            Position = pos;
            Rotation = rot;
            if (parent != null)
            {
                var ps = parent.LossyScale;
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
            else localScale = scale;
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>Cuts the link to the parent without any activation change; used when an object is destroyed.</summary>
    internal void DetachRaw()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    public Transform? Find(string name)
    {
        foreach (var c in children)
            if (c.SceneObject.Name == name) return c;
        return null;
    }

    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    /// <summary>Game time of the latest change to this transform or an ancestor (velocities of moved colliders are measured with it).</summary>
    internal double LastChangeTime
    {
        get
        {
            double t = changedAt;
            for (var p = Parent; p != null; p = p.Parent) if (p.changedAt > t) t = p.changedAt;
            return t;
        }
    }

    private void MarkDirty()
    {
        version++;
        changedAt = Time.PreciseNow;
        if (dirty) return;
        dirty = true;
        foreach (var c in children) c.MarkDirty();
    }

    private void Refresh()
    {
        if (!dirty) return;
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (Parent != null)
        {
            worldMatrix = local * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        else
        {
            worldMatrix = local;
            worldRotation = localRotation;
        }
        dirty = false;
    }
}

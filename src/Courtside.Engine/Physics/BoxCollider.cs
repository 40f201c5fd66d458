/*
 * Supplies the base collider with a box, rebuilt or resized on the next shape read after the size
 * or scale changed.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Courtside.Engine.Physics;

/// <summary>A box collider; <see cref="Size"/> is the full extent in local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size { get => size; set { if (size == value) return; size = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale, RigidBodyShape? reuse)
    {
        // Clamped per axis, so a zero scale on one axis still leaves MinExtent there.
        var s = Vector3.Max(size * scale, new Vector3(PhysicsWorld.MinExtent));
        if (reuse is not BoxShape box) return new BoxShape(s.X, s.Y, s.Z);
        box.Size = s;
        return box;
    }
}

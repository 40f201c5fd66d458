/*
 * Gives the base collider a capsule, resizing the one passed for reuse when there is one.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Courtside.Engine.Physics;

/// <summary>A capsule along the local y axis; <see cref="Height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; ShapeChanged(); } }
    public float Height { get => height; set { if (height == value) return; height = value; ShapeChanged(); } }

    internal override RigidBodyShape CreateShape(Vector3 scale, RigidBodyShape? reuse)
    {
        // The larger of the x and z scales counts, since the cross-section stays round.
        var r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), PhysicsWorld.MinExtent);
        // Length leaves out both caps: radius 0.5 and height 2 give 1 at unit scale, and a height
        // below the diameter gives 0.
        var length = MathF.Max(0f, height * scale.Y - 2f * r);
        if (reuse is not CapsuleShape capsule) return new CapsuleShape(r, length);
        capsule.Radius = r;
        capsule.Length = length;
        return capsule;
    }
}

/*
 * Builds a Jitter sphere from the radius and scale, or resizes a reused one; a changed radius
 * calls ShapeChanged.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Courtside.Engine.Physics;

/// <summary>A sphere collider; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius { get => radius; set { if (radius == value) return; radius = value; ShapeChanged(); } }

    /// <summary>
    /// Radius 0.5 at scale (1, 3, 2) gives 1.5, or MinExtent if that is larger.
    /// </summary>
    internal float ScaledRadius(Vector3 scale) => MathF.Max(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), PhysicsWorld.MinExtent);

    internal override RigidBodyShape CreateShape(Vector3 scale, RigidBodyShape? reuse)
    {
        // Null or another shape type can't be resized, so it gets a new sphere.
        if (reuse is not SphereShape sphere) return new SphereShape(ScaledRadius(scale));
        sphere.Radius = ScaledRadius(scale);
        return sphere;
    }
}

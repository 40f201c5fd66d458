using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>A collider's shape inside the Jitter world, placed in its body's frame and tagged with its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = owner;

    public Collider Collider { get; }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Courtside.Engine.Physics;

/// <summary>A collider's shape inside the Jitter world, placed in its body's frame and tagged with its owner.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector translation, JMatrix rotation)
        : base(shape, translation, rotation) => Collider = owner;

    public Collider Collider { get; }

    /// <summary>Its leaf in the world's dynamic tree.</summary>
    public int TreeNode => ((IDynamicTreeProxy)this).NodePtr;

    // Its place in query order, worked out once a step (see TreeOrder).
    public ulong OrderKey;
    public bool OrderKeyed;
    public int OrderStamp;
}

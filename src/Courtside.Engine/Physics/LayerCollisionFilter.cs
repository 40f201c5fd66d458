using Jitter2.Collision;

namespace Courtside.Engine.Physics;

/// <summary>Drops broad-phase pairs whose layers are set not to collide.</summary>
internal sealed class LayerCollisionFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld physics;

    public LayerCollisionFilter(PhysicsWorld physics) => this.physics = physics;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not ColliderShape a || proxyB is not ColliderShape b || physics.LayersCollide(a.Collider.Layer, b.Collider.Layer);
}

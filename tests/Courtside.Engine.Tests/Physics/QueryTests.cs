/*
 * Checks ray casts, sphere overlaps and collider bounds against positions worked out by hand. The
 * query tests share the stack built by Column, and the bounds test makes its own capsule. No test
 * steps the host, so each answer must come from the colliders and transforms as they stand at the
 * moment of the call.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// A ray straight down from (0, 10, 0) passes a trigger (y 7..8), a crate on the "Obstacle" layer
    /// (top at y = 5) and the "Ground" floor (top at y = 0).
    /// </summary>
    private static Courtside.Engine.Hosting.HeadlessHost Column()
    {
        var host = PhysicsScene.Host();
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        floor.LayerName = "Ground";
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 4.5f, 0f), Vector3.One);
        crate.LayerName = "Obstacle";
        PhysicsScene.Box("Sensor", new Vector3(0f, 7.5f, 0f), Vector3.One, trigger: true);
        return host;
    }

    [Theory]
    [InlineData(null, false, 100f, "Sensor", 2f)] // every layer, triggers included
    [InlineData(null, true, 100f, "Crate", 5f)]
    [InlineData("Ground", true, 100f, "Floor", 10f)]
    [InlineData("Ground", true, 9.5f, null, 0f)] // floor beyond reach
    [InlineData("Customer", true, 100f, null, 0f)]
    public void RaycastFindsNearestColliderOnMaskedLayers(string? layer, bool skipTriggers, float maxDistance, string? expected, float distance)
    {
        using var host = Column();
        int mask = layer == null ? Layers.Everything : Layers.Mask(layer);
        // The direction has length 2 on purpose: the expected distances are in world units, so the
        // result must not depend on that length.
        bool found = host.Runtime.Physics.Raycast(new Vector3(0f, 10f, 0f), new Vector3(0f, -2f, 0f), maxDistance, out var hit, mask, includeTriggers: !skipTriggers);

        Assert.Equal(expected != null, found);
        // On an expected miss there is no collider to read from hit.
        if (expected == null) return;
        Assert.Equal(expected, hit.Collider.SceneObject.Name);
        Assert.Equal(distance, hit.Distance, 1e-3f);
        Assert.Equal(new Vector3(0f, 10f - distance, 0f), hit.Point, new ApproxVector(1e-3f));
        Assert.Equal(Vector3.UnitY, hit.Normal, new ApproxVector(1e-3f));
    }

    [Fact]
    public void RayStartingInsideAColliderIgnoresIt()
    {
        using var host = Column();
        // The ray starts at the crate's centre (y 4 to 5), so the first surface it may report is
        // the floor, 4.5 below.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0f, 4.5f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal("Floor", hit.Collider.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void RaySeesStaticColliderMovedByItsTransform()
    {
        using var host = Column();
        var crate = host.Runtime.ActiveScene.FindObject("Crate")!;
        crate.Transform.Position = new Vector3(0f, 2.5f, 0f);
        // The crate's top is now at y = 3, hence 10 - 3 = 7. The sensor would give 2, so this also
        // shows that triggers are left out by default.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 100f, out var hit));
        Assert.Equal(7f, hit.Distance, 1e-3f);
    }

    [Fact]
    public void OverlapSphereListsTouchingColliders()
    {
        using var host = Column();
        var results = new List<Collider>();
        // The sphere spans y 4.8 to 5.8: it reaches the crate's top at 5 but not the sensor's
        // underside at 7.
        int n = host.Runtime.Physics.OverlapSphere(new Vector3(0f, 5.3f, 0f), 0.5f, results);
        Assert.Equal(1, n);
        Assert.Equal("Crate", results[0].SceneObject.Name);

        // Now y 4.9 to 8.1 touches both. The list is reused, so the call has to clear the earlier
        // crate or three names would come back. Names are sorted because the order of results is
        // not part of the check.
        n = host.Runtime.Physics.OverlapSphere(new Vector3(0f, 6.5f, 0f), 1.6f, results, includeTriggers: true);
        Assert.Equal(new[] { "Crate", "Sensor" }, results.ConvertAll(c => c.SceneObject.Name).Order());
        // y 6.3 to 6.7 lies in the gap between crate and sensor.
        Assert.Equal(0, host.Runtime.Physics.OverlapSphere(new Vector3(0f, 6.5f, 0f), 0.2f, results, includeTriggers: true));
    }

    [Fact]
    public void ColliderBoundsFollowScaleAndCenter()
    {
        using var host = PhysicsScene.Host();
        var o = new SceneObject("Post");
        o.Transform.Position = new Vector3(1f, 0f, 0f);
        o.Transform.LocalScale = new Vector3(2f, 3f, 2f);
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 1f, 0f);
        capsule.Radius = 0.25f;
        capsule.Height = 2f;

        // Scaled radius is 0.25 * 2 = 0.5, height 2 * 3 = 6 and centre y 1 * 3 = 3. That gives x 1
        // ± 0.5, y 3 ± 3 and z ± 0.5.
        var b = capsule.Bounds;
        Assert.Equal(new Vector3(0.5f, 0f, -0.5f), b.Min, new ApproxVector(1e-4f));
        Assert.Equal(new Vector3(1.5f, 6f, 0.5f), b.Max, new ApproxVector(1e-4f));
    }
}

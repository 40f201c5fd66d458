using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Room made up front: play that reaches new highs (a crowd landing, a court growing in, objects replaced) allocates nothing in the physics.</summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public class ReserveTests
{
    [Fact]
    public void Forty_balls_landing_at_once_allocate_nothing_in_the_steps_where_their_contacts_appear()
    {
        // The first landing in the process pays for code run for the first time; the next ones, each in a new
        // world, are measured. The least of three is taken: the runtime's own work (a method compiled again, a
        // shared array pool trimmed) can land in one of them, a collection growing in Jitter lands in all.
        Land(out _);
        long least = long.MaxValue;
        for (int i = 0; i < 3; i++)
        {
            least = Math.Min(least, Land(out var bodies));
            Assert.All(bodies, b => Assert.True(b.Position.Y < 1f, $"{b.SceneObject.Name} did not land"));
        }
        Assert.Equal(0, least);
    }

    private static long Land(out List<RigidBody> bodies)
    {
        using var host = PhysicsScene.Host();
        host.Runtime.Physics.Reserve(bodies: 40, colliders: 41, triggers: 0);
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        bodies = new List<RigidBody>();
        for (int i = 0; i < 40; i++)
        {
            // Two layers: the upper balls land on the lower ones, so contacts between balls appear too. Small
            // balls, like the club's, are swept for continuous collision as they land.
            var ball = PhysicsScene.Sphere($"Ball{i}", new Vector3((i % 20) * 0.45f - 4.5f, 1f + (i / 20) * 0.6f, (i / 20) * 0.1f), 0.25f);
            bodies.Add(ball.Body());
        }
        host.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_collider_growing_into_view_keeps_one_shape_and_is_hit_at_its_new_size()
    {
        using var host = PhysicsScene.Host(gravity: false);
        host.Runtime.Physics.Reserve(bodies: 0, colliders: 1, triggers: 0);
        var area = new SceneObject("Area");
        var rail = PhysicsScene.Box("Rail", new Vector3(2f, 0.5f, 0f), Vector3.One);
        rail.Transform.SetParent(area.Transform, keepWorld: true);
        area.Transform.LocalScale = new Vector3(0.1f);
        host.Step(2);
        // The first change takes the rail out of the world once (Jitter sizes a little of its own then).
        area.Transform.LocalScale = new Vector3(0.1f);
        area.Transform.LocalScale = new Vector3(0.11f);
        host.Step(1);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 1; i <= 30; i++)
        {
            area.Transform.LocalScale = new Vector3(0.1f + 0.9f * i / 30f);
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Full size: the rail spans x 1.5 to 2.5 again, so a ray down at x = 1.6 meets its top at y = 1.
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(1.6f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Rail", hit.Collider.SceneObject.Name);
        Assert.Equal(1f, hit.Point.Y, 1e-3f);
    }

    [Fact]
    public void Objects_destroyed_and_made_again_reuse_the_reserved_jitter_bodies()
    {
        using var host = PhysicsScene.Host();
        var physics = host.Runtime.Physics;
        physics.Reserve(bodies: 4, colliders: 8, triggers: 2);
        int reserved = physics.JitterBodyCount;
        for (int round = 0; round < 5; round++)
        {
            var made = new List<SceneObject>();
            for (int i = 0; i < 4; i++)
            {
                var o = PhysicsScene.Sphere($"Ball{i}", new Vector3(i, 1f, 0f), 0.25f);
                o.Body();
                made.Add(o);
                made.Add(PhysicsScene.Box($"Crate{i}", new Vector3(i, 3f, 3f), Vector3.One));
            }
            host.Step(3);
            Assert.Equal((4, 4), (physics.BodyCount, physics.StaticColliderCount));
            foreach (var o in made) o.Destroy();
            host.Step(2);
            Assert.Equal(reserved, physics.JitterBodyCount);
        }
        Assert.Equal((0, 0), (physics.BodyCount, physics.StaticColliderCount));
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Pooled_objects_meeting_a_trigger_for_the_first_time_cost_no_more_than_those_meeting_nothing()
    {
        // A crate's area meeting balls from a pool: each ball is new to the area once, then goes back to the
        // pool switched off. A ball's first time in the world makes its own shapes either way; keeping its
        // overlaps with the area must take the reserved room, not new lists.
        using var host = PhysicsScene.Host(gravity: false);
        host.Runtime.Physics.Reserve(bodies: 32, colliders: 33, triggers: 1);
        PhysicsScene.Box("Area", Vector3.Zero, new Vector3(4f, 2f, 4f), trigger: true);
        var balls = new List<SceneObject>();
        for (int i = 0; i < 32; i++)
        {
            // Balls 0 to 15 inside the area, 16 to 31 far from it.
            float away = i < 16 ? 0f : 20f;
            var ball = PhysicsScene.Sphere($"Ball{i}", new Vector3((i % 4) * 0.6f - 0.9f + away, 0f, (i / 4 % 4) * 0.6f - 0.9f), 0.2f);
            ball.Body(gravity: false);
            ball.SetActive(false);
            balls.Add(ball);
        }
        host.Step(1);
        long Round(int from, int to)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = from; i < to; i++)
            {
                balls[i].SetActive(true);
                host.Step(2);
                balls[i].SetActive(false);
                host.Step(1);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        // The first balls of each kind pay for code run for the first time.
        Round(0, 4);
        Round(16, 20);

        long meeting = Round(4, 16);
        long alone = Round(20, 32);
        Assert.Equal(alone, meeting);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_trigger_walking_into_cells_it_never_visited_allocates_nothing_when_the_area_is_reserved(bool reserveArea)
    {
        using var host = PhysicsScene.Host(gravity: false);
        var physics = host.Runtime.Physics;
        physics.Reserve(bodies: 0, colliders: 1, triggers: 1);
        if (reserveArea) physics.ReserveArea(new Vector2(-30f, -30f), new Vector2(30f, 30f));
        // A body-less trigger moved by code, like a customer's sensor: it walks east across the ground.
        var walker = PhysicsScene.Sphere("Walker", new Vector3(-24f, 0f, 0f), 0.3f, trigger: true);
        walker.GetComponent<Collider>()!.PrepareShape();
        host.Step(2);
        // Its first steps as a moving trigger pay for what moving needs once.
        for (int i = 1; i <= 3; i++)
        {
            walker.Transform.Position = new Vector3(-24f + 0.1f * i, 0f, 0f);
            host.Step(1);
        }

        // A first walk east pays for whatever runs for the first time on the way (it once cost 5 KB in one run);
        // the measured walk takes a row of cells further north that neither walk has touched.
        Walk(walker, host, z: 0f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(walker, host, z: 12f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (reserveArea) Assert.Equal(0, allocated);
        else Assert.True(allocated > 0, "without the reserved area the walk makes the cells it enters");
    }

    private static void Walk(SceneObject walker, HeadlessHost host, float z)
    {
        for (int i = 0; i < 200; i++)
        {
            walker.Transform.Position = new Vector3(-23.6f + 0.2f * i, 0f, z);
            host.Step(1);
        }
    }

    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(0, -1, 0)]
    [InlineData(0, 0, -1)]
    public void Negative_room_is_refused(int bodies, int colliders, int triggers)
    {
        using var host = PhysicsScene.Host();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Physics.Reserve(bodies, colliders, triggers));
    }
}

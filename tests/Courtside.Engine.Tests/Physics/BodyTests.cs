using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public class BodyTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3f)]
    [InlineData(20f)]
    public void DragIsPerSecond(float drag)
    {
        using var host = PhysicsScene.Host();
        var rb = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f).Body(gravity: false);
        rb.Drag = drag;
        rb.Velocity = new Vector3(4f, 0f, -2f);
        const int steps = 25;
        host.Step(steps);

        // Each step divides the velocity by 1 + drag * dt, so strong drag slows a body but cannot
        // reverse it. With drag 3 the divisor is 1.06 per step, about 4.29 after 25 steps, and the
        // speed of 4 along x falls to about 0.93.
        var expected = new Vector3(4f, 0f, -2f) / MathF.Pow(1f + drag * Time.FixedDeltaTime, steps);
        Assert.Equal(expected.X, rb.Velocity.X, 1e-4f);
        Assert.Equal(expected.Z, rb.Velocity.Z, 1e-4f);
        // Without drag this is exact: 4 * 25 * 0.02 = 2 m. With drag the final speed understates
        // the distance covered, because the body was faster before, so the tolerance widens to 1
        // m.
        Assert.Equal(expected.X * steps * Time.FixedDeltaTime, rb.Transform.Position.X, drag == 0f ? 1e-4f : 1f);
    }

    /// <summary>
    /// The rest height is the distance from the body's centre to its lowest point: the radius for
    /// the sphere, half an edge for the unit box, and 1 for a capsule with default size.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void DynamicBodyRestsOnScaledStaticBox(string shape, float restHeight)
    {
        using var host = PhysicsScene.Host();
        // A 20 x 1 x 20 floor made from a unit box by scale, top face at y = 0.
        var floor = PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), Vector3.One);
        floor.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        var o = new SceneObject("Body");
        o.Transform.Position = new Vector3(0f, 3f, 0f);
        switch (shape)
        {
            case "sphere": o.AddComponent<SphereCollider>().Radius = 0.5f; break;
            case "box": o.AddComponent<BoxCollider>(); break;
            default: o.AddComponent<CapsuleCollider>(); break;
        }
        var rb = o.Body();
        // Keeps the body upright. A capsule that tipped over would lie with its centre lower than
        // the expected 1.
        rb.FreezeRotation = true;

        // Four seconds; the fall of at most 2.5 m takes about 0.7 s, and the rest is time to
        // settle.
        host.Step(200);

        // Allows the solver 3 cm of sinking in but only 1 cm of hovering.
        Assert.InRange(o.Transform.Position.Y, restHeight - 0.03f, restHeight + 0.01f);
        Assert.InRange(rb.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(0f, o.Transform.Position.X, 1e-3f);
    }

    /// <summary>
    /// Runs a whole scene in a host of its own and returns the final positions as plain values,
    /// which stay usable after the host is disposed on return.
    /// </summary>
    private static Vector3[] Simulate()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        for (int i = 0; i < 4; i++)
        {
            // Each crate is shifted 0.05 sideways and starts 0.01 above the one below, so the
            // stack has real contacts to resolve.
            PhysicsScene.Box($"Crate{i}", new Vector3(0.05f * i, 0.5f + 1.01f * i, 0f), Vector3.One).Body();
        }
        for (int i = 0; i < 4; i++)
        {
            var ball = PhysicsScene.Sphere($"Ball{i}", new Vector3(3f + 0.3f * i, 2f + i, 0.1f * i), 0.2f);
            ball.GetComponent<SphereCollider>()!.Bounciness = 0.7f;
            var rb = ball.Body();
            rb.Velocity = new Vector3(-1f, 0f, 0.5f * i);
        }
        var bodies = new List<RigidBody>();
        // The order of this list decides the order of the result, so a changed search order would
        // fail the comparison just as changed physics would.
        host.Runtime.ActiveScene.FindAll(bodies);
        host.Step(150);
        return bodies.ConvertAll(b => b.Transform.Position).ToArray();
    }

    [Fact]
    public void SameInputsGiveIdenticalPositions()
    {
        var first = Simulate();
        var second = Simulate();
        // No tolerance is given: the two runs have to agree to the last bit in every position.
        Assert.Equal(first, second);
        // Something actually moved: the balls fell and bounced.
        Assert.True(first[^1].Y < 1f);
    }

    /// <summary>
    /// At 40 m/s the ball moves 0.8 m per step, far more than its diameter of 0.22 plus the wall's
    /// 0.05. Testing for overlap only at the end of a step could miss the wall entirely.
    /// </summary>
    [Theory]
    [InlineData(10f)]
    [InlineData(40f)]
    public void SmallFastBallDoesNotTunnelThroughThinWall(float speed)
    {
        using var host = PhysicsScene.Host(gravity: false);
        PhysicsScene.Box("Wall", new Vector3(0f, 0f, 0f), new Vector3(0.05f, 4f, 4f));
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-3f, 0f, 0f), 0.11f);
        ball.Body().Velocity = new Vector3(speed, 0f, 0f);
        // In 0.6 s even the slower ball could travel 6 m, twice the way to the wall, so ending at
        // x < 0 means that it was stopped.
        host.Step(30);

        Assert.True(ball.Transform.Position.X < 0f, $"ball at {ball.Transform.Position.X}");
    }

    [Fact]
    public void KinematicBodyPushesDynamicBody()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var pusher = PhysicsScene.Box("Pusher", new Vector3(-2f, 0.5f, 0f), Vector3.One);
        pusher.Body(kinematic: true);
        var crate = PhysicsScene.Box("Crate", new Vector3(0f, 0.5f, 0f), Vector3.One);
        crate.Body().FreezeRotation = true;
        host.Step(10);

        for (int i = 0; i < 100; i++)
        {
            // The pusher is moved through its transform, one small move per step, and the crate
            // has to react to that motion. After 100 moves it has gone 4 m, from -2 to 2.
            pusher.Transform.Position += new Vector3(0.04f, 0f, 0f); // 2 m/s
            host.Step(1);
        }

        Assert.Equal(2f, pusher.Transform.Position.X, 1e-3f);
        // The crate was shoved ahead of the pusher, not passed through.
        Assert.True(crate.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"crate at {crate.Transform.Position.X}");
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(150f, 10f)] // crosses +180, where the heading wraps to -180
    [InlineData(-150f, -10f)]
    public void KinematicBodyTurnsAtTheRateItsTransformTurns(float startDegrees, float stepDegrees)
    {
        using var host = PhysicsScene.Host(gravity: false);
        var spinner = PhysicsScene.Box("Spinner", Vector3.Zero, Vector3.One);
        var body = spinner.Body(kinematic: true);
        // The heading kept within -180..180, as a yaw read from the game would be: its quaternion flips sign at 180.
        static Quaternion Heading(float degrees) =>
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.IEEERemainder(degrees, 360f) * MathF.PI / 180f);
        spinner.Transform.Rotation = Heading(startDegrees);
        host.Step(2);

        float expected = stepDegrees * MathF.PI / 180f / Time.FixedDeltaTime;
        for (int i = 1; i <= 6; i++)
        {
            spinner.Transform.Rotation = Heading(startDegrees + i * stepDegrees);
            host.Step(1);
            Assert.True(Vector3.Distance(body.AngularVelocity, new Vector3(0f, expected, 0f)) < 0.05f,
                $"step {i}: {body.AngularVelocity}, turning {expected} rad/s");
        }
    }

    [Fact]
    public void ChildCollidersAreShapesOfTheBodyAtTheirOffset()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var root = new SceneObject("Cart");
        root.Transform.Position = new Vector3(0f, 0f, 0f);
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // local +z is world +x
        var wheel = PhysicsScene.Sphere("Wheel", Vector3.Zero, 0.5f);
        // With keepWorld off the wheel takes its pose from the parent, so the local z offset of 2
        // set next puts it at world x = 2.
        wheel.Transform.SetParent(root.Transform, keepWorld: false);
        wheel.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        var rb = root.Body();
        rb.Velocity = new Vector3(0f, 1f, 0f);
        host.Step(50); // rises 1 m

        // The wheel has no body of its own, so its collider must report the one on its parent, and
        // the world must count a single body.
        Assert.Same(rb, wheel.GetComponent<SphereCollider>()!.AttachedRigidBody);
        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        Assert.True(host.Runtime.Physics.Raycast(new Vector3(2f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Wheel", hit.Collider.SceneObject.Name);
        // The ray starts at y = 5 and the wheel's top is at 1 + 0.5, which leaves 3.5.
        Assert.Equal(3.5f, hit.Distance, 1e-2f);
        Assert.Equal(new Vector3(2f, 1f, 0f), wheel.Transform.Position, new ApproxVector(1e-3f));
    }

    [Fact]
    public void DeactivatedBodyLeavesTheWorldAndComesBackAtRest()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.5f);
        var rb = ball.Body();
        rb.Velocity = Vector3.UnitX;
        host.Step(5);
        ball.SetActive(false);
        Assert.False(host.Runtime.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
        // Moved while out of the world; the body has to come back at this place and not where it
        // left.
        ball.Transform.Position = new Vector3(10f, 0f, 0f);
        ball.SetActive(true);
        host.Step(5);

        Assert.Equal(1, host.Runtime.Physics.BodyCount);
        // Had the old velocity survived, the ball would have drifted 0.1 m in these five steps and
        // the exact position check would fail too.
        Assert.Equal(Vector3.Zero, rb.Velocity);
        Assert.Equal(new Vector3(10f, 0f, 0f), ball.Transform.Position);
    }

    [Fact]
    public void SceneUnloadClearsEverythingButKeptObjects()
    {
        using var host = PhysicsScene.Host();
        var rt = host.Runtime;
        // Assigned inside the load callback, which has to run before KeepAcrossLoads uses the
        // variable.
        SceneObject kept = null!;
        rt.LoadScene("Court", _ =>
        {
            PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
            PhysicsScene.Box("Zone", new Vector3(0f, 0.5f, 0f), Vector3.One * 2f, trigger: true);
            PhysicsScene.Sphere("Ball", new Vector3(0f, 0.5f, 0f), 0.2f).Body();
            kept = PhysicsScene.Sphere("Player", new Vector3(5f, 1f, 0f), 0.5f);
            kept.Body(kinematic: true);
        });
        rt.KeepAcrossLoads(kept);
        // Gives the world time to register the ball inside the zone as a trigger pair before the
        // counts are read.
        host.Step(3);
        // The bodies are the ball and the kinematic player, the static collider is the floor, and
        // the one pair is ball and zone. The player at x = 5 is well outside the zone, which ends
        // at x = 1.
        Assert.Equal((2, 1, 1, 1), (rt.Physics.BodyCount, rt.Physics.StaticColliderCount, rt.Physics.TriggerCount, rt.Physics.TriggerPairCount));

        rt.LoadScene("Empty", _ => { });

        // The pair has to go together with its objects, although neither of them ever moved out of
        // the other.
        Assert.Equal((1, 0, 0, 0), (rt.Physics.BodyCount, rt.Physics.StaticColliderCount, rt.Physics.TriggerCount, rt.Physics.TriggerPairCount));
        Assert.True(rt.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Player", hit.Collider.SceneObject.Name);
    }

    [Fact]
    public void SteadyStateStepDoesNotAllocate()
    {
        using var host = PhysicsScene.Host();
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        for (int i = 0; i < 10; i++)
        {
            var r = PhysicsScene.Sphere($"Ball{i}", new Vector3(i - 5f, 0.5f, 0f), 0.5f).Body(kinematic: true);
            r.SceneObject.AddComponent<Orbit>();
            PhysicsScene.Box($"Crate{i}", new Vector3(i - 5f, 1f + i, 3f), Vector3.One).Body();
            var rec = PhysicsScene.Box($"Zone{i}", new Vector3(i - 5f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
            // With Record off the recorder's Count must still rise, since the final check depends
            // on it.
            rec.Record = false;
        }
        // Warm up until the crates sleep and every pool and set has grown to its working size.
        host.Step(300);
        // Counting events allocates a list, so this call has to come before the first memory
        // reading, and the second count after the last one.
        int eventsBefore = TotalEvents(host);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against an empty success: a world in which nothing happened would allocate
        // nothing either.
        Assert.True(TotalEvents(host) - eventsBefore > 200, "the triggers kept reporting");
    }

    private static int TotalEvents(Courtside.Engine.Hosting.HeadlessHost host)
    {
        var list = new List<TriggerRecorder>();
        host.Runtime.ActiveScene.FindAll(list);
        int n = 0;
        foreach (var r in list) n += r.Count;
        return n;
    }

    /// <summary>Keeps a kinematic body circling so triggers see enters, stays and exits.</summary>
    private sealed class Orbit : Component
    {
        private Vector3 origin;
        /// <summary>
        /// The starting place is stored once, because the position is overwritten in each physics
        /// step.
        /// </summary>
        protected internal override void OnStarted() => origin = Transform.Position;
        protected internal override void OnPhysicsStep()
        {
            // At 3 radians per second a circle takes about 2.1 s, so the 200 measured steps cover
            // nearly two rounds.
            float a = Time.Now * 3f;
            Transform.Position = origin + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * 1.5f;
        }
    }
}

/*
 * Switches objects, bodies and colliders off and on, rebuilds or destroys them, and checks that
 * the physics world follows. Each test builds a small scene in its own host, changes it between
 * steps, and then compares body and collider counts, raycasts, overlap queries and positions with
 * worked-out values. Changes made through the scene objects must reach the world without leaving
 * anything behind or losing state such as mass and velocity. The first test also measures
 * allocation on the current thread, which needs a warm-up before the count is taken.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Objects switched off and on again, as pooled customers and props are.</summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public class ToggleTests
{
    /// <summary>
    /// Runs the same cycle 30 times to warm up and 30 times measured. 30 is a multiple of the three
    /// spots, so the measured half starts at the first spot again and repeats positions already
    /// visited.
    /// </summary>
    [Fact]
    public void ToggledBodiesAndCollidersStopAllocatingAfterWarmUp()
    {
        using var host = PhysicsScene.Host();
        var physics = host.Runtime.Physics;
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var counterLog = PhysicsScene.Box("Counter", new Vector3(0f, 1f, 0f), Vector3.One * 2f, trigger: true).Recorder();
        // With Record off the log's Count still goes up, and that is what the checks at the end
        // read.
        counterLog.Record = false;

        // A customer: kinematic capsule standing on its feet, a reach sensor as a child.
        var customer = new SceneObject("Customer");
        var capsule = customer.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        // A height of 1.8 centred at 0.9 spans y 0 to 1.8, so the customer's position is the point
        // between its feet.
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        customer.Body(kinematic: true);
        var reach = PhysicsScene.Sphere("Reach", Vector3.Zero, 0.6f, trigger: true);
        // As a child the sensor is switched off and on with the customer and moves with it. Its
        // local position is set after the parenting, so it counts from the customer: 1 up and 0.4
        // ahead.
        reach.Transform.SetParent(customer.Transform, keepWorld: false);
        reach.Transform.LocalPosition = new Vector3(0f, 1f, 0.4f);
        var reachLog = reach.Recorder();
        reachLog.Record = false;

        var ball = PhysicsScene.Sphere("Ball", new Vector3(4f, 1f, 0f), 0.5f);
        var ballBody = ball.Body();
        ballBody.Mass = 2f;
        var crate = PhysicsScene.Box("Crate", new Vector3(-4f, 0.5f, 0f), Vector3.One);
        host.Step(5);

        // All three spots lie within the counter's x and z range of -1 to 1, so the capsule and
        // the sensor meet it on every visit.
        var spots = new[] { new Vector3(0.3f, 0f, 0.1f), new Vector3(-0.7f, 0f, 0.45f), new Vector3(0.11f, 0f, -0.63f) };
        int cycle = 0;
        void Cycle()
        {
            customer.SetActive(false);
            ball.SetActive(false);
            crate.SetActive(false);
            // The steps while switched off let the world see the objects gone; without them the
            // next visit would not have to begin with a new enter.
            host.Step(2);
            customer.Transform.Position = spots[cycle++ % spots.Length];
            // Gravity pulls the ball down during the three steps of each cycle, so it is put back
            // to start each one alike.
            ball.Transform.Position = new Vector3(4f, 1f, 0f);
            customer.SetActive(true);
            ball.SetActive(true);
            crate.SetActive(true);
            host.Step(3);
        }

        for (int i = 0; i < 30; i++) Cycle();
        int reachBefore = reachLog.Count;
        int counterBefore = counterLog.Count;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Everything really went out and came back each time: on every visit the counter meets the sensor
        // and the capsule for an enter and two stays each.
        Assert.Equal((2, 2, 2), (physics.BodyCount, physics.StaticColliderCount, physics.TriggerCount));
        // The sensor meets only the counter, so each visit gives it three reports. Its own
        // customer's capsule adds none, and neither does switching off.
        Assert.Equal(30 * 3, reachLog.Count - reachBefore);
        Assert.Equal(30 * 6, counterLog.Count - counterBefore);
        Assert.True(physics.Raycast(new Vector3(4f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Equal("Ball", hit.Collider.SceneObject.Name);
    }

    /// <summary>
    /// The shelf's top is at y = 0 and the floor's at y = -3. A ball of radius 0.5 therefore rests
    /// at about 0.5 on the shelf and about -2.5 on the floor, which is where the ranges below come
    /// from.
    /// </summary>
    [Theory]
    [InlineData("static")]
    [InlineData("kinematic")]
    [InlineData("ball")]
    public void SwitchedOffObjectTakesNoPartAndSwitchedOnOneDoesAgain(string toggled)
    {
        using var host = PhysicsScene.Host();
        var physics = host.Runtime.Physics;
        // A dynamic ball dropped onto a shelf (static or kinematic) above a floor, so it can fall through.
        PhysicsScene.Box("Floor", new Vector3(0f, -3.5f, 0f), new Vector3(20f, 1f, 20f));
        var shelf = PhysicsScene.Box("Shelf", new Vector3(0f, -0.1f, 0f), new Vector3(4f, 0.2f, 4f));
        if (toggled == "kinematic") shelf.Body(kinematic: true);
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.5f);
        ball.Body().FreezeRotation = true;
        var target = toggled == "ball" ? ball : shelf;
        var hits = new List<Collider>();

        // Several lives first, so reused bodies are what is tested.
        for (int i = 0; i < 3; i++)
        {
            target.SetActive(false);
            host.Step(1);
            target.SetActive(true);
            host.Step(1);
        }
        host.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);

        // Probe beside the ball on the shelf, or at the ball.
        var probe = toggled == "ball" ? ball.Transform.Position : new Vector3(1.5f, -0.1f, 0f);
        // The ray starts 2 above the probe and ends 0.1 below it. For the shelf it stops at y =
        // -0.2, far above the floor; for the ball at about 0.4, above the shelf. Only the toggled
        // object can be hit, so a miss means it is gone.
        Assert.True(physics.Raycast(probe + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 2.1f, out _));
        target.SetActive(false);
        // No step lies between switching off and these queries: the object must be out of them at
        // once.
        Assert.False(physics.Raycast(probe + new Vector3(0f, 2f, 0f), -Vector3.UnitY, 2.1f, out _));
        Assert.Equal(0, physics.OverlapSphere(probe, 0.05f, hits));
        if (toggled == "ball") ball.Transform.Position = new Vector3(0f, 2f, 0f);
        host.Step(100);
        // Without the shelf the ball lands on the floor; a ball switched off stays where it was put.
        Assert.InRange(ball.Transform.Position.Y, toggled == "ball" ? 2f : -2.55f, toggled == "ball" ? 2f : -2.48f);

        // In the shelf cases the ball now lies on the floor, so it is lifted back above the shelf
        // before the shelf returns.
        if (toggled != "ball") ball.Transform.Position = new Vector3(0f, 2f, 0f);
        target.SetActive(true);
        host.Step(100);
        Assert.InRange(ball.Transform.Position.Y, 0.45f, 0.52f);
        if (toggled == "ball") probe = ball.Transform.Position;
        Assert.Equal(1, physics.OverlapSphere(probe, 0.05f, hits));
        Assert.Same(target, hits[0].SceneObject);
    }

    [Fact]
    public void BodyRebuiltWhileMovingKeepsItsVelocityAndMass()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var cart = PhysicsScene.Sphere("Cart", Vector3.Zero, 0.5f);
        var rb = cart.Body();
        rb.Mass = 3f;
        rb.Velocity = new Vector3(1f, 0f, 0f);
        host.Step(5);
        // The bumper has no body of its own, so as a child its collider joins the cart's body,
        // which has to be rebuilt while it moves.
        var bumper = PhysicsScene.Box("Bumper", Vector3.Zero, Vector3.One * 0.2f);
        bumper.Transform.SetParent(cart.Transform, keepWorld: false);
        bumper.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);
        host.Step(5);

        Assert.Equal(new Vector3(1f, 0f, 0f), rb.Velocity, new ApproxVector(1e-4f));
        // Ten steps at speed 1 cover 0.2, so a step is 0.02 seconds; a stop or jump at the rebuild
        // would show here.
        Assert.Equal(0.2f, cart.Transform.Position.X, 1e-3f);
        // Same mass as before: an impulse of 3 changes the velocity by 1.
        rb.AddForce(new Vector3(0f, 3f, 0f), ForceMode.Impulse);
        Assert.Equal(new Vector3(1f, 1f, 0f), rb.Velocity, new ApproxVector(1e-4f));
    }

    [Fact]
    public void CollidersOfADisabledBodyTurnStaticAndReturnWhenItIsEnabled()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var physics = host.Runtime.Physics;
        var cart = PhysicsScene.Box("Cart", Vector3.Zero, Vector3.One);
        var wheel = PhysicsScene.Sphere("Wheel", Vector3.Zero, 0.5f);
        wheel.Transform.SetParent(cart.Transform, keepWorld: false);
        wheel.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        var rb = cart.Body();
        rb.Velocity = new Vector3(0f, 1f, 0f);
        host.Step(1);

        // The second round repeats the change on a body that has already been through it once.
        for (int i = 0; i < 2; i++)
        {
            rb.Enabled = false;
            host.Step(10);
            Assert.Equal((0, 2), (physics.BodyCount, physics.StaticColliderCount));
            // The wheel is 2 to the side of the cart, whose half width is 0.5, so this ray can
            // meet only the wheel.
            Assert.True(physics.Raycast(wheel.Transform.Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 5f, out var hit));
            Assert.Equal("Wheel", hit.Collider.SceneObject.Name);
            Assert.Null(hit.Collider.AttachedRigidBody);

            rb.Enabled = true;
            // The velocity is given anew, so the rise of 0.2 in ten steps doesn't depend on what
            // disabling does to it. The wheel sits level with the cart, so the cart's height
            // serves as its starting height.
            rb.Velocity = new Vector3(0f, 1f, 0f);
            float y = cart.Transform.Position.Y;
            host.Step(10);
            Assert.Equal((1, 0), (physics.BodyCount, physics.StaticColliderCount));
            Assert.Equal(y + 0.2f, wheel.Transform.Position.Y, 1e-3f);
            Assert.True(physics.Raycast(wheel.Transform.Position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, 5f, out hit));
            Assert.Same(rb, hit.Collider.AttachedRigidBody);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingRemovesBodiesForGoodWhetherSwitchedOffOrNot(bool switchedOffFirst)
    {
        using var host = PhysicsScene.Host();
        var physics = host.Runtime.Physics;
        // Taken as a baseline because the world may hold Jitter bodies before any object is made.
        // The crate, ball and walker then add one each: static, dynamic and kinematic.
        int empty = physics.JitterBodyCount;
        var objects = new List<SceneObject>
        {
            PhysicsScene.Box("Crate", new Vector3(-2f, 0.5f, 0f), Vector3.One),
            PhysicsScene.Sphere("Ball", new Vector3(2f, 0.5f, 0f), 0.5f),
            PhysicsScene.Box("Walker", Vector3.Zero, Vector3.One),
        };
        objects[1].Body();
        objects[2].Body(kinematic: true);
        host.Step(2);
        Assert.Equal(empty + 3, physics.JitterBodyCount);

        foreach (var o in objects)
        {
            if (switchedOffFirst)
            {
                o.SetActive(false);
                // The step lets the world handle the switching off by itself before the object is
                // destroyed.
                host.Step(1);
            }
            o.Destroy();
        }
        host.Step(2);

        // Unlike a switched-off object, a destroyed one must give its Jitter body up, so the count
        // returns to the baseline.
        Assert.Equal(empty, physics.JitterBodyCount);
        Assert.Equal((0, 0), (physics.BodyCount, physics.StaticColliderCount));
        Assert.False(physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }
}

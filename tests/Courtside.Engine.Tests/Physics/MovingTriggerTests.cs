using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Scripted flights (moved by code every frame, not by the simulation) crossing triggers at 60 frames a second.</summary>
public sealed class MovingTriggerTests
{
    private sealed class Flight : Component
    {
        /// <summary>
        /// Zero until a test sets it, so the object stands still during the first frames.
        /// </summary>
        public Vector3 Velocity;
        protected internal override void OnFrame() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>Keeps what the trigger hooks saw of the other side.</summary>
    private sealed class Gate : Component
    {
        public readonly List<string> Events = new();
        /// <summary>
        /// Grows together with the "enter" entries of Events, so index 0 belongs to the first
        /// enter.
        /// </summary>
        public readonly List<Vector3> EnterVelocities = new();

        protected internal override void OnTriggerEnter(Collider other)
        {
            Events.Add("enter " + other.Name);
            EnterVelocities.Add(other.Velocity);
        }

        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter.
    /// </summary>
    public enum Mover { KinematicBody, ColliderWithoutBody, TriggerWithoutBody }

    [Theory]
    [InlineData(Mover.KinematicBody, 6f)]
    [InlineData(Mover.KinematicBody, 15f)]
    [InlineData(Mover.ColliderWithoutBody, 6f)]
    [InlineData(Mover.ColliderWithoutBody, 15f)]
    [InlineData(Mover.TriggerWithoutBody, 6f)]
    [InlineData(Mover.TriggerWithoutBody, 15f)]
    // 0.45 m a frame, more than the ball and the gate together, and no frame ends inside the gate: only the sweep sees it.
    [InlineData(Mover.KinematicBody, 27f)]
    [InlineData(Mover.ColliderWithoutBody, 27f)]
    public void A_flight_through_a_thin_gate_enters_once_at_its_true_speed(Mover mover, float speed)
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        // A hoop-like gate 4 cm thick; the ball is 20 cm across, so at 15 m/s a step can jump it.
        var gate = PhysicsScene.Box("Gate", Vector3.Zero, new Vector3(3f, 0.04f, 3f), trigger: mover != Mover.TriggerWithoutBody);
        var gateLog = gate.AddComponent<Gate>();
        // Exactly one side is a trigger in each case: the ball for TriggerWithoutBody, the gate
        // for the other two.
        var ball = PhysicsScene.Sphere("Ball", new Vector3(0f, 2f, 0f), 0.1f, trigger: mover == Mover.TriggerWithoutBody);
        var ballLog = ball.AddComponent<Gate>();
        if (mover == Mover.KinematicBody) ball.Body(kinematic: true);
        host.Step(3);
        ball.AddComponent<Flight>().Velocity = new Vector3(0f, -speed, 0f);

        // Enough time for 4 m, from y = 2 to y = -2, so the ball is well clear of the gate at the
        // end and the exit is logged too.
        host.RunSeconds(4f / speed);

        Assert.Equal(new[] { "enter Ball", "exit Ball" }, gateLog.Events);
        Assert.Equal(new[] { "enter Gate", "exit Gate" }, ballLog.Events);
        var v = gateLog.EnterVelocities[0];
        Assert.True(MathF.Abs(v.Y + speed) < 1e-3f && MathF.Abs(v.X) < 1e-4f, $"entered at {v}, flying at {-speed}");
        // What carries the flight sees itself at rest in its own frame: the gate does not move.
        Assert.Equal(Vector3.Zero, ballLog.EnterVelocities[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kinematic_body_reports_its_true_speed_every_step_and_rest_once_it_stops(bool stillWritten)
    {
        using var host = new HeadlessHost(1f / 60f);
        var o = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.1f);
        var body = o.Body(kinematic: true, gravity: false);
        var flight = o.AddComponent<Flight>();
        host.Step(2);
        flight.Velocity = new Vector3(6f, 0f, -15f);
        host.Step(1);
        for (int i = 0; i < 30; i++)
        {
            host.Step(1);
            if (host.Runtime.PhysicsStepsThisFrame == 0) continue;
            Assert.True(Vector3.Distance(body.Velocity, flight.Velocity) < 1e-3f, $"frame {i}: {body.Velocity}");
        }
        // Stopped either by writing the same position every frame or by no longer writing the transform at all.
        if (stillWritten) flight.Velocity = Vector3.Zero;
        else flight.Enabled = false;
        host.Step(3);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void A_collider_without_a_body_moved_by_code_pushes_a_resting_ball()
    {
        using var host = new HeadlessHost(1f / 60f);
        host.Runtime.Physics.Gravity = Vector3.Zero;
        var paddle = PhysicsScene.Box("Paddle", new Vector3(-1f, 0f, 0f), new Vector3(0.2f, 1f, 1f));
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.2f);
        var body = ball.Body();
        host.Step(3);
        paddle.AddComponent<Flight>().Velocity = new Vector3(3f, 0f, 0f);
        // The paddle's face starts at x = -0.9 and the ball's near side at x = -0.2. The 0.7 m gap
        // closes in about 0.23 s at 3 m/s, which leaves about 0.27 s of pushing.
        host.RunSeconds(0.5f);
        Assert.True(body.Velocity.X > 2f, $"ball at {body.Velocity}");
    }
}

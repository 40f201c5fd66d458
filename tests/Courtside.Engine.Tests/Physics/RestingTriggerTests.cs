/*
 * Puts triggers, balls and body-less colliders through the events that can change a still
 * trigger's overlaps, and compares the logged reports with exact expectations. The constructor
 * builds a headless host, turns on the static full-scan check and lays a floor whose top is at y =
 * 0. Each test then steps the host, reads "enter", "stay" and "exit" lines stamped with the frame
 * number from a recorder, and ends with AssertSameAsFullScan. That last call covers the steps
 * whose reports the test doesn't spell out. Dispose turns the static check off again, since it
 * outlives the host.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>
/// A still trigger keeps its overlaps between steps; everything that can change them (a body falling asleep,
/// a teleport, a collider moved by code, a trigger arriving or leaving, a layer change) must give the same
/// reports as asking the world every step. Each case runs with the plain full scan checking it step by step.
/// </summary>
public sealed class RestingTriggerTests : IDisposable
{
    private readonly HeadlessHost host;

    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's objects. The check is
    /// switched on before the first step, so the steps that settle a scene are compared too.
    /// </summary>
    public RestingTriggerTests()
    {
        host = PhysicsScene.Host();
        PhysicsWorld.CheckTriggersAgainstFullScan = true;
        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
    }

    public void Dispose()
    {
        PhysicsWorld.CheckTriggersAgainstFullScan = false;
        host.Dispose();
    }

    /// <summary>
    /// Asks for at least one checked step first: with the check off, zero mismatches would prove
    /// nothing. The message carries the first mismatch, which is where to start looking.
    /// </summary>
    private static void AssertSameAsFullScan()
    {
        var check = PhysicsWorld.TriggerCheck;
        Assert.True(check.Steps > 0);
        Assert.True(check.Mismatches == 0, $"{check.Mismatches} of {check.Steps} steps differ; first: {PhysicsWorld.TriggerCheckFirstMismatch}");
    }

    /// <summary>
    /// The point given is on the floor, not the ball's centre: the centre is raised by the radius
    /// of 0.25, so the ball starts out touching the floor instead of dropping. The drag damps what
    /// motion is left, which helps it fall asleep within the 600 steps the tests allow.
    /// </summary>
    private static (SceneObject Ball, RigidBody Body) RestingBall(Vector3 at)
    {
        var ball = PhysicsScene.Sphere("Ball", at + new Vector3(0f, 0.25f, 0f), 0.25f);
        var rb = ball.Body();
        rb.Drag = 2f;
        return (ball, rb);
    }

    [Fact]
    public void A_ball_asleep_in_a_still_trigger_stays_every_step_and_a_teleport_out_and_back_exits_and_enters()
    {
        var log = PhysicsScene.Box("Bin", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
        var (_, rb) = RestingBall(Vector3.Zero);
        Assert.True(host.StepUntil(() => rb.IsSleeping, 600), "the ball never fell asleep");
        // Settling takes no fixed number of steps, so the log is measured from here: 100 steps
        // must add exactly 100 stays.
        int before = log.Events.Count;
        host.Step(100);

        Assert.True(rb.IsSleeping);
        Assert.Equal(100, log.Events.Count - before);
        Assert.All(log.Events.GetRange(before, 100), e => Assert.StartsWith("stay Ball", e));

        // The bin reaches only to x = 0.5, so the ball is clear of it at x = 5. The exit is one
        // more event, before + 101 in all, and the five steps after it must add none.
        rb.Position = new Vector3(5f, 0.25f, 0f);
        host.Step(1);
        Assert.Equal($"exit Ball @{Time.FrameCount}", log.Events[^1]);
        host.Step(5);
        Assert.Equal(before + 101, log.Events.Count);

        rb.Position = new Vector3(0f, 0.25f, 0f);
        host.Step(2);
        Assert.Equal(new[] { $"enter Ball @{Time.FrameCount - 1}", $"stay Ball @{Time.FrameCount}" }, log.Events.GetRange(log.Events.Count - 2, 2));
        AssertSameAsFullScan();
    }

    [Fact]
    public void A_trigger_placed_over_a_sleeping_ball_enters_and_one_removed_from_the_list_leaves_the_others_reporting()
    {
        var (_, rb) = RestingBall(Vector3.Zero);
        var (_, rb2) = RestingBall(new Vector3(3f, 0f, 0f));
        Assert.True(host.StepUntil(() => rb.IsSleeping && rb2.IsSleeping, 600), "the balls never fell asleep");

        // Three triggers in list order; the middle one goes, the last one moves up the list.
        var first = PhysicsScene.Box("First", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
        // Two units wide, it covers the ball at x = 0 and the trigger First, but not the ball at x
        // = 3. First's log must still hold only ball events: two triggers that have not moved
        // don't report each other.
        var middle = PhysicsScene.Box("Middle", new Vector3(0f, 0.5f, 0f), Vector3.One * 2f, trigger: true);
        var last = PhysicsScene.Box("Last", new Vector3(3f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
        host.Step(2);
        Assert.Equal(new[] { $"enter Ball @{Time.FrameCount - 1}", $"stay Ball @{Time.FrameCount}" }, first.Events);
        // Both balls are named "Ball" and both triggers were made in the same frame, so the two
        // logs must match word for word.
        Assert.Equal(first.Events, last.Events);

        middle.Destroy();
        host.Step(10);
        // An enter and a stay from before, then one stay for each of the ten steps: 12.
        Assert.Equal(12, first.Events.Count);
        Assert.Equal(12, last.Events.Count);
        Assert.True(rb.IsSleeping && rb2.IsSleeping);

        // The ball under the last trigger is lifted a little: it looks the trigger up at its new place in the list.
        rb2.Position = new Vector3(3.1f, 0.5f, 0f);
        host.Step(5);
        Assert.Equal(17, last.Events.Count);
        Assert.All(last.Events.GetRange(2, 15), e => Assert.StartsWith("stay Ball", e));
        Assert.Equal(0, host.Runtime.ExceptionCount);
        AssertSameAsFullScan();
    }

    [Fact]
    public void A_collider_without_a_body_moved_into_a_still_trigger_enters_stays_while_it_rests_and_exits_when_it_leaves()
    {
        var log = PhysicsScene.Box("Gate", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
        var door = PhysicsScene.Box("Door", new Vector3(-3f, 0.5f, 0f), new Vector3(0.2f, 1f, 1f));
        host.Step(5);
        Assert.Empty(log.Events);

        // The door's leading face starts at x = -2.9 and the gate begins at x = -0.5, so they meet
        // when the door's centre is near -0.6, about 24 moves in. Rounding decides the exact step,
        // so the stays are counted from a snapshot taken after the walk.
        for (int i = 0; i < 30; i++)
        {
            door.Transform.Position += new Vector3(0.1f, 0f, 0f);
            host.Step(1);
        }
        Assert.Single(log.Of("enter"));
        int stays = log.Of("stay").Count;
        host.Step(20);
        Assert.Equal(stays + 20, log.Of("stay").Count);

        door.Transform.Position = new Vector3(3f, 0.5f, 0f);
        host.Step(3);
        Assert.Single(log.Of("exit"));
        AssertSameAsFullScan();
    }

    [Fact]
    public void A_resting_ball_moved_to_a_layer_that_does_not_meet_the_trigger_exits_and_returns_when_moved_back()
    {
        var bin = PhysicsScene.Box("Bin", new Vector3(0f, 0.5f, 0f), Vector3.One, trigger: true);
        bin.LayerName = "Customer";
        var log = bin.Recorder();
        var (ball, rb) = RestingBall(Vector3.Zero);
        Assert.True(host.StepUntil(() => rb.IsSleeping, 600), "the ball never fell asleep");
        // The ball is still on the Default layer here, so switching this pair off changes nothing
        // until its layer is changed below.
        host.Runtime.Physics.SetLayerCollision(Layers.IndexOf("Customer"), Layers.IndexOf("Obstacle"), false);

        ball.LayerName = "Obstacle";
        host.Step(3);
        // The exit belongs to the first of the three steps, hence the frame two back. As it is
        // also the last event, the other two steps reported nothing.
        Assert.Equal($"exit Ball @{Time.FrameCount - 2}", log.Events[^1]);
        ball.LayerName = "Default";
        host.Step(2);
        Assert.Equal(new[] { $"enter Ball @{Time.FrameCount - 1}", $"stay Ball @{Time.FrameCount}" }, log.Events.GetRange(log.Events.Count - 2, 2));
        AssertSameAsFullScan();
    }

    [Fact]
    public void A_trigger_moved_by_code_and_left_at_rest_keeps_reporting_a_wall_and_a_still_trigger_and_meets_a_wall_built_under_it()
    {
        var sensor = PhysicsScene.Box("Sensor", new Vector3(-4f, 0.5f, 0f), Vector3.One, trigger: true);
        var log = sensor.Recorder();
        PhysicsScene.Box("Wall", new Vector3(0f, 0.5f, 0.4f), new Vector3(3f, 1f, 0.2f));
        var zoneLog = PhysicsScene.Box("Zone", new Vector3(0.3f, 0.5f, 0f), Vector3.One, trigger: true).Recorder();
        host.Step(3);
        // Zone already overlaps the wall, yet logs nothing: a trigger that has not moved doesn't
        // report static colliders.
        Assert.Empty(zoneLog.Events);

        // Moved once by code: from now on it pairs with static colliders and still triggers too.
        sensor.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.Step(1);
        int enter = Time.FrameCount;
        Assert.Contains($"enter Wall @{enter}", log.Events);
        Assert.Contains($"enter Zone @{enter}", log.Events);
        Assert.Equal(new[] { $"enter Sensor @{enter}" }, zoneLog.Events);
        host.Step(30);
        // One enter and 30 stays make 31. The sensor has two partners, the wall and the zone, so
        // its log holds twice that.
        Assert.Equal(31, zoneLog.Events.Count);
        Assert.Equal(2 * 31, log.Events.Count);

        // The sensor has been at rest for 30 steps, so here the new collider has to bring about
        // the enter, not a move of the trigger.
        PhysicsScene.Box("Kerb", new Vector3(0f, 0.1f, -0.3f), new Vector3(2f, 0.2f, 0.2f));
        host.Step(1);
        Assert.Contains($"enter Kerb @{Time.FrameCount}", log.Events);

        sensor.Transform.Position = new Vector3(6f, 0.5f, 0f);
        host.Step(1);
        Assert.Equal($"exit Sensor @{Time.FrameCount}", zoneLog.Events[^1]);
        Assert.Equal(0, host.Runtime.ExceptionCount);
        AssertSameAsFullScan();
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

public class TriggerTests
{
    // A ball of radius 0.25 starts at x = -2 and moves 0.1 per step through a unit trigger box at the origin:
    // it first overlaps after step 13 (x = -0.7) and last overlaps after step 27 (x = 0.7).
    [Fact]
    public void BodyPassingThroughTriggerReportsEnterStayExitOnExactSteps()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        var zoneLog = zone.Recorder();
        var ball = PhysicsScene.Sphere("Ball", new Vector3(-2f, 0f, 0f), 0.25f);
        var ballLog = ball.Recorder();
        // A speed of 5 at 0.02 seconds a step gives the 0.1 per step.
        ball.Body().Velocity = new Vector3(5f, 0f, 0f);

        host.Step(40);

        // They overlap while x is between -0.75 and 0.75, half the box plus the radius. Step 12 is
        // at -0.8 and step 13 at -0.7; step 28, at 0.8, is the first one out. That leaves 14
        // stays, steps 14 to 27.
        Assert.Equal(new[] { "enter Ball @13" }, zoneLog.Of("enter"));
        Assert.Equal(new[] { "exit Ball @28" }, zoneLog.Of("exit"));
        Assert.Equal(14, zoneLog.Of("stay").Count);
        Assert.Equal("stay Ball @14", zoneLog.Of("stay")[0]);
        Assert.Equal("stay Ball @27", zoneLog.Of("stay")[^1]);
        // Both sides must get the same reports in the same order, differing only in the other's
        // name.
        Assert.Equal(zoneLog.Events.ConvertAll(e => e.Replace("Ball", "Zone", StringComparison.Ordinal)), ballLog.Events);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void DeactivationEndsPairWithoutExitAndReactivationEntersAgain(bool deactivateBall, bool sameFrame)
    {
        using var host = PhysicsScene.Host(gravity: false);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
        var zoneLog = zone.Recorder();
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.25f);
        ball.Body();
        host.Step(3);
        Assert.Equal(new[] { "enter Ball @1", "stay Ball @2", "stay Ball @3" }, zoneLog.Events);

        var toggled = deactivateBall ? ball : zone;
        toggled.SetActive(false);
        if (!sameFrame)
        {
            host.Step(5);
            Assert.Equal(3, zoneLog.Events.Count);
        }
        toggled.SetActive(true);
        host.Step(2);

        // Three steps have run, so going off and on within one frame enters again at 4, with no
        // stay carried over. Five steps spent off, 4 to 8, move that enter to 9.
        int frame = sameFrame ? 4 : 9;
        Assert.DoesNotContain(zoneLog.Events, e => e.StartsWith("exit", StringComparison.Ordinal));
        Assert.Equal(new[] { $"enter Ball @{frame}", $"stay Ball @{frame + 1}" }, zoneLog.Events.GetRange(3, zoneLog.Events.Count - 3));
    }

    [Fact]
    public void DestroyedColliderEndsPairWithoutExit()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var zoneLog = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true).Recorder();
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.25f);
        ball.Body();
        host.Step(2);
        ball.Destroy(); // at the end of the next frame, after its physics step
        host.Step(3);

        // The ball still takes part in frame 3, since it is removed only after that step; frames 4
        // and 5 add nothing, not even an exit.
        Assert.Equal(new[] { "enter Ball @1", "stay Ball @2", "stay Ball @3" }, zoneLog.Events);
        Assert.Equal(0, host.Runtime.Physics.TriggerPairCount);
        Assert.Equal(0, host.Runtime.Physics.BodyCount);
    }

    /// <summary>Moves its object 0.1 along x every physics step, as a script moving a customer would.</summary>
    private sealed class Walker : Component
    {
        protected internal override void OnPhysicsStep() => Transform.Position += new Vector3(0.1f, 0f, 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBodyMovedByTransformEntersAndLeavesStaticTrigger(bool colliderIsTrigger)
    {
        // The walker's collider is a plain capsule (customer) or a trigger of its own (player sensor meeting an area).
        using var host = PhysicsScene.Host();
        var areaLog = PhysicsScene.Box("Area", Vector3.Zero, Vector3.One, trigger: true).Recorder();
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(-2f, 0f, 0f);
        var capsule = walker.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.25f;
        capsule.Height = 1f;
        capsule.IsTrigger = colliderIsTrigger;
        walker.Body(kinematic: true);
        walker.AddComponent<Walker>();
        var walkerLog = walker.Recorder();

        host.Step(40);

        // The walker moves before the step, so after step n it is at -2 + 0.1 n, like the ball above.
        Assert.Equal(new[] { "enter Walker @13" }, areaLog.Of("enter"));
        Assert.Equal(new[] { "exit Walker @28" }, areaLog.Of("exit"));
        Assert.Equal(14, areaLog.Of("stay").Count);
        Assert.Equal(new[] { "enter Area @13" }, walkerLog.Of("enter"));
        Assert.Equal(new[] { "exit Area @28" }, walkerLog.Of("exit"));
    }

    [Fact]
    public void TriggerOnChildOfMovingBodyReportsToChildAndBodyObjectsButNotStaticPairs()
    {
        using var host = PhysicsScene.Host();
        var areaLog = PhysicsScene.Box("Area", Vector3.Zero, Vector3.One, trigger: true).Recorder();
        // A static trigger overlapping the area and a static wall through it: static pairs never report.
        PhysicsScene.Box("OtherArea", new Vector3(0.5f, 0f, 0f), Vector3.One, trigger: true);
        PhysicsScene.Box("Wall", new Vector3(0f, 0f, 0.2f), new Vector3(3f, 3f, 0.1f));
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(-3f, 0f, 0f);
        player.Body(kinematic: true);
        player.AddComponent<Walker>();
        var playerLog = player.Recorder();
        var sensor = PhysicsScene.Sphere("Sensor", Vector3.Zero, 0.25f, trigger: true);
        // With keepWorld false the local position, here zero, is what counts, so the sensor sits
        // on the player and starts at x = -3.
        sensor.Transform.SetParent(player.Transform, keepWorld: false);
        var sensorLog = sensor.Recorder();

        host.Step(60);

        Assert.Equal(new[] { "enter Sensor @23", "exit Sensor @38" }, areaLog.Events.FindAll(e => !e.StartsWith("stay", StringComparison.Ordinal)));
        // After step n the sensor is at -3 + 0.1 n. It overlaps Area within 0.75 of x = 0, from
        // step 23 (-0.7) until it is out at step 38 (0.8), and OtherArea within 0.75 of 0.5, from
        // step 28 (-0.2) until step 43 (1.3).
        var expected = new[] { "enter Area @23", "enter OtherArea @28", "exit Area @38", "exit OtherArea @43" };
        Assert.Equal(expected, sensorLog.Events.FindAll(e => !e.StartsWith("stay", StringComparison.Ordinal) && !e.Contains("Wall", StringComparison.Ordinal)));
        // The player has no collider of its own; it gets the sensor's reports because the sensor
        // belongs to its body.
        Assert.Equal(sensorLog.Events, playerLog.Events);
        // A plain static wall does report to a moving trigger. Its end is at x = -1.5 and its near
        // face at z = 0.15, so at x = -1.7, where step 13 puts the sphere, the distance is 0.25,
        // equal to the radius.
        Assert.Contains("enter Wall @13", sensorLog.Events);
    }

    [Fact]
    public void LayerMatrixSilencesTriggerPairs()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
        zone.LayerName = "Customer";
        var zoneLog = zone.Recorder();
        var ball = PhysicsScene.Sphere("Ball", Vector3.Zero, 0.25f);
        ball.LayerName = "Ball";
        ball.Body();
        host.Runtime.Physics.SetLayerCollision(Layers.IndexOf("Customer"), Layers.IndexOf("Ball"), false);
        host.Step(3);
        Assert.Empty(zoneLog.Events);

        host.Runtime.Physics.SetLayerCollision(Layers.IndexOf("Customer"), Layers.IndexOf("Ball"), true);
        host.Step(1);
        // The two have overlapped all along, yet allowing the layers gives an enter and not a
        // stay, because no pair was held while they were silenced.
        Assert.Equal(new[] { "enter Ball @4" }, zoneLog.Events);
    }
}

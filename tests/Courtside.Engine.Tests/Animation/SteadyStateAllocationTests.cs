/*
 * Measures the managed memory that twenty walking humanoids allocate on the test thread and
 * requires it to be zero. The characters share one controller, while each has its own agent,
 * destination and probe. Warm-up frames come first so that first-use work stays out of the count,
 * then the measured frames run between two readings of the thread's counter. The checks on speed
 * and steps show that the crowd really was moving and raising events meanwhile.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;
using Courtside.Engine.Tests.Navigation;
using Xunit.Abstractions;

namespace Courtside.Engine.Tests.Animation;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class SteadyStateAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ITestOutputHelper output;

    public SteadyStateAllocationTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // The current surface is static, so it is cleared here or it would outlive this test.
        NavSurface.Current = null;
        host.Dispose();
    }

    [Fact]
    public void Walking_animated_crowd_allocates_nothing_per_frame()
    {
        var surface = new NavSurface(-30, -30, 30, 30, 0.25f);
        for (int i = 0; i < 6; i++) surface.AddObstacle(NavShape.Box(new Vector3(-20 + i * 8, 0, 0), new Vector2(2, 12), i * 15f));
        surface.MarkArea(NavShape.Rect(-5, 15, 5, 25), NavAreas.Courts);
        surface.Bake(0.3f);
        NavSurface.Current = surface;

        var ctl = new AnimatorController();
        var layer = ctl.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var walk = layer.AddState("Walk", HumanoidClips.Walk("OnFootStep"));
        idle.AddTransition(walk, 0.2f).WhenTrue("IsWalkingValid");
        walk.AddTransition(idle, 0.2f).WhenFalse("IsWalkingValid");
        ctl.AddLayer("Carry", 1f).AddState("Carry", HumanoidClips.Carry());

        var agents = new List<NavAgent>();
        var targets = new List<Vector3>();
        var probes = new List<EventProbe>();
        for (int i = 0; i < 20; i++)
        {
            var (animator, _, probe) = HumanoidRigTests.Character(ctl);
            var agent = animator.SceneObject.AddComponent<NavAgent>();
            agent.Speed = 2f;
            agent.Warp(new Vector3(-25 + i * 2.5f, 0, -20));
            animator.SetBool("IsWalkingValid", true);
            agents.Add(agent);
            // The shortest straight way is 40 units, 20 s at speed 2, so nobody can arrive during
            // the 5 s run.
            targets.Add(new Vector3(25 - i * 2.5f, 0, 20));
            // Recording would build strings and grow lists, and those bytes would be counted
            // against the engine.
            probe.Record = false;
            probes.Add(probe);
        }

        void Frame()
        {
            // Game code hands the same destination every frame.
            for (int i = 0; i < agents.Count; i++) agents[i].SetDestination(targets[i]);
            host.Step();
        }

        for (int i = 0; i < 60; i++) Frame();
        const int frames = 240;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) Frame();
        var elapsed = System.Diagnostics.Stopwatch.GetElapsedTime(start);
        // Read before the report is written, because formatting that text allocates.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Reported, not asserted: the figure is for comparing runs.
        output.WriteLine($"{bytes} bytes over {frames} frames ({(double)bytes / frames:F1} per frame), {elapsed.TotalMilliseconds / frames:F3} ms per frame, 20 animated humanoids walking on 20 agents");

        foreach (var a in agents) Assert.True(a.Velocity.Length() > 1f, "still walking while measured");
        // Warm-up steps count too: 300 frames at 1/60 s are 5 s, and two landings per second make
        // about 10.
        foreach (var p in probes) Assert.InRange(p.Steps, 8, 12);
        Assert.Equal(0, bytes);
    }
}

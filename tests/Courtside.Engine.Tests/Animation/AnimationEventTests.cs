/*
 * Checks when animation events fire and what they call, by stepping a headless host through a
 * known stretch of game time. AnimatorTestKit supplies clips, controllers and a spawned animator
 * with a probe, and the tests compare the probe's recorded calls with the passes worked out from
 * clip length, speed and event time.
 */
using Courtside.Engine.Animation;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Animation;

public sealed class AnimationEventTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class per test case, so frame delta and scene are not
    /// carried over through this field.
    /// </summary>
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// In 3.2 s a looping clip passes 0.5, 1.5 and 2.5, hence 3 calls; at speed 10, one second
    /// covers ten loops.
    /// </summary>
    [Theory]
    // loop, frame delta, animator speed, seconds of frames, expected calls (event at 0.5 s of a 1 s clip)
    [InlineData(true, 1f / 60f, 1f, 3.2f, 3)]
    [InlineData(true, 0.25f, 1f, 3.2f, 3)]
    [InlineData(true, 0.25f, 10f, 1.0f, 10)]   // 2.5 clip seconds per frame: several loops in one step
    [InlineData(false, 1f / 60f, 1f, 3.2f, 1)]
    [InlineData(false, 0.25f, 10f, 1.0f, 1)]
    public void Event_fires_once_per_pass_of_its_time(bool loop, float frame, float speed, float seconds, int expected)
    {
        host.FrameDelta = frame;
        var (animator, probe) = AnimatorTestKit.Spawn(AnimatorTestKit.Single(AnimatorTestKit.EventClip("A", 1f, loop, 0.5f)));
        animator.Speed = speed;
        host.RunSeconds(seconds);
        Assert.Equal(expected, probe.CountOf("Ping"));
    }

    [Fact]
    public void Event_at_time_zero_fires_on_the_first_step_and_each_loop()
    {
        var (_, probe) = AnimatorTestKit.Spawn(AnimatorTestKit.Single(AnimatorTestKit.EventClip("A", 1f, true, 0f)));
        host.Step();
        Assert.Equal(1, probe.CountOf("Ping"));
        // About 1.5 s in total crosses the loop point at 1 s but not the one at 2 s, so just one
        // call is added.
        host.RunSeconds(1.5f);
        Assert.Equal(2, probe.CountOf("Ping"));
    }

    [Theory]
    [InlineData("Ping", "Ping")]
    [InlineData("OnFootStep", "Step:Left")]
    [InlineData("Hit", "Hit:2.5")]
    [InlineData("Count", "Count:7")]
    [InlineData("Carry", "Carry:ball")]
    [InlineData("Whole", "Whole:Whole@0.2")]
    [InlineData("Hidden", "Hidden")]
    public void Event_calls_the_named_method_of_a_sibling_with_its_parameter(string function, string expected)
    {
        var clip = new AnimationClip("A", 1f, false);
        // All four parameters are set at once, so the recorded text shows which one the called
        // method received.
        clip.AddEvent(new AnimationEvent(0.2f, function) { StringParameter = "Left", FloatParameter = 2.5f, IntParameter = 7, ObjectParameter = "ball" });
        var (_, probe) = AnimatorTestKit.Spawn(AnimatorTestKit.Single(clip));
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { expected }, probe.Calls);
    }

    [Fact]
    public void Lead_time_is_the_first_event_whatever_the_order_they_were_added()
    {
        var clip = new AnimationClip("Hit", 1.2f, false);
        // The later event goes in first, so taking the first one added would give 0.9 and fail.
        clip.AddEvent(0.9f, "Ping");
        clip.AddEvent(0.35f, "Hit");
        Assert.Equal(0.35f, clip.LeadTime);
        Assert.Equal(0f, new AnimationClip("Empty", 1f).LeadTime);
    }

    [Fact]
    public void A_layer_at_weight_zero_is_silent_and_resumes_when_weighted()
    {
        var ctl = new AnimatorController();
        ctl.AddLayer("Base").AddState("Idle", new AnimationClip("Idle", 1f));
        ctl.AddLayer("Upper", 0f).AddState("Tick", AnimatorTestKit.EventClip("Tick", 0.5f, true, 0.25f));
        var (animator, probe) = AnimatorTestKit.Spawn(ctl);
        host.RunSeconds(2f);
        Assert.Empty(probe.Calls);
        // The 2 s of silence held four passes of the event. Only the two in the next second count,
        // so missed ones are not made up.
        animator.SetLayerWeight(1, 1f);
        host.RunSeconds(1f);
        Assert.Equal(2, probe.CountOf("Ping"));
    }
}

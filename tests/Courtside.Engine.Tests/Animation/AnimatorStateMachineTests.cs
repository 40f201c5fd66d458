/*
 * Checks how an animator moves between states: by bool, trigger, exit time, direct play and
 * cross-fade, and with clips swapped through an override. The tests share the small controller
 * built by Customer, except the root motion one, which uses a single clip. Each sets parameters or
 * calls the animator, lets the headless host advance time, and then reads the state, the clip or
 * the probe's record.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Animation;

public sealed class AnimatorStateMachineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Hands out two of its clips so that tests can compare by reference. Idle and Walk follow the
    /// bool, Throw can be entered from any state, and Think has no transition of its own leading
    /// in, so tests have to go there by call.
    /// </summary>
    private static AnimatorController Customer(out AnimationClip think, out AnimationClip dance)
    {
        var ctl = new AnimatorController();
        ctl.AddParameter("IsWalkingValid", AnimatorParameterType.Bool)
           .AddParameter("Throw", AnimatorParameterType.Trigger)
           .AddParameter("HitSpeed", AnimatorParameterType.Float, 1f);
        var layer = ctl.AddLayer("Base");
        var idle = layer.AddState("Idle", new AnimationClip("Idle", 2f));
        var walk = layer.AddState("Walk", new AnimationClip("Walk", 1f));
        think = new AnimationClip("Thinking", 3f);
        var thinking = layer.AddState("Think", think);
        // The event at 0.4 s is what the probe records when a throw plays.
        dance = AnimatorTestKit.EventClip("Hip Hop Dancing", 1f, false, 0.4f, "Hit");
        var thr = layer.AddState("Throw", dance);
        // The parameter defaults to 1, so the throw runs at normal speed unless a test sets it.
        thr.SpeedParameter = "HitSpeed";
        idle.AddTransition(walk, 0.2f).WhenTrue("IsWalkingValid");
        walk.AddTransition(idle, 0.2f).WhenFalse("IsWalkingValid");
        layer.AddAnyStateTransition(thr, 0.1f).WhenTrigger("Throw");
        // Has no condition: the end of the clip alone leads back to Idle.
        thr.AddTransition(idle, 0.1f).AtExitTime(1f);
        _ = thinking;
        return ctl;
    }

    [Fact]
    public void Bool_drives_a_cross_faded_transition_both_ways()
    {
        var (a, _) = AnimatorTestKit.Spawn(Customer(out _, out _));
        host.Step(5);
        Assert.True(a.GetCurrentStateInfo(0).IsName("Idle"));
        a.SetBool("IsWalkingValid", true);
        host.Step();
        // While the fade runs, Idle is still the current state and Walk the next one; Walk becomes
        // current once the 0.2 s are over.
        Assert.True(a.IsInTransition(0));
        Assert.Equal("Walk", a.GetNextStateInfo(0).Name);
        host.RunSeconds(0.25f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal("Walk", a.GetCurrentStateInfo(0).Name);
        a.SetBool("IsWalkingValid", false);
        host.RunSeconds(0.3f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Trigger_is_consumed_by_the_one_transition_it_fires()
    {
        var (a, probe) = AnimatorTestKit.Spawn(Customer(out _, out _));
        host.Step();
        a.SetTrigger("Throw");
        host.Step();
        // One step is enough to start the transition, and the trigger already reads false then.
        Assert.False(a.GetBool("Throw"));
        Assert.Equal("Throw", a.GetNextStateInfo(0).Name);
        // Long enough for the 1 s clip and its fade, with time left for a second throw to show if
        // the trigger had survived.
        host.RunSeconds(2f);
        // Back to idle after the clip, and not thrown again.
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
        Assert.Single(probe.Calls);

        a.SetTrigger("Throw");
        // Reset before any step, so no transition gets to see the trigger.
        a.ResetTrigger("Throw");
        host.RunSeconds(1f);
        Assert.Equal("Idle", a.GetCurrentStateInfo(0).Name);
    }

    /// <summary>
    /// The event sits at 0.4 s of the clip, so it is due after 0.4 / speed: 0.2 s at double speed,
    /// 0.8 s at half.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.4f)]
    [InlineData(2f, 0.2f)]
    [InlineData(0.5f, 0.8f)]
    public void Speed_parameter_scales_the_state_and_its_events(float hitSpeed, float eventAt)
    {
        var (a, probe) = AnimatorTestKit.Spawn(Customer(out _, out _));
        a.SetFloat("HitSpeed", hitSpeed);
        a.Play("Throw", 0, 0f);
        // Frames of 0.01 s keep the event within one frame of its due time, which the tolerance of
        // 0.011 just covers.
        host.FrameDelta = 0.01f;
        host.RunSeconds(1.2f);
        Assert.Single(probe.Times);
        Assert.InRange(probe.Times[0], eventAt - 0.011f, eventAt + 0.011f);
    }

    [Fact]
    public void Override_slot_replaces_the_clip_while_keeping_state_and_parameters()
    {
        var ctl = Customer(out var think, out _);
        var (a, probe) = AnimatorTestKit.Spawn(ctl);
        a.SetBool("IsWalkingValid", false);
        a.Play("Think", 0, 0f);
        host.Step();
        Assert.Same(think, a.GetCurrentClip(0));

        var other = AnimatorTestKit.EventClip("Scratch Head", 0.5f, true, 0.1f, "Count");
        // The slot is keyed by the name of the clip, "Thinking", not by that of the state,
        // "Think".
        var over = new AnimatorOverrideController(ctl) { ["Thinking"] = other };
        a.Controller = over;
        a.SetFloat("HitSpeed", 1f);
        // No step lies between the swap and these checks, so the state must survive the swap and
        // the new clip must count at once.
        Assert.Equal("Think", a.GetCurrentStateInfo(0).Name);
        Assert.Same(other, a.GetCurrentClip(0));
        Assert.Equal(0.5f, a.GetCurrentStateInfo(0).Length);
        host.RunSeconds(1f);
        // The 0.5 s loop passes its event twice in one second; the event sets no integer, so the
        // probe records 0.
        Assert.Equal(2, probe.CountOf("Count:0"));

        // Clearing the slot brings the controller's own clip back, again without a step.
        over["Thinking"] = null;
        Assert.Same(think, a.GetCurrentClip(0));
    }

    [Fact]
    public void Cross_fade_in_fixed_time_blends_then_lands()
    {
        var (a, _) = AnimatorTestKit.Spawn(Customer(out _, out _));
        host.Step();
        a.CrossFadeInFixedTime("Think", 0.5f, 0);
        // Halfway through the 0.5 s fade; the next run brings the total to 0.55 s, just past its
        // end.
        host.RunSeconds(0.25f);
        Assert.True(a.IsInTransition(0));
        host.RunSeconds(0.3f);
        Assert.False(a.IsInTransition(0));
        Assert.Equal("Think", a.GetCurrentStateInfo(0).Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Root_motion_carries_the_object_along_its_facing(bool on)
    {
        var run = new AnimationClip("Run", 1f) { RootVelocity = new Vector3(0, 0, 4f) };
        var (a, _) = AnimatorTestKit.Spawn(AnimatorTestKit.Single(run));
        // A quarter turn about Y points the object's forward Z along world X, so 4 units a second
        // for 0.5 s give X = 2 and leave Z at 0.
        a.Transform.Rotation = Courtside.Engine.Mathematics.MathUtil.Euler(0, 90, 0);
        a.ApplyRootMotion = on;
        host.RunSeconds(0.5f);
        var p = a.Transform.Position;
        Assert.Equal(on ? 2f : 0f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
    }
}

/*
 * Drives humanoid characters through a headless host and checks their bone poses and recorded foot
 * steps. Locomotion supplies a controller with a walking layer and a carry layer that starts at
 * weight zero, and Character puts rig, probe and animator on one object. Each animation test then
 * selects a state, lets the host run for a chosen part of the walk cycle, and only then reads
 * bones or calls. Character is also used by the posing and allocation tests, so a change to it
 * reaches them too.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Animation;

public sealed class HumanoidRigTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    internal static Mesh UnitBox() => new("Box", new[] { new Vector3(-0.5f), new Vector3(0.5f) }, new[] { Vector3.UnitY, Vector3.UnitY }, Array.Empty<int>());

    /// <summary>
    /// Nothing here hands the rig to the animator; they only share the root object. The probe sits
    /// there as well, so that clip events raised by the animator find its methods by name.
    /// </summary>
    internal static (Animator Animator, HumanoidRig Rig, EventProbe Probe) Character(AnimatorController ctl)
    {
        var root = new SceneObject("Customer");
        var rig = HumanoidRig.Build(root, UnitBox(), null, new Material("Body", Color.White));
        var probe = root.AddComponent<EventProbe>();
        var a = root.AddComponent<Animator>();
        a.Controller = ctl;
        return (a, rig, probe);
    }

    /// <summary>Where the left foot is relative to the hips, along the facing.</summary>
    private static float LeftFootForward(HumanoidRig rig)
        => rig[HumanoidBone.LeftFoot]!.Position.Z - rig[HumanoidBone.Hips]!.Position.Z;

    /// <summary>
    /// Idle is added first and is where the layer starts: the stride test reads the idle pose
    /// without playing anything. No transition leads back from Walk.
    /// </summary>
    private static AnimatorController Locomotion(string? footStep = "OnFootStep")
    {
        var ctl = new AnimatorController();
        var layer = ctl.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var walk = layer.AddState("Walk", HumanoidClips.Walk(footStep));
        idle.AddTransition(walk, 0.1f).WhenTrue("IsWalkingValid");
        ctl.AddLayer("Carry", 0f).AddState("Carry", HumanoidClips.Carry());
        return ctl;
    }

    [Fact]
    public void Rig_has_every_bone_by_enum_and_by_name()
    {
        var root = new SceneObject("Root");
        var rig = HumanoidRig.Build(root, UnitBox(), null, new Material("Body", Color.White));
        // Count is the exclusive end of the loop, so a bone added before it is covered without
        // touching this test.
        for (var b = HumanoidBone.Hips; b < HumanoidBone.Count; b++)
        {
            Assert.NotNull(rig[b]);
            Assert.Same(rig[b], rig.Bones[b.ToString()]);
        }
        // Feet near the ground, head on top.
        Assert.InRange(rig[HumanoidBone.LeftFoot]!.Position.Y, 0f, 0.15f);
        Assert.True(rig[HumanoidBone.Head]!.Position.Y > 1.2f);
    }

    [Fact]
    public void Walk_swings_the_legs_where_idle_keeps_them_under_the_body()
    {
        var (a, rig, _) = Character(Locomotion());
        host.FrameDelta = 0.01f;
        host.RunSeconds(HumanoidClips.LeftFootDown);
        float idleFoot = LeftFootForward(rig);
        Assert.InRange(idleFoot, -0.02f, 0.02f);

        a.Play("Walk", 0, 0f);
        // Stops half a 0.01 s frame short of the landing; half of the 1 s cycle later the same
        // foot must be behind the hips.
        host.RunSeconds(HumanoidClips.LeftFootDown - 0.005f);
        float strideFront = LeftFootForward(rig);
        host.RunSeconds(0.5f);
        float strideBack = LeftFootForward(rig);
        Assert.True(strideFront > 0.2f, $"left foot forward at its landing, was {strideFront}");
        Assert.True(strideBack < -0.2f, $"left foot behind half a cycle later, was {strideBack}");
        var thigh = MathUtil.Angle(rig[HumanoidBone.LeftUpperLeg]!.LocalRotation, Quaternion.Identity);
        Assert.InRange(thigh, 15f, 30f);
    }

    [Fact]
    public void Walk_steps_call_the_foot_step_method_alternating_feet()
    {
        var (a, _, probe) = Character(Locomotion());
        a.SetBool("IsWalkingValid", true);
        host.Step();
        // Landings come at 0.25, 0.75, 1.25 and 1.75 s and the next only at 2.25 s, so two seconds
        // give exactly four calls.
        host.RunSeconds(2f);
        // The 0.1 s fade starts the walk from its beginning: landings at 0.25 and 0.75 of each 1 s cycle.
        Assert.Equal(new[] { "Step:Left", "Step:Right", "Step:Left", "Step:Right" }, probe.Calls);
    }

    [Fact]
    public void Carry_layer_takes_the_arms_only_and_only_while_weighted()
    {
        var (a, rig, _) = Character(Locomotion());
        a.Play("Walk", 0, 0f);
        host.RunSeconds(0.75f);
        var armWalking = rig[HumanoidBone.LeftUpperArm]!.LocalRotation;

        a.SetLayerWeight(1, 1f);
        // Both waits last one whole walk cycle, which brings the arm back to the phase sampled in
        // armWalking and makes the final comparison fair.
        host.RunSeconds(1f);
        var arm = rig[HumanoidBone.LeftUpperArm]!;
        // Measured from the upper-arm bone to the lower-arm bone; the root is not turned, so Z is
        // forward.
        var hand = rig[HumanoidBone.LeftLowerArm]!.Position - arm.Position;
        Assert.True(hand.Z > 0.15f, "arms held forward");
        // The legs still walk (at this phase the thigh is well back).
        var legCarrying = rig[HumanoidBone.LeftUpperLeg]!.LocalRotation;
        Assert.True(MathUtil.Angle(legCarrying, Quaternion.Identity) > 5f);

        a.SetLayerWeight(1, 0f);
        host.RunSeconds(1f);
        Assert.True(MathUtil.Angle(rig[HumanoidBone.LeftUpperArm]!.LocalRotation, armWalking) < 0.5f);
    }
}

using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Animation;

/// <summary>Rigs out of view are posed now and then, headless never; their clip events fire on the same frames regardless.</summary>
public sealed class RigPosingTests : IDisposable
{
    private const int Frames = 120;

    private readonly HeadlessHost host = new();
    private readonly ViewFrustum view = new();

    public RigPosingTests()
    {
        // A camera at the south end looking north: what stands north of it is seen, what stands behind it is not.
        var eye = new SceneObject("Eye");
        eye.Transform.Position = new Vector3(0f, 2f, -10f);
        view.Set(eye.AddComponent<Camera>(), 16f / 9f);
    }

    public void Dispose()
    {
        RigPosing.Reset();
        host.Dispose();
    }

    private static (Animator Animator, HumanoidRig Rig, EventProbe Probe) Walker(Vector3 at)
    {
        var ctl = new AnimatorController();
        ctl.AddLayer("Base").AddState("Walk", HumanoidClips.Walk("OnFootStep"));
        var (a, rig, probe) = HumanoidRigTests.Character(ctl);
        a.Transform.Position = at;
        return (a, rig, probe);
    }

    /// <summary>Walks both for two seconds; the frames on which each one's thigh moved.</summary>
    private (int Seen, int Unseen) Walk(EventProbe seenProbe, HumanoidRig seen, HumanoidRig unseen, PoseReaders readers)
    {
        int seenMoves = 0, unseenMoves = 0;
        for (int i = 0; i < Frames; i++)
        {
            if (readers == PoseReaders.View) RigPosing.SeenThrough(view);
            else RigPosing.Readers = readers;
            var a = seen[HumanoidBone.LeftUpperLeg]!.LocalRotation;
            var b = unseen[HumanoidBone.LeftUpperLeg]!.LocalRotation;
            host.Step();
            if (seen[HumanoidBone.LeftUpperLeg]!.LocalRotation != a) seenMoves++;
            if (unseen[HumanoidBone.LeftUpperLeg]!.LocalRotation != b) unseenMoves++;
        }
        Assert.NotEmpty(seenProbe.Calls);
        return (seenMoves, unseenMoves);
    }

    [Theory]
    [InlineData(PoseReaders.View)]
    [InlineData(PoseReaders.Nothing)]
    public void Rigs_left_unposed_still_fire_their_clip_events_on_the_same_frames(PoseReaders readers)
    {
        var (_, seenRig, seenProbe) = Walker(new Vector3(0f, 0f, 5f));
        var (_, unseenRig, unseenProbe) = Walker(new Vector3(0f, 0f, -30f));

        var (seenMoves, unseenMoves) = Walk(seenProbe, seenRig, unseenRig, readers);

        // The same steps at the same times, which are the clip's: left at 0.25 s, right at 0.75 s, every second.
        Assert.Equal(seenProbe.Calls, unseenProbe.Calls);
        Assert.Equal(seenProbe.Times, unseenProbe.Times);
        Assert.Equal(new[] { "Step:Left", "Step:Right", "Step:Left", "Step:Right" }, unseenProbe.Calls);
        var landings = new[] { 0.25f, 0.75f, 1.25f, 1.75f };
        for (int i = 0; i < landings.Length; i++)
            Assert.InRange(unseenProbe.Times[i] - landings[i], 0f, 1f / 60f + 1e-4f);

        if (readers == PoseReaders.View)
        {
            // In view: posed every frame. Out of view: every eighth frame, so its shadow and what it holds follow it.
            Assert.True(seenMoves >= Frames - 2, $"the rig in view moved on {seenMoves} frames");
            Assert.InRange(unseenMoves, Frames / RigPosing.OffscreenInterval - 2, Frames / RigPosing.OffscreenInterval + 1);
        }
        else
        {
            // Nothing draws: neither is posed at all.
            Assert.Equal(0, seenMoves);
            Assert.Equal(0, unseenMoves);
        }
    }

    [Fact]
    public void A_rig_walking_into_view_is_posed_every_frame_from_then_on()
    {
        var (a, _, _) = Walker(new Vector3(0f, 0f, -30f));
        var rig = a.Rig!;
        RigPosing.SeenThrough(view);
        host.Step(10);
        a.Transform.Position = new Vector3(0f, 0f, 5f);
        int moves = 0;
        for (int i = 0; i < 30; i++)
        {
            var before = rig[HumanoidBone.LeftUpperLeg]!.LocalRotation;
            host.Step();
            if (rig[HumanoidBone.LeftUpperLeg]!.LocalRotation != before) moves++;
        }
        Assert.True(moves >= 29, $"posed on {moves} of 30 frames in view");
    }
}

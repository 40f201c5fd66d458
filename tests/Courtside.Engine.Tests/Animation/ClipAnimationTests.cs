/*
 * Checks clips that move or switch child objects by keyed tracks: curve values, wrap modes, end
 * events, replay and deactivation. Sign builds an object with a board, a probe and a one-second
 * clip, and the tests step the headless host and compare the board's height with the value worked
 * out from the keys. The last test builds its own object for an activation track.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Animation;

public sealed class ClipAnimationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static (ClipAnimation Anim, EventProbe Probe, SceneObject Board) Sign()
    {
        var o = new SceneObject("Sign");
        // Made a child of the animated object under the very name that the track below uses to
        // find it.
        var board = new SceneObject("Board", null, o.Transform);
        var probe = o.AddComponent<EventProbe>();
        var anim = o.AddComponent<ClipAnimation>();
        var rise = new PropClip("Sign_Rise");
        // The board rises 2 units in the first half second and 1 in the second, so a height tells
        // which part of the clip is playing.
        rise.AddTrack(new PropTrack("Board", PropProperty.LocalPosition,
            new[] { new PropKey(0f, Vector3.Zero), new PropKey(0.5f, new Vector3(0, 2, 0)), new PropKey(1f, new Vector3(0, 3, 0)) }));
        rise.AddEndEvent("OnAnimEnd");
        anim.AddClip(rise);
        return (anim, probe, board);
    }

    [Fact]
    public void Once_clip_plays_its_curve_to_the_end_and_ends_once()
    {
        var (anim, probe, board) = Sign();
        int ended = 0;
        anim.Ended += (_, c) => { if (c.Name == "Sign_Rise") ended++; };
        Assert.True(anim.Play("Sign_Rise"));
        host.FrameDelta = 0.05f;
        host.RunSeconds(0.25f);
        // 0.25 s is halfway to the key at 0.5 s, so the height is half of 2.
        Assert.Equal(1f, board.Transform.LocalPosition.Y, 3);
        Assert.True(anim.IsPlaying("Sign_Rise"));
        // Runs well past the end, so a repeated end event or callback would show in the counts.
        host.RunSeconds(2f);
        Assert.Equal(new Vector3(0, 3, 0), board.Transform.LocalPosition);
        Assert.False(anim.IsPlaying("Sign_Rise"));
        Assert.Equal(1, ended);
        Assert.Equal(1, probe.CountOf("End"));
    }

    /// <summary>
    /// At 2.5 s the looping and ping-pong clips are both 0.5 s into a forward pass, at height 2.
    /// The loop has passed its end at 1 s and 2 s; the clamped clip holds height 3 and still counts
    /// as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipWrapMode.Loop, 2.5f, 2f, 2)]
    [InlineData(ClipWrapMode.PingPong, 2.5f, 2f, 1)]   // out, then back past the end once
    [InlineData(ClipWrapMode.ClampForever, 2.5f, 3f, 1)]
    public void Wrap_modes_place_the_board_and_count_end_passes(ClipWrapMode mode, float seconds, float expectedY, int endCalls)
    {
        var (anim, probe, board) = Sign();
        anim.Clip!.WrapMode = mode;
        anim.Play();
        host.FrameDelta = 0.05f;
        host.RunSeconds(seconds);
        Assert.Equal(expectedY, board.Transform.LocalPosition.Y, 2);
        Assert.Equal(endCalls, probe.CountOf("End"));
        Assert.True(anim.IsPlaying());
    }

    [Fact]
    public void Playing_again_does_not_rewind_and_deactivation_stops()
    {
        var (anim, _, board) = Sign();
        anim.Play("Sign_Rise");
        host.FrameDelta = 0.05f;
        host.RunSeconds(0.5f);
        anim.Play("Sign_Rise");
        host.RunSeconds(0.25f);
        // After 0.75 s in all the height is about 2.5; a rewind by the second Play would have left
        // it near 1.
        Assert.True(board.Transform.LocalPosition.Y > 2.2f);
        anim.SceneObject.SetActive(false);
        // Switching the object on again does not resume the clip that was stopped by switching it
        // off.
        anim.SceneObject.SetActive(true);
        Assert.False(anim.IsPlaying());
    }

    [Fact]
    public void Activation_track_shows_and_hides_a_child()
    {
        var o = new SceneObject("Pad");
        var glow = new SceneObject("Glow", null, o.Transform);
        var anim = o.AddComponent<ClipAnimation>();
        // For the active property a key of zero hides the child and a key of one shows it.
        anim.AddClip(new PropClip("Flash").AddTrack("Glow", PropProperty.Active,
            new PropKey(0f, Vector3.Zero), new PropKey(0.2f, Vector3.One), new PropKey(0.4f, Vector3.Zero)));
        anim.Play("Flash");
        host.FrameDelta = 0.05f;
        // The checks fall at 0.05 s, 0.25 s and 0.55 s: before the showing key, after it, and past
        // the last key, which hides the child again.
        host.Step();
        Assert.False(glow.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.True(glow.ActiveSelf);
        host.RunSeconds(0.3f);
        Assert.False(glow.ActiveSelf);
    }
}

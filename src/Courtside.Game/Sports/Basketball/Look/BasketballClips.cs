using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Game.Sports.Basketball.Rules;
using B = Courtside.Engine.Animation.HumanoidBone;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>The basketball motions on the humanoid: the dribbling run, the plain run, the catch and the throws.</summary>
public static class BasketballClips
{
    /// <summary>Both throws step into the shot a little (root motion) and leave the ground at the release.</summary>
    private static readonly Vector3 ThrowStep = new(0f, 0f, 0.3f);

    public static AnimationClip[] Throws { get; } = { JumpShot("JumpShot", 0.22f), JumpShot("SetShot", 0.1f) };

    public static AnimationClip DribbleRun { get; } = MakeDribbleRun();

    public static AnimationClip RunWithoutBall { get; } = HumanoidClips.Run(null, "RunWithoutBall");

    public static AnimationClip Receive { get; } = MakeReceive();

    public static AnimationClip[] Thinking { get; } = { HumanoidClips.Think("Think"), MakeLookAround() };

    /// <summary>The overhead throw with a hop that peaks at the release, whose event lets the ball go.</summary>
    private static AnimationClip JumpShot(string name, float hop)
    {
        var c = HumanoidClips.Throw(BasketBallPlayerAnimationHelper.ReleaseFunction, name);
        c.HipsBobAmplitude = hop;
        c.HipsBobCycles = 1f;
        c.RootVelocity = ThrowStep;
        return c;
    }

    /// <summary>The run with the right hand pumping the ball down twice a stride.</summary>
    private static AnimationClip MakeDribbleRun()
    {
        var c = HumanoidClips.Run(null, "DribbleRun");
        // Later tracks of a bone win: these replace the run's right arm swing.
        c.AddTrack(new BoneTrack(B.RightUpperArm, new Vector3(-35f, 0f, 18f), new Vector3(-12f, 0f, 0f), 2f, 0f));
        c.AddTrack(new BoneTrack(B.RightLowerArm, new Vector3(-40f, 0f, 0f), new Vector3(-25f, 0f, 0f), 2f, 0.25f));
        return c;
    }

    /// <summary>Both arms come forward to take the ball, and settle.</summary>
    private static AnimationClip MakeReceive()
    {
        var c = new AnimationClip("Receive", 0.5f, false);
        c.AddTrack(new BoneTrack(B.LeftUpperArm, Vector3.Zero, keys: new[] { new EulerKey(0f, new Vector3(0f, 0f, -6f)), new EulerKey(0.35f, new Vector3(-75f, 0f, -12f)), new EulerKey(1f, new Vector3(-40f, 0f, -8f)) }));
        c.AddTrack(new BoneTrack(B.RightUpperArm, Vector3.Zero, keys: new[] { new EulerKey(0f, new Vector3(0f, 0f, 6f)), new EulerKey(0.35f, new Vector3(-75f, 0f, 12f)), new EulerKey(1f, new Vector3(-40f, 0f, 8f)) }));
        c.AddTrack(new BoneTrack(B.LeftLowerArm, Vector3.Zero, keys: new[] { new EulerKey(0f, new Vector3(-8f, 0f, 0f)), new EulerKey(0.35f, new Vector3(-30f, 0f, 0f)), new EulerKey(1f, new Vector3(-60f, 0f, 0f)) }));
        c.AddTrack(new BoneTrack(B.RightLowerArm, Vector3.Zero, keys: new[] { new EulerKey(0f, new Vector3(-8f, 0f, 0f)), new EulerKey(0.35f, new Vector3(-30f, 0f, 0f)), new EulerKey(1f, new Vector3(-60f, 0f, 0f)) }));
        return c;
    }

    /// <summary>Hands on the hips, looking left and right for the ball.</summary>
    private static AnimationClip MakeLookAround()
    {
        var c = new AnimationClip("LookAround", 2.4f, true);
        c.AddTrack(new BoneTrack(B.LeftUpperArm, new Vector3(10f, 0f, -35f), Vector3.Zero));
        c.AddTrack(new BoneTrack(B.RightUpperArm, new Vector3(10f, 0f, 35f), Vector3.Zero));
        c.AddTrack(new BoneTrack(B.LeftLowerArm, new Vector3(-100f, 0f, 0f), Vector3.Zero));
        c.AddTrack(new BoneTrack(B.RightLowerArm, new Vector3(-100f, 0f, 0f), Vector3.Zero));
        c.AddTrack(new BoneTrack(B.Head, Vector3.Zero, new Vector3(0f, 35f, 0f)));
        return c;
    }
}

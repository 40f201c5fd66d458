using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Mathematics;
using Courtside.Game.Sports.Volleyball.Rules;
using B = Courtside.Engine.Animation.HumanoidBone;

namespace Courtside.Game.Sports.Volleyball.Look;

/// <summary>
/// The volleyball motions of the humanoid: an overhand serve, a forearm bump, an overhead set and a forward dive.
/// Each carries the contact event as its first event, so its time is the lead from the clip's start to the moment
/// the hands meet the ball. Angles as in the built-in clips: negative x swings a limb forwards (and up), positive
/// x on the hips pitches the body forwards.
/// </summary>
public static class VolleyballClips
{
    private const string Contact = VolleyBallPlayerAnimationHelper.ContactFunction;

    private static BoneTrack K(B bone, params (float T, float X, float Y, float Z)[] keys)
    {
        var k = new EulerKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new EulerKey(keys[i].T, new Vector3(keys[i].X, keys[i].Y, keys[i].Z));
        return new BoneTrack(bone, Vector3.Zero, keys: k);
    }

    private static AnimationClip Make(string name, float length, float contact, params BoneTrack[] tracks)
    {
        var c = new AnimationClip(name, length, false);
        foreach (var t in tracks) c.AddTrack(t);
        c.AddEvent(contact * length, Contact);
        return c;
    }

    /// <summary>The ball tossed with the left hand, the right arm drawn back over the shoulder and swung through.</summary>
    public static AnimationClip Serve(string name = "Serve")
    {
        const float contact = 0.42f;
        return Make(name, 1.0f, contact,
            K(B.LeftUpperArm, (0f, 0, 0, -6), (0.18f, -165, 0, -10), (contact, -120, 0, -20), (0.75f, -20, 0, -8), (1f, 0, 0, -6)),
            K(B.LeftLowerArm, (0f, -8, 0, 0), (0.18f, -5, 0, 0), (1f, -8, 0, 0)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (0.25f, -160, 0, 30), (contact, -175, 0, 8), (0.7f, -45, 0, 10), (1f, 0, 0, 6)),
            K(B.RightLowerArm, (0f, -8, 0, 0), (0.25f, -110, 0, 0), (contact, -5, 0, 0), (0.7f, -20, 0, 0), (1f, -8, 0, 0)),
            K(B.Spine, (0f, 0, 0, 0), (0.25f, -12, -15, 0), (contact, 10, 10, 0), (0.7f, 6, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftUpperLeg, (0f, 0, 0, 0), (contact, -15, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftLowerLeg, (0f, 0, 0, 0), (0.25f, 20, 0, 0), (contact, 5, 0, 0), (1f, 0, 0, 0)));
    }

    /// <summary>Knees bent, arms joined straight out low in front: the ball comes off the forearms.</summary>
    public static AnimationClip Bump(string name = "Bump")
    {
        const float contact = 0.32f;
        var c = Make(name, 0.9f, contact,
            K(B.LeftUpperArm, (0f, 0, 0, -6), (0.2f, -40, 0, 12), (contact, -75, 0, 14), (0.65f, -50, 0, 10), (1f, 0, 0, -6)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (0.2f, -40, 0, -12), (contact, -75, 0, -14), (0.65f, -50, 0, -10), (1f, 0, 0, 6)),
            K(B.LeftLowerArm, (0f, -8, 0, 0), (0.2f, 0, 0, 0), (0.65f, 0, 0, 0), (1f, -8, 0, 0)),
            K(B.RightLowerArm, (0f, -8, 0, 0), (0.2f, 0, 0, 0), (0.65f, 0, 0, 0), (1f, -8, 0, 0)),
            K(B.Spine, (0f, 0, 0, 0), (0.2f, 18, 0, 0), (contact, 8, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftUpperLeg, (0f, 0, 0, 0), (0.2f, -40, 0, 0), (contact, -20, 0, 0), (1f, 0, 0, 0)),
            K(B.RightUpperLeg, (0f, 0, 0, 0), (0.2f, -40, 0, 0), (contact, -20, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftLowerLeg, (0f, 0, 0, 0), (0.2f, 70, 0, 0), (contact, 30, 0, 0), (1f, 0, 0, 0)),
            K(B.RightLowerLeg, (0f, 0, 0, 0), (0.2f, 70, 0, 0), (contact, 30, 0, 0), (1f, 0, 0, 0)));
        c.PoseFunction = (t, pose) => pose.SetHipsOffset(new Vector3(0f, -0.22f * Dip(t, 0.2f, contact), 0f));
        return c;
    }

    /// <summary>Both hands over the forehead, elbows bent, pushing up and out as the legs straighten.</summary>
    public static AnimationClip Set(string name = "Set")
    {
        const float contact = 0.34f;
        var c = Make(name, 0.9f, contact,
            K(B.LeftUpperArm, (0f, 0, 0, -6), (0.2f, -150, 0, -25), (contact, -170, 0, -12), (0.65f, -120, 0, -10), (1f, 0, 0, -6)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (0.2f, -150, 0, 25), (contact, -170, 0, 12), (0.65f, -120, 0, 10), (1f, 0, 0, 6)),
            K(B.LeftLowerArm, (0f, -8, 0, 0), (0.2f, -95, 0, 0), (contact, -15, 0, 0), (0.65f, -20, 0, 0), (1f, -8, 0, 0)),
            K(B.RightLowerArm, (0f, -8, 0, 0), (0.2f, -95, 0, 0), (contact, -15, 0, 0), (0.65f, -20, 0, 0), (1f, -8, 0, 0)),
            K(B.Spine, (0f, 0, 0, 0), (0.2f, -6, 0, 0), (contact, -10, 0, 0), (1f, 0, 0, 0)),
            K(B.Head, (0f, 0, 0, 0), (0.2f, -20, 0, 0), (contact, -25, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftUpperLeg, (0f, 0, 0, 0), (0.2f, -25, 0, 0), (contact, 0, 0, 0)),
            K(B.RightUpperLeg, (0f, 0, 0, 0), (0.2f, -25, 0, 0), (contact, 0, 0, 0)),
            K(B.LeftLowerLeg, (0f, 0, 0, 0), (0.2f, 45, 0, 0), (contact, 0, 0, 0)),
            K(B.RightLowerLeg, (0f, 0, 0, 0), (0.2f, 45, 0, 0), (contact, 0, 0, 0)));
        c.PoseFunction = (t, pose) => pose.SetHipsOffset(new Vector3(0f, -0.12f * Dip(t, 0.2f, contact), 0f));
        return c;
    }

    /// <summary>A flat forward dive, arms stretched past the head to the ball, then back up onto the feet.</summary>
    public static AnimationClip Dive(string name = "Dive")
    {
        const float contact = 0.38f;
        var c = Make(name, 1.3f, contact,
            K(B.Hips, (0f, 0, 0, 0), (0.25f, 55, 0, 0), (contact, 75, 0, 0), (0.7f, 70, 0, 0), (1f, 0, 0, 0)),
            K(B.Spine, (0f, 0, 0, 0), (contact, -10, 0, 0), (1f, 0, 0, 0)),
            K(B.Head, (0f, 0, 0, 0), (contact, -45, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftUpperArm, (0f, 0, 0, -6), (0.25f, -150, 0, -10), (contact, -175, 0, -15), (0.7f, -160, 0, -20), (1f, 0, 0, -6)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (0.25f, -150, 0, 10), (contact, -175, 0, 15), (0.7f, -160, 0, 20), (1f, 0, 0, 6)),
            K(B.LeftUpperLeg, (0f, 0, 0, 0), (0.25f, 15, 0, 0), (contact, 10, 0, 0), (1f, 0, 0, 0)),
            K(B.RightUpperLeg, (0f, 0, 0, 0), (0.25f, -20, 0, 0), (contact, 5, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftLowerLeg, (0f, 0, 0, 0), (0.25f, 30, 0, 0), (contact, 10, 0, 0), (1f, 0, 0, 0)),
            K(B.RightLowerLeg, (0f, 0, 0, 0), (0.25f, 40, 0, 0), (contact, 15, 0, 0), (1f, 0, 0, 0)));
        // The body goes down to lie just over the sand, and comes up again at the end.
        c.PoseFunction = (t, pose) => pose.SetHipsOffset(new Vector3(0f, -0.62f * Dip(t, contact, 0.72f), 0f));
        return c;
    }

    /// <summary>0 at the ends, 1 between <paramref name="downBy"/> and <paramref name="upFrom"/>, eased in between.</summary>
    private static float Dip(float t, float downBy, float upFrom)
    {
        if (t <= 0f || t >= 1f) return 0f;
        float u = t < downBy ? t / downBy : t > upFrom ? (1f - t) / (1f - upFrom) : 1f;
        return u * u * (3f - 2f * u);
    }

    public static AnimationClip[] AIHitClips { get; } = { Bump(), Set() };
    public static AnimationClip[] PlayerHitClips { get; } = { Bump("PlayerBump"), Set("PlayerSet") };
    public static AnimationClip[] DiveClips { get; } = { Dive() };
    public static AnimationClip ServeClip { get; } = Serve();
    public static AnimationClip[] ThinkClips { get; } = { HumanoidClips.Think("VolleyThink") };
}

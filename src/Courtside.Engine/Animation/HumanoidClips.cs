using System.Numerics;
using B = Courtside.Engine.Animation.HumanoidBone;

namespace Courtside.Engine.Animation;

/// <summary>
/// The built-in humanoid motions, made from sine swings and a few keys. Angles are Euler degrees
/// about the bone's own axes: negative x swings a limb forwards, positive x bends a knee back, z
/// spreads an arm (negative for the left). Each clip's numbers sit together in its method.
/// </summary>
public static class HumanoidClips
{
    /// <summary>Normalised times of the left and right foot landing in walk and run (legs most forward).</summary>
    public const float LeftFootDown = 0.25f;
    public const float RightFootDown = 0.75f;

    private static BoneTrack T(B bone, float bx, float by, float bz, float ax = 0, float ay = 0, float az = 0, float cycles = 1, float phase = 0)
        => new(bone, new Vector3(bx, by, bz), new Vector3(ax, ay, az), cycles, phase);

    private static BoneTrack K(B bone, params (float T, float X, float Y, float Z)[] keys)
    {
        var k = new EulerKey[keys.Length];
        for (int i = 0; i < keys.Length; i++) k[i] = new EulerKey(keys[i].T, new Vector3(keys[i].X, keys[i].Y, keys[i].Z));
        return new BoneTrack(bone, Vector3.Zero, keys: k);
    }

    private static AnimationClip Make(string name, float length, bool loop, params BoneTrack[] tracks)
    {
        var c = new AnimationClip(name, length, loop);
        foreach (var t in tracks) c.AddTrack(t);
        return c;
    }

    public static AnimationClip Idle(string name = "Idle") => Make(name, 2.4f, true,
        T(B.Spine, 0, 0, 0, ax: 1.5f),
        T(B.Head, 0, 0, 0, ax: -1.5f, az: 1f, phase: 0.2f),
        T(B.LeftUpperArm, 0, 0, -6, az: -2f),
        T(B.RightUpperArm, 0, 0, 6, az: 2f),
        T(B.LeftLowerArm, -8, 0, 0),
        T(B.RightLowerArm, -8, 0, 0),
        T(B.LeftUpperLeg, 0, 0, 0),
        T(B.RightUpperLeg, 0, 0, 0),
        T(B.LeftLowerLeg, 0, 0, 0),
        T(B.RightLowerLeg, 0, 0, 0));

    /// <summary>A walk cycle; with <paramref name="footStepFunction"/>, an event at each foot landing.</summary>
    public static AnimationClip Walk(string? footStepFunction = null, string name = "Walk")
        => Gait(name, footStepFunction, length: 1.0f, legSwing: 25f, knee: 18f, armSwing: 20f, elbow: -15f, lean: 3f, bob: 0.04f, speed: 1.5f);

    /// <summary>A run cycle; with <paramref name="footStepFunction"/>, an event at each foot landing.</summary>
    public static AnimationClip Run(string? footStepFunction = null, string name = "Run")
        => Gait(name, footStepFunction, length: 0.66f, legSwing: 45f, knee: 40f, armSwing: 40f, elbow: -75f, lean: 10f, bob: 0.08f, speed: 4f);

    private static AnimationClip Gait(string name, string? footStep, float length, float legSwing, float knee, float armSwing, float elbow, float lean, float bob, float speed)
    {
        // Left leg forward at LeftFootDown: the swing peaks (negative x) a quarter cycle after its zero.
        var c = Make(name, length, true,
            T(B.LeftUpperLeg, 0, 0, 0, ax: -legSwing, phase: 0f),
            T(B.RightUpperLeg, 0, 0, 0, ax: -legSwing, phase: 0.5f),
            // Knees bend most in mid-swing, when the leg passes under the body.
            T(B.LeftLowerLeg, knee, 0, 0, ax: knee, phase: 0.25f),
            T(B.RightLowerLeg, knee, 0, 0, ax: knee, phase: 0.75f),
            T(B.LeftUpperArm, 0, 0, -6, ax: armSwing, phase: 0f),
            T(B.RightUpperArm, 0, 0, 6, ax: armSwing, phase: 0.5f),
            T(B.LeftLowerArm, elbow, 0, 0),
            T(B.RightLowerArm, elbow, 0, 0),
            T(B.Spine, lean, 0, 0, ay: 5f),
            T(B.Head, -lean * 0.5f, 0, 0));
        c.HipsBobAmplitude = bob;
        c.HipsBobCycles = 2f;
        c.RootVelocity = new Vector3(0, 0, speed);
        if (footStep != null)
        {
            c.AddEvent(new AnimationEvent(LeftFootDown * length, footStep) { StringParameter = "Left", IntParameter = 0 });
            c.AddEvent(new AnimationEvent(RightFootDown * length, footStep) { StringParameter = "Right", IntParameter = 1 });
        }
        return c;
    }

    public static AnimationClip Clap(string name = "Clap") => Make(name, 1.0f, true,
        T(B.LeftUpperArm, -55, 0, -30, az: 18f, cycles: 2f),
        T(B.RightUpperArm, -55, 0, 30, az: -18f, cycles: 2f),
        T(B.LeftLowerArm, -45, 20, 0),
        T(B.RightLowerArm, -45, -20, 0),
        T(B.Spine, 2, 0, 0, ax: 2f, cycles: 2f),
        T(B.Head, -4, 0, 0, ax: -3f, cycles: 2f));

    /// <summary>Hand at the chin, weight shifting, head tilting.</summary>
    public static AnimationClip Think(string name = "Think") => Make(name, 3.0f, true,
        T(B.RightUpperArm, -35, 0, 18),
        T(B.RightLowerArm, -125, 0, 0),
        T(B.LeftUpperArm, -20, 0, -8),
        T(B.LeftLowerArm, -70, 0, 0),
        T(B.Head, 8, 0, 0, az: 6f, phase: 0.25f),
        T(B.Spine, 0, 0, 0, az: 2f));

    /// <summary>A right-footed kick; with <paramref name="contactFunction"/>, an event at the contact moment.</summary>
    public static AnimationClip Kick(string? contactFunction = null, string name = "Kick")
    {
        const float length = 1.0f, contact = 0.45f;
        var c = Make(name, length, false,
            K(B.RightUpperLeg, (0f, 0, 0, 0), (0.3f, 35, 0, 0), (contact, -70, 0, 0), (0.75f, -20, 0, 0), (1f, 0, 0, 0)),
            K(B.RightLowerLeg, (0f, 0, 0, 0), (0.3f, 70, 0, 0), (contact, 5, 0, 0), (0.75f, 15, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftUpperArm, (0f, 0, 0, -6), (contact, -40, 0, -25), (1f, 0, 0, -6)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (contact, 30, 0, 25), (1f, 0, 0, 6)),
            K(B.Spine, (0f, 0, 0, 0), (0.3f, 8, 0, 0), (contact, -10, 0, 0), (1f, 0, 0, 0)));
        if (contactFunction != null) c.AddEvent(contact * length, contactFunction);
        return c;
    }

    /// <summary>A two-handed overhead throw or hit; with <paramref name="releaseFunction"/>, an event at the release.</summary>
    public static AnimationClip Throw(string? releaseFunction = null, string name = "Throw")
    {
        const float length = 0.9f, release = 0.5f;
        var c = Make(name, length, false,
            K(B.LeftUpperArm, (0f, 0, 0, -6), (0.3f, -170, 0, -10), (release, -120, 0, -10), (1f, 0, 0, -6)),
            K(B.RightUpperArm, (0f, 0, 0, 6), (0.3f, -170, 0, 10), (release, -120, 0, 10), (1f, 0, 0, 6)),
            K(B.LeftLowerArm, (0f, -8, 0, 0), (0.3f, -60, 0, 0), (release, -5, 0, 0), (1f, -8, 0, 0)),
            K(B.RightLowerArm, (0f, -8, 0, 0), (0.3f, -60, 0, 0), (release, -5, 0, 0), (1f, -8, 0, 0)),
            K(B.Spine, (0f, 0, 0, 0), (0.3f, -8, 0, 0), (release, 10, 0, 0), (1f, 0, 0, 0)),
            K(B.LeftLowerLeg, (0f, 0, 0, 0), (0.3f, 25, 0, 0), (release, 0, 0, 0)),
            K(B.RightLowerLeg, (0f, 0, 0, 0), (0.3f, 25, 0, 0), (release, 0, 0, 0)));
        if (releaseFunction != null) c.AddEvent(release * length, releaseFunction);
        return c;
    }

    /// <summary>Arms up, hips bouncing, body twisting: a celebration dance.</summary>
    public static AnimationClip Celebrate(string name = "Celebrate")
    {
        var c = Make(name, 1.2f, true,
            T(B.LeftUpperArm, -150, 0, -20, ax: 20f, az: -10f, cycles: 2f),
            T(B.RightUpperArm, -150, 0, 20, ax: 20f, az: 10f, cycles: 2f, phase: 0.5f),
            T(B.LeftLowerArm, -30, 0, 0, ax: -20f, cycles: 2f),
            T(B.RightLowerArm, -30, 0, 0, ax: -20f, cycles: 2f, phase: 0.5f),
            T(B.Spine, 0, 0, 0, ay: 20f, az: 5f),
            T(B.Head, 0, 0, 0, ax: 8f, cycles: 2f),
            T(B.LeftLowerLeg, 15, 0, 0, ax: 15f, cycles: 2f),
            T(B.RightLowerLeg, 15, 0, 0, ax: 15f, cycles: 2f),
            T(B.LeftUpperLeg, -10, 0, 0, ax: -10f, cycles: 2f),
            T(B.RightUpperLeg, -10, 0, 0, ax: -10f, cycles: 2f));
        c.HipsBobAmplitude = 0.1f;
        c.HipsBobCycles = 2f;
        return c;
    }

    /// <summary>Arms held forward for carrying; touches the arms only, for a carrying layer over the legs.</summary>
    public static AnimationClip Carry(string name = "Carry") => Make(name, 1.0f, true,
        T(B.LeftUpperArm, -65, 0, -12),
        T(B.RightUpperArm, -65, 0, 12),
        T(B.LeftLowerArm, -35, 0, 0),
        T(B.RightLowerArm, -35, 0, 0));
}

using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Animation;

/// <summary>
/// One bone's rotation over a clip: a base angle, a sine swing and optional keyframes, all as Euler
/// degrees (z, then x, then y). Swing = amplitude × sin(2π (cycles × t + phase)), t normalised.
/// </summary>
public sealed class BoneTrack
{
    public BoneTrack(HumanoidBone bone, Vector3 baseDegrees, Vector3 amplitude = default, float cycles = 1f, float phase = 0f, EulerKey[]? keys = null)
    {
        Bone = bone;
        Base = baseDegrees;
        Amplitude = amplitude;
        Cycles = cycles;
        Phase = phase;
        Keys = keys;
    }

    public HumanoidBone Bone { get; }
    public Vector3 Base { get; }
    public Vector3 Amplitude { get; }
    public float Cycles { get; }
    public float Phase { get; }
    /// <summary>Keyframes sorted by time, eased between; added on top of base and swing.</summary>
    public EulerKey[]? Keys { get; }

    public Vector3 EvaluateDegrees(float t)
    {
        var deg = Base;
        if (Amplitude != Vector3.Zero) deg += Amplitude * MathF.Sin(2f * MathF.PI * (Cycles * t + Phase));
        if (Keys is { Length: > 0 } keys) deg += SampleKeys(keys, t);
        return deg;
    }

    public Quaternion Evaluate(float t) => MathUtil.Euler(EvaluateDegrees(t));

    private static Vector3 SampleKeys(EulerKey[] keys, float t)
    {
        if (t <= keys[0].Time) return keys[0].Degrees;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var a = keys[i - 1];
            var b = keys[i];
            float span = b.Time - a.Time;
            float u = span <= 1e-6f ? 1f : (t - a.Time) / span;
            u = u * u * (3f - 2f * u);
            return Vector3.Lerp(a.Degrees, b.Degrees, u);
        }
        return keys[^1].Degrees;
    }
}

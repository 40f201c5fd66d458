/*
 * Holds one property's keyframes and samples them by time. The constructor sorts the keys once,
 * and Evaluate and EndTime rely on that order. Times outside the keys hold the nearest end value.
 */
using System.Numerics;

namespace Courtside.Engine.Animation;

/// <summary>
/// Keyframes for one property of the animated object or of a descendant named by a path
/// ("Sign/Board"; empty for the object itself).
/// </summary>
public sealed class PropTrack
{
    public PropTrack(string path, PropProperty property, PropKey[] keys, PropInterpolation interpolation = PropInterpolation.Linear)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        Keys = keys;
        // No copy is taken, so this reorders the caller's own array.
        Array.Sort(Keys, static (a, b) => a.Time.CompareTo(b.Time));
        Interpolation = property == PropProperty.Active ? PropInterpolation.Step : interpolation;
    }

    public string Path { get; }
    public PropProperty Property { get; }
    public PropKey[] Keys { get; }
    public PropInterpolation Interpolation { get; }
    public float EndTime => Keys[^1].Time;

    public Vector3 Evaluate(float time)
    {
        var keys = Keys;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time >= keys[i].Time) continue;
            var a = keys[i - 1];
            if (Interpolation == PropInterpolation.Step) return a.Value;
            var b = keys[i];
            // The loop leaves a.Time <= time < b.Time, so the divisor is above zero even when keys
            // share a time. At 1.5 between keys at 1 and 3, u is 0.25, which Smooth turns into
            // 0.15625.
            float u = (time - a.Time) / (b.Time - a.Time);
            if (Interpolation == PropInterpolation.Smooth) u = u * u * (3f - 2f * u);
            return Vector3.Lerp(a.Value, b.Value, u);
        }
        return keys[^1].Value;
    }
}

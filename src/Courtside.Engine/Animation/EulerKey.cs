using System.Numerics;

namespace Courtside.Engine.Animation;

/// <summary>A keyframe of a bone track: Euler angles in degrees at a normalised time (0 to 1).</summary>
public readonly record struct EulerKey(float Time, Vector3 Degrees);

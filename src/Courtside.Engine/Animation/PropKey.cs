using System.Numerics;

namespace Courtside.Engine.Animation;

/// <summary>A keyframe of a prop track: a value at a time in seconds.</summary>
public readonly record struct PropKey(float Time, Vector3 Value);

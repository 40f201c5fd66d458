using System.Numerics;

namespace Courtside.Game.Tutorial;

/// <summary>One place the player could go next: what it is, where, the money it brings or turns into progress, and the walk there.</summary>
/// <param name="Walk">Metres the character walks to get it done (through the ball machine for a crate, when it carries none).</param>
public readonly record struct NextThing(NextThingKind Kind, Vector3 Place, float Money, float Walk)
{
    /// <summary>Money per second of walking at <paramref name="speed"/>; a walk shorter than a second counts as one.</summary>
    public float Score(float speed) => Money / MathF.Max(1f, Walk / MathF.Max(0.1f, speed));
}

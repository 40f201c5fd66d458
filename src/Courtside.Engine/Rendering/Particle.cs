using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>One live particle of a particle system.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Size;
    public float Age;
    public float Lifetime;
    public Color Color;
}

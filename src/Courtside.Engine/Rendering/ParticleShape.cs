namespace Courtside.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From inside a sphere, outward in every direction.</summary>
    Sphere,
    /// <summary>From a disc, within a cone that opens along the object's up axis.</summary>
    Cone,
}

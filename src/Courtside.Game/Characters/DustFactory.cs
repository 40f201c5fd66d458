using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Characters;

/// <summary>The foot-step dust: a short puff of light-brown specks that plays when taken from its pool.</summary>
public static class DustFactory
{
    private static readonly Material DustMaterial = new("Foot-step dust", Color.White) { Unlit = true, Transparent = true };

    /// <summary>The run's dust template; pools are keyed by it, so every scene shares the one instance.</summary>
    public static Template<ParticleSystemSource> FootStep { get; } = Create();

    public static Template<ParticleSystemSource> Create()
    {
        return new Template<ParticleSystemSource>("FootStepDust", root =>
        {
            var ps = root.AddComponent<ParticleSystem>();
            // Emitted over the duration rather than in one burst: taking the effect from its pool clears
            // the particles of the activation, and the effect is placed after that.
            ps.PlayOnActivate = true;
            ps.Duration = 0.3f;
            ps.BurstCount = 0;
            ps.EmissionRate = 40f;
            ps.Shape = ParticleShape.Cone;
            ps.ConeAngle = 70f;
            ps.ShapeRadius = 0.12f;
            ps.StartSpeed = new FloatRange(0.4f, 0.9f);
            ps.StartSize = new FloatRange(0.07f, 0.13f);
            ps.StartLifetime = new FloatRange(0.15f, 0.3f);
            ps.StartColorA = new Color(0.82f, 0.7f, 0.52f, 0.9f);
            ps.StartColorB = new Color(0.7f, 0.57f, 0.4f, 0.9f);
            ps.GravityModifier = 0.3f;
            ps.EndSizeFactor = 1.8f;
            ps.FadeOut = true;
            ps.Mesh = Meshes.Sphere(6, 8);
            ps.Material = DustMaterial;
            var source = root.AddComponent<ParticleSystemSource>();
            source.particle = ps;
            return source;
        })
        { InitialPoolSize = 4 };
    }
}

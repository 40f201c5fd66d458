using Courtside.Engine.Core;
using System.Numerics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Shared;

/// <summary>The sparks of the balls and goals, and the confetti a score sets off.</summary>
public static class SparkParticles
{
    /// <summary>A spark emitter that waits to be played: a looping stream at <paramref name="rate"/>, or a one-off <paramref name="burst"/>.</summary>
    public static ParticleSystem Build(Transform parent, string name, Color a, Color b, bool loop, float rate, int burst, SparkStyle style)
    {
        var o = new SceneObject(name, parent: parent);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnActivate = false;
        ps.Loop = loop;
        ps.Duration = loop ? 1f : 0.8f;
        ps.EmissionRate = rate;
        ps.BurstCount = burst;
        ps.Shape = ParticleShape.Cone;
        ps.ConeAngle = loop ? 20f : style.BurstCone;
        ps.StartSpeed = loop ? style.LoopSpeed : style.BurstSpeed;
        ps.StartSize = style.Size;
        ps.StartLifetime = style.Lifetime;
        ps.StartColorA = a;
        ps.StartColorB = b;
        ps.GravityModifier = loop ? 0f : 0.8f;
        ps.FadeOut = true;
        ps.Mesh = Meshes.Cube();
        ps.Material = style.Material;
        return ps;
    }

    /// <summary>A burst of confetti at <paramref name="local"/> in the goal's frame, played through the returned source on a score.</summary>
    public static ParticleSystemSource Confetti(Transform goal, Vector3 local, Color a, Color b, SparkStyle style)
    {
        var effectObject = new SceneObject("GoalEffect", parent: goal);
        effectObject.Transform.LocalPosition = local;
        var ps = Build(effectObject.Transform, "Confetti", a, b, loop: false, rate: 0f, burst: 50, style);
        var source = effectObject.AddComponent<ParticleSystemSource>();
        source.particle = ps;
        return source;
    }
}

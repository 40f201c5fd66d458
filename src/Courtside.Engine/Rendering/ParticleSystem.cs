using System.Numerics;
using Courtside.Engine.Core;
using EngineTime = Courtside.Engine.Core.Time;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Small pooled world-space particle effect: a burst and/or a steady emission for a duration
/// (or looping), particles fly from a sphere or cone, fall with gravity and die after their lifetime.
/// Drawn instanced as small meshes (cubes by default).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;
    private Particle[] particles = new Particle[64];
    private Random random = new(1);
    private bool playing;
    private bool emitting;
    private float playTime;
    private float emitDebt;
    private int maxParticles = 200;

    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool PlayOnActivate { get; set; } = true;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10f;
    /// <summary>Particles emitted at once when playing starts (and at each loop start).</summary>
    public int BurstCount { get; set; }
    public FloatRange StartSpeed { get; set; } = new(1f, 2f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.2f);
    public FloatRange StartLifetime { get; set; } = new(0.5f, 1f);
    /// <summary>Start colour drawn between these two.</summary>
    public Color StartColorA { get; set; } = Color.White;
    public Color StartColorB { get; set; } = Color.White;
    /// <summary>Multiplier of the standard gravity (0 = none).</summary>
    public float GravityModifier { get; set; }
    public ParticleShape Shape { get; set; } = ParticleShape.Cone;
    public float ShapeRadius { get; set; } = 0.1f;
    /// <summary>Half angle of the cone, in degrees.</summary>
    public float ConeAngle { get; set; } = 25f;
    /// <summary>Size at the end of life as a fraction of the start size.</summary>
    public float EndSizeFactor { get; set; } = 1f;
    /// <summary>Fade alpha to zero over the lifetime.</summary>
    public bool FadeOut { get; set; }
    public Mesh Mesh { get; set; } = Meshes.Cube();
    public Material Material { get; set; } = DefaultMaterial;

    public static Material DefaultMaterial { get; } = new("Particle", Color.White);
    /// <summary>Used in place of <see cref="DefaultMaterial"/> when <see cref="FadeOut"/> is on, so the fade shows.</summary>
    public static Material DefaultFadeMaterial { get; } = new("Particle fade", Color.White) { Unlit = true, Transparent = true };

    /// <summary>The material particles are drawn with now.</summary>
    public Material EffectiveMaterial => FadeOut && Material == DefaultMaterial ? DefaultFadeMaterial : Material;

    internal override RendererKind Kind => RendererKind.Particles;

    public int MaxParticles
    {
        get => maxParticles;
        set => maxParticles = Math.Max(1, value);
    }

    /// <summary>Live particles.</summary>
    public int ParticleCount { get; private set; }
    /// <summary>Seconds since Play (wraps on loop).</summary>
    public float PlayTime => playTime;
    /// <summary>Playing while emitting or while particles are alive.</summary>
    public bool IsPlaying => playing;
    public bool IsEmitting => emitting;

    internal Particle[] Particles => particles;

    /// <summary>Seeds the random stream, for reproducible effects.</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    public void Play()
    {
        playing = true;
        emitting = true;
        playTime = 0f;
        emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
        if (ParticleCount == 0) playing = false;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => ParticleCount = 0;

    /// <summary>Emits <paramref name="n"/> particles at once, whether or not the system is playing.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        if (!playing) playing = true;
        var origin = Transform.Position;
        var rot = Transform.Rotation;
        for (int i = 0; i < n && ParticleCount < maxParticles; i++)
        {
            if (ParticleCount == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, particles.Length * 2));
            Spawn(ref particles[ParticleCount], origin, rot);
            ParticleCount++;
        }
    }

    protected internal override void OnActivated()
    {
        base.OnActivated();
        if (PlayOnActivate) Play();
    }

    protected internal override void OnDeactivated()
    {
        base.OnDeactivated();
        Clear();
        playing = false;
        emitting = false;
    }

    protected internal override void OnAnimate() => Simulate(EngineTime.DeltaTime);

    /// <summary>Advances the effect by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (!playing || dt <= 0f) return;
        // Age and move the live particles; dead ones are swapped out.
        var g = new Vector3(0, -Gravity * GravityModifier, 0);
        for (int i = 0; i < ParticleCount;)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--ParticleCount];
                continue;
            }
            p.Velocity += g * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (emitting)
        {
            float before = playTime;
            playTime += dt;
            float emitFor = dt;
            if (playTime >= Duration)
            {
                if (Loop)
                {
                    playTime -= Duration;
                    Emit(BurstCount);
                }
                else
                {
                    emitFor = MathF.Max(0f, Duration - before);
                    emitting = false;
                }
            }
            emitDebt += EmissionRate * emitFor;
            int n = (int)emitDebt;
            emitDebt -= n;
            Emit(n);
        }
        if (!emitting && ParticleCount == 0) playing = false;
    }

    private void Spawn(ref Particle p, Vector3 origin, Quaternion rot)
    {
        Vector3 dir, offset;
        if (Shape == ParticleShape.Sphere)
        {
            dir = RandomUnitVector();
            offset = dir * ShapeRadius * MathF.Cbrt(random.NextSingle());
        }
        else
        {
            float a = random.NextSingle() * MathF.Tau;
            float r = MathF.Sqrt(random.NextSingle());
            var disc = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            offset = Vector3.Transform(disc * ShapeRadius, rot);
            float tan = MathF.Tan(Math.Clamp(ConeAngle, 0f, 89f) * MathF.PI / 180f);
            dir = Vector3.Transform(Vector3.Normalize(new Vector3(disc.X * tan, 1f, disc.Z * tan)), rot);
        }
        p.Position = origin + offset;
        p.Velocity = dir * StartSpeed.Sample(random);
        p.Size = StartSize.Sample(random);
        p.Lifetime = MathF.Max(1e-3f, StartLifetime.Sample(random));
        p.Age = 0f;
        p.Color = Color.Lerp(StartColorA, StartColorB, random.NextSingle());
    }

    private Vector3 RandomUnitVector()
    {
        float z = random.NextSingle() * 2f - 1f;
        float a = random.NextSingle() * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>Size and colour of a particle now, after its size and fade over life.</summary>
    internal void Appearance(in Particle p, out float size, out Color color)
    {
        float t = p.Age / p.Lifetime;
        size = p.Size * (1f + (EndSizeFactor - 1f) * t);
        color = FadeOut ? p.Color.WithAlpha(p.Color.A * (1f - t)) : p.Color;
    }
}

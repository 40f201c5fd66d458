/*
 * Runs particle systems inside a headless host and checks them through ParticleCount, IsPlaying
 * and IsEmitting. NewSystem attaches a configured system to a new scene object, and stepping the
 * host then advances emission, ageing and movement. The two flags differ: emission can be over
 * while the system still counts as playing, until its last particle has died.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The settings are given before AddComponent because that call activates the component, and
    /// activation starts it when PlayOnActivate is true. The fixed 0.5 s lifetime lets the tests
    /// work out when particles must be gone.
    /// </summary>
    private static ParticleSystem NewSystem(bool loop, float duration = 1f, float rate = 60f, bool playOnActivate = true)
    {
        var o = new SceneObject("Fx");
        var ps = new ParticleSystem
        {
            Loop = loop,
            Duration = duration,
            EmissionRate = rate,
            StartLifetime = new FloatRange(0.5f, 0.5f),
            PlayOnActivate = playOnActivate,
            MaxParticles = 1000,
        };
        o.AddComponent(ps);
        return ps;
    }

    [Fact]
    public void Count_grows_while_playing_and_emission_ends_after_the_duration()
    {
        var ps = NewSystem(loop: false, duration: 1f, rate: 60f);
        Assert.True(ps.IsPlaying);
        host.Step(6);
        int early = ps.ParticleCount;
        host.Step(6);
        Assert.True(early > 0 && ps.ParticleCount > early, $"{early} then {ps.ParticleCount}");

        // With the 12 steps already run, this second takes the system past its 1 s duration.
        host.RunSeconds(1f);
        Assert.False(ps.IsEmitting);
        // Lifetime is 0.5 s: everything emitted is gone shortly after, and playing ends.
        host.RunSeconds(0.6f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        host.Step(30);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void A_looping_system_keeps_emitting_and_bursts_each_loop()
    {
        var ps = NewSystem(loop: true, duration: 0.5f, rate: 0f);
        ps.BurstCount = 7;
        ps.StartLifetime = new FloatRange(10f, 10f);
        // Play fires a burst at once, before any step, even though activation has already started
        // this system.
        ps.Play();
        Assert.Equal(7, ps.ParticleCount);
        host.RunSeconds(1.05f);
        // 1.05 s crosses the loop points at 0.5 s and 1.0 s, so two more bursts join the first: 7
        // + 14 = 21. The 10 s lifetime keeps any from dying, and the zero rate adds none between
        // bursts.
        Assert.Equal(21, ps.ParticleCount);
        Assert.True(ps.IsEmitting);
    }

    [Fact]
    public void Stop_lets_particles_die_out_and_clear_empties_at_once()
    {
        var ps = NewSystem(loop: true);
        host.Step(20);
        Assert.True(ps.ParticleCount > 0);
        ps.Stop();
        int after = ps.ParticleCount;
        host.Step(1);
        Assert.True(ps.ParticleCount <= after);
        Assert.True(ps.IsPlaying);
        // 0.6 s outlasts the 0.5 s lifetime, so even a particle born just before Stop is gone.
        host.RunSeconds(0.6f);
        Assert.False(ps.IsPlaying);

        ps.Play();
        host.Step(10);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
        host.Step(10);
        Assert.True(ps.ParticleCount > 0, "Clear does not stop a playing system");
    }

    [Fact]
    public void Emission_respects_the_particle_cap_and_the_play_on_activate_flag()
    {
        var idle = NewSystem(loop: true, playOnActivate: false);
        host.Step(30);
        Assert.False(idle.IsPlaying);
        Assert.Equal(0, idle.ParticleCount);

        var capped = NewSystem(loop: true, rate: 1000f);
        capped.MaxParticles = 25;
        capped.StartLifetime = new FloatRange(5f, 5f);
        host.Step(30);
        // Half a second at 1000 per second would give about 500 particles. None dies within its 5
        // s, so the count must stop exactly at the cap.
        Assert.Equal(25, capped.ParticleCount);
    }

    [Fact]
    public void Particles_fall_under_gravity_and_deactivation_clears_them()
    {
        var ps = NewSystem(loop: true);
        ps.GravityModifier = 1f;
        ps.StartSpeed = new FloatRange(0f, 0f);
        ps.StartLifetime = new FloatRange(5f, 5f);
        host.Step(30);
        float lowest = float.MaxValue;
        // The lowest particle is the one to test, since later ones have had less time to fall;
        // with zero start speed, launch velocity plays no part.
        for (int i = 0; i < ps.ParticleCount; i++) lowest = MathF.Min(lowest, ps.Particles[i].Position.Y);
        Assert.True(lowest < -0.5f, $"lowest {lowest}");

        // Deactivation empties the system without a step, unlike Stop, which lets living particles
        // finish.
        ps.SceneObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }
}

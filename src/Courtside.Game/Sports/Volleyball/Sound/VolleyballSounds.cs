using Courtside.Engine.Audio;

namespace Courtside.Game.Sports.Volleyball.Sound;

/// <summary>The synthesized sounds of volleyball: the slap of a hit, the sand thump of the closing bounce, the pop of the burst.</summary>
public static class VolleyballSounds
{
    // Hit: a bright, short pop, higher than a kick.
    private const float HitFrequency = 320f;
    private const float HitSeconds = 0.07f;
    private const float HitVolume = 0.55f;

    // Bounce: a soft low thud on the sand.
    private const float BounceFrequency = 95f;
    private const float BounceSeconds = 0.12f;
    private const float BounceVolume = 0.5f;

    // Burst: a short hiss of noise.
    private const float BurstSeconds = 0.25f;
    private const float BurstVolume = 0.3f;
    private const float BurstBrightness = 0.85f;

    public static AudioClip Hit() => AudioClip.Synth.Pop("VolleyballHit", HitFrequency, HitSeconds, HitVolume);

    public static AudioClip Bounce() => AudioClip.Synth.Pop("VolleyballBounce", BounceFrequency, BounceSeconds, BounceVolume);

    public static AudioClip Burst() => AudioClip.Synth.Noise("VolleyballBurst", BurstSeconds, BurstVolume, BurstBrightness, 23);
}

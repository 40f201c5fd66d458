using Courtside.Engine.Audio;

namespace Courtside.Game.Sports.Basketball.Sound;

/// <summary>The synthesized sounds of basketball: the shot's release, the swish of a basket and the ball's bounce.</summary>
public static class BasketballSounds
{
    // Release: a soft breathy whoosh.
    private const float ShotSeconds = 0.14f;
    private const float ShotVolume = 0.3f;
    private const float ShotBrightness = 0.45f;

    // Swish: a bright burst of noise through the net, then a little rising chime.
    private const float SwishSeconds = 0.3f;
    private const float SwishVolume = 0.35f;
    private const float SwishBrightness = 0.85f;
    private const float ChimeFrom = 880f;
    private const float ChimeTo = 1320f;
    private const float ChimeSeconds = 0.25f;
    private const float ChimeVolume = 0.2f;

    // Bounce: a hollow low pop.
    private const float BounceFrequency = 190f;
    private const float BounceSeconds = 0.08f;
    private const float BounceVolume = 0.5f;

    public static AudioClip Shot() => AudioClip.Synth.Noise("BasketballShot", ShotSeconds, ShotVolume, ShotBrightness, 5);

    public static AudioClip Swish() => AudioClip.Synth.Noise("BasketballSwish", SwishSeconds, SwishVolume, SwishBrightness, 17);

    public static AudioClip Chime() => AudioClip.Synth.Chirp("BasketballChime", ChimeFrom, ChimeTo, ChimeSeconds, Waveform.Triangle, null, ChimeVolume);

    public static AudioClip Bounce() => AudioClip.Synth.Pop("BasketballBounce", BounceFrequency, BounceSeconds, BounceVolume);
}

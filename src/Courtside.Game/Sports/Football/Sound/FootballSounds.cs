using Courtside.Engine.Audio;

namespace Courtside.Game.Sports.Football.Sound;

/// <summary>The synthesized sounds of football: the kick, the referee's whistle and the crowd's cheer.</summary>
public static class FootballSounds
{
    // Kick: a dull thud, a low pop over a short burst of noise.
    private const float KickFrequency = 140f;
    private const float KickSeconds = 0.09f;
    private const float KickVolume = 0.6f;

    // Whistle: a bright square tone sliding slightly up.
    private const float WhistleFrom = 2300f;
    private const float WhistleTo = 2500f;
    private const float WhistleSeconds = 0.35f;
    private const float WhistleVolume = 0.25f;

    // Cheer: a long soft roar of noise.
    private const float CheerSeconds = 1.2f;
    private const float CheerVolume = 0.35f;
    private const float CheerBrightness = 0.6f;

    public static AudioClip Kick() => AudioClip.Synth.Pop("FootballKick", KickFrequency, KickSeconds, KickVolume);

    public static AudioClip Whistle() => AudioClip.Synth.Chirp("FootballWhistle", WhistleFrom, WhistleTo, WhistleSeconds, Waveform.Square, null, WhistleVolume);

    public static AudioClip Cheer() => AudioClip.Synth.Noise("FootballCheer", CheerSeconds, CheerVolume, CheerBrightness, 11);
}

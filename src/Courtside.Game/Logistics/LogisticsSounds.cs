using Courtside.Engine.Audio;

namespace Courtside.Game.Logistics;

/// <summary>The synthesized sounds of the ball machine and the carried stack; every tuning value lives here.</summary>
public static class LogisticsSounds
{
    // Ball pop: a short rising blip as a ball leaves the chute.
    private const float PopFrequency = 620f;
    private const float PopSeconds = 0.08f;
    private const float PopVolume = 0.5f;

    // Max reached: two quick bright notes a fifth apart.
    private const float MaxSeconds = 0.22f;
    private const float MaxVolume = 0.4f;
    private static readonly float[] MaxChord = { 784f, 1175f };

    // Ball into a crate: a lower, rounder thud than the pop, so filling a crate sounds different from loading.
    private const float DropFrequency = 300f;
    private const float DropSeconds = 0.1f;
    private const float DropVolume = 0.45f;

    public static AudioClip BallDrop() => AudioClip.Synth.Pop("BallDrop", DropFrequency, DropSeconds, DropVolume);

    public static AudioClip BallPop() => AudioClip.Synth.Pop("BallPop", PopFrequency, PopSeconds, PopVolume);

    public static AudioClip MaxReached() => AudioClip.Synth.Chord("MaxReached", MaxChord, MaxSeconds, Waveform.Square, Envelope.Pluck, MaxVolume);
}

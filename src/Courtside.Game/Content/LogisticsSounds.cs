using Courtside.Engine.Audio;

namespace Courtside.Game.Content;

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

    public static AudioClip BallPop() => AudioClip.Synth.Pop("BallPop", PopFrequency, PopSeconds, PopVolume);

    public static AudioClip MaxReached() => AudioClip.Synth.Chord("MaxReached", MaxChord, MaxSeconds, Waveform.Square, Envelope.Pluck, MaxVolume);
}

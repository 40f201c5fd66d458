namespace Courtside.Engine.Audio;

/// <summary>
/// One sounding part of a synthesized clip: when it starts and how long it lasts (seconds), its pitch
/// (sliding exponentially to <see cref="FrequencyEnd"/> when that is set), waveform, envelope and level.
/// Brightness 0..1 low-passes the voice (1 = unfiltered).
/// </summary>
public readonly record struct SynthVoice(
    float Start,
    float Duration,
    float Frequency,
    Waveform Waveform,
    Envelope Envelope,
    float Volume = 0.5f,
    float FrequencyEnd = 0f,
    float Brightness = 1f,
    uint Seed = 1);

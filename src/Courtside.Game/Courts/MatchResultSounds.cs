using Courtside.Engine.Audio;

namespace Courtside.Game.Courts;

/// <summary>The result card's sounds: a rising run for a win, two even notes for a draw, a falling pair for a loss.</summary>
public static class MatchResultSounds
{
    private const float NoteSeconds = 0.12f;
    private const float HoldSeconds = 0.45f;
    private const float Volume = 0.38f;
    private static readonly int[] WinPitches = { 72, 76, 79, 84 }; // C5 E5 G5 C6
    private static readonly int[] DrawPitches = { 72, 72 };
    private static readonly int[] LosePitches = { 67, 60 }; // G4 down to C4

    public static AudioClip Win() => Run("MatchWin", WinPitches, Waveform.Square);
    public static AudioClip Draw() => Run("MatchDraw", DrawPitches, Waveform.Triangle);
    public static AudioClip Lose() => Run("MatchLose", LosePitches, Waveform.Triangle);

    // Each note but the last is short; the last is held.
    private static AudioClip Run(string name, int[] pitches, Waveform wave)
    {
        var voices = new SynthVoice[pitches.Length];
        for (int i = 0; i < pitches.Length; i++)
        {
            bool last = i == pitches.Length - 1;
            float length = last ? HoldSeconds : NoteSeconds * 1.3f;
            voices[i] = new SynthVoice(i * NoteSeconds, length, AudioClip.Synth.MidiToFrequency(pitches[i]), wave, last ? Envelope.Pad : Envelope.Pluck, Volume * 0.5f);
        }
        return AudioClip.Synth.Render(name, (pitches.Length - 1) * NoteSeconds + HoldSeconds, voices);
    }
}

using Courtside.Engine.Audio;

namespace Courtside.Game.Audio;

/// <summary>
/// The synthesized sounds of the game. Every tuning value lives here, so a sound is changed by editing a
/// number rather than the code that renders it.
/// </summary>
public static class Sounds
{
    // Footstep: a short, dark noise thud.
    private const float FootstepSeconds = 0.07f;
    private const float FootstepVolume = 0.35f;
    private const float FootstepBrightness = 0.08f;
    private const uint FootstepSeed = 11;

    // Button click: a crisp tick.
    private const float ClickSeconds = 0.02f;
    private const float ClickVolume = 0.45f;

    // Music: four bars of a bright I-V-vi-IV progression, a bass note on every half bar and an arpeggio in eighths.
    private const float MusicBpm = 112f;
    private const int BeatsPerBar = 4;
    private const float MusicVolume = 0.28f;
    private const float BassVolume = 0.9f;
    private const float ArpVolume = 0.45f;
    private const float ArpStepBeats = 0.5f;

    /// <summary>Per bar: the bass note, then the chord tones the arpeggio walks through (MIDI pitches).</summary>
    private static readonly int[][] Bars =
    {
        new[] { 48, 60, 64, 67, 72 }, // C
        new[] { 43, 59, 62, 67, 71 }, // G
        new[] { 45, 57, 60, 64, 69 }, // Am
        new[] { 41, 57, 60, 65, 69 }, // F
    };

    /// <summary>Which chord tone each eighth of a bar plays (indices into the bar's tones after the bass).</summary>
    private static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1, 2, 1 };

    public static AudioClip Footstep() => AudioClip.Synth.Noise("Footstep", FootstepSeconds, FootstepVolume, FootstepBrightness, FootstepSeed);

    public static AudioClip ButtonClick() => AudioClip.Synth.Click("Click", ClickSeconds, ClickVolume);

    public static AudioClip MusicLoop()
    {
        var notes = new List<Note>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            var tones = Bars[bar];
            float start = bar * BeatsPerBar;
            notes.Add(new Note(tones[0], start, BeatsPerBar / 2f, BassVolume));
            notes.Add(new Note(tones[0], start + BeatsPerBar / 2f, BeatsPerBar / 2f, BassVolume));
            for (int i = 0; i < ArpPattern.Length; i++)
                notes.Add(new Note(tones[1 + ArpPattern[i]], start + i * ArpStepBeats, ArpStepBeats, ArpVolume));
        }
        return AudioClip.Synth.MusicLoop("Music", MusicBpm, Bars.Length * BeatsPerBar, notes.ToArray(), Waveform.Triangle, Envelope.Pluck, MusicVolume);
    }
}

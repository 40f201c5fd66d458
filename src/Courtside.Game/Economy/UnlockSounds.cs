using Courtside.Engine.Audio;

namespace Courtside.Game.Economy;

/// <summary>
/// The synthesized sounds of unlock points: a coin per pay-in step, rising in pitch as the price is paid,
/// a fanfare when a price is completed and a soft pop when the unlocked area appears.
/// </summary>
public static class UnlockSounds
{
    // Coin: a bright ping with a fifth above, over a pentatonic run so consecutive steps climb.
    private const float CoinSeconds = 0.12f;
    private const float CoinVolume = 0.32f;
    private const int CoinBasePitch = 84; // C6
    private static readonly int[] CoinSteps = { 0, 2, 4, 7, 9, 12 };

    // Fanfare: a quick rising arpeggio, then the full chord held.
    private const float FanfareNoteSeconds = 0.09f;
    private const float FanfareChordSeconds = 0.55f;
    private const float FanfareVolume = 0.4f;
    private static readonly int[] FanfarePitches = { 67, 72, 76, 79 }; // G4 C5 E5 G5
    private static readonly int[] FanfareChord = { 72, 76, 79, 84 };

    // Reveal: a low-to-high swoop with a soft landing thump.
    private const float RevealSeconds = 0.3f;
    private const float RevealVolume = 0.35f;

    public static int CoinCount => CoinSteps.Length;

    public static AudioClip Coin(int index)
    {
        int pitch = CoinBasePitch + CoinSteps[Math.Clamp(index, 0, CoinSteps.Length - 1)];
        float f = AudioClip.Synth.MidiToFrequency(pitch);
        var ping = new Envelope(0.002f, CoinSeconds * 0.6f, 0.15f, CoinSeconds * 0.3f);
        var voices = new[]
        {
            new SynthVoice(0f, CoinSeconds, f, Waveform.Sine, ping, CoinVolume),
            new SynthVoice(0.012f, CoinSeconds - 0.012f, f * 1.5f, Waveform.Sine, ping, CoinVolume * 0.5f),
        };
        return AudioClip.Synth.Render("Coin" + index.ToString(System.Globalization.CultureInfo.InvariantCulture), CoinSeconds, voices);
    }

    public static AudioClip Fanfare()
    {
        var voices = new List<SynthVoice>();
        for (int i = 0; i < FanfarePitches.Length; i++)
        {
            float f = AudioClip.Synth.MidiToFrequency(FanfarePitches[i]);
            voices.Add(new SynthVoice(i * FanfareNoteSeconds, FanfareNoteSeconds * 1.4f, f, Waveform.Square, Envelope.Pluck, FanfareVolume * 0.45f, 0f, 0.35f));
        }
        float chordStart = FanfarePitches.Length * FanfareNoteSeconds;
        foreach (var p in FanfareChord)
            voices.Add(new SynthVoice(chordStart, FanfareChordSeconds, AudioClip.Synth.MidiToFrequency(p), Waveform.Triangle, Envelope.Pad, FanfareVolume * 0.5f));
        return AudioClip.Synth.Render("UnlockFanfare", chordStart + FanfareChordSeconds, voices.ToArray());
    }

    /// <summary>A purchase in a panel (an upgrade, a skin): two bright rising notes, shorter than the fanfare.</summary>
    public static AudioClip Purchase()
    {
        const float note = 0.08f, tail = 0.28f;
        var voices = new[]
        {
            new SynthVoice(0f, note * 1.3f, AudioClip.Synth.MidiToFrequency(79), Waveform.Square, Envelope.Pluck, FanfareVolume * 0.4f, 0f, 0.35f),
            new SynthVoice(note, tail, AudioClip.Synth.MidiToFrequency(84), Waveform.Triangle, Envelope.Pluck, FanfareVolume * 0.55f),
            new SynthVoice(note, tail, AudioClip.Synth.MidiToFrequency(88), Waveform.Sine, Envelope.Pluck, FanfareVolume * 0.35f),
        };
        return AudioClip.Synth.Render("PurchaseJingle", note + tail, voices);
    }

    public static AudioClip Reveal()
    {
        var voices = new[]
        {
            new SynthVoice(0f, RevealSeconds * 0.7f, 220f, Waveform.Sine, Envelope.Percussive with { Decay = RevealSeconds * 0.6f }, RevealVolume, 880f),
            new SynthVoice(RevealSeconds * 0.55f, RevealSeconds * 0.45f, 0f, Waveform.Noise, new Envelope(0.002f, 0.08f, 0f, 0.04f), RevealVolume * 0.6f, 0f, 0.08f, 5),
        };
        return AudioClip.Synth.Render("UnlockReveal", RevealSeconds, voices);
    }
}

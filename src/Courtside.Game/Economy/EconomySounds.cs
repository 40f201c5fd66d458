using Courtside.Engine.Audio;

namespace Courtside.Game.Economy;

/// <summary>The synthesized sounds of the cashier: the register of a payment and the coin chimes of a collection.</summary>
public static class EconomySounds
{
    // Cash register: a drawer rattle, then a two-note bell.
    private const float RegisterSeconds = 0.45f;
    private const float DrawerSeconds = 0.07f;
    private const float DrawerVolume = 0.35f;
    private const float DrawerBrightness = 0.5f;
    private const uint DrawerSeed = 29;
    private const float BellStart = 0.05f;
    private const float BellVolume = 0.4f;
    private const int BellLowPitch = 88;   // E6
    private const int BellHighPitch = 93;  // A6
    private const float BellGap = 0.06f;

    // Coin chime: a bright blip whose pitch rises one scale step per collected note.
    private const float CoinSeconds = 0.12f;
    private const float CoinVolume = 0.35f;
    private const int CoinBasePitch = 76; // E5
    private static readonly int[] CoinSteps = { 0, 2, 4, 5, 7, 9, 11, 12, 14, 16, 17, 19 };

    // Note landing: a soft papery flick, quiet so a pile building up is a patter rather than a din.
    private const float FlickSeconds = 0.05f;
    private const float FlickVolume = 0.18f;
    private const float FlickBrightness = 0.7f;
    private const uint FlickSeed = 41;

    public static AudioClip NoteLand() => AudioClip.Synth.Noise("NoteLand", FlickSeconds, FlickVolume, FlickBrightness, FlickSeed);

    /// <summary>How many rising coin chimes a collection walks through.</summary>
    public static int CoinStepCount => CoinSteps.Length;

    public static AudioClip CashRegister()
    {
        var bell = new Envelope(0.002f, 0.25f, 0f, 0.1f);
        var voices = new[]
        {
            new SynthVoice(0f, DrawerSeconds, 0f, Waveform.Noise, new Envelope(0.001f, DrawerSeconds * 0.8f, 0f, 0.01f), DrawerVolume, 0f, DrawerBrightness, DrawerSeed),
            new SynthVoice(BellStart, 0.3f, AudioClip.Synth.MidiToFrequency(BellLowPitch), Waveform.Sine, bell, BellVolume),
            new SynthVoice(BellStart + BellGap, 0.34f, AudioClip.Synth.MidiToFrequency(BellHighPitch), Waveform.Sine, bell, BellVolume),
            new SynthVoice(BellStart + BellGap, 0.2f, AudioClip.Synth.MidiToFrequency(BellHighPitch + 12), Waveform.Triangle, bell, BellVolume * 0.3f),
        };
        return AudioClip.Synth.Render("CashRegister", RegisterSeconds, voices);
    }

    /// <summary>The coin chime of the <paramref name="step"/>-th collected note (0 = lowest).</summary>
    public static AudioClip Coin(int step)
    {
        int pitch = CoinBasePitch + CoinSteps[Math.Clamp(step, 0, CoinSteps.Length - 1)];
        return AudioClip.Synth.Pop("Coin" + step.ToString(System.Globalization.CultureInfo.InvariantCulture), AudioClip.Synth.MidiToFrequency(pitch), CoinSeconds, CoinVolume);
    }
}

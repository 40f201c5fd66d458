using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Economy;

/// <summary>The sound events of unlock points, made once per run with their synthesized clips.</summary>
public sealed class UnlockAudio
{
    public UnlockAudio()
    {
        var coins = new HyperAudioEvent[UnlockSounds.CoinCount];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.7f, clip = UnlockSounds.Coin(i) };
        PayIn = coins;
        Fanfare = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.9f, clip = UnlockSounds.Fanfare() };
        Reveal = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.8f, clip = UnlockSounds.Reveal() };
        Purchase = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.85f, clip = UnlockSounds.Purchase() };
    }

    /// <summary>The run's unlock sounds, rendered on first use.</summary>
    public static UnlockAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<UnlockAudio> sharedMade = new(() => new UnlockAudio());

    /// <summary>Coin sounds from low to high.</summary>
    public HyperAudioEvent[] PayIn { get; }
    public HyperAudioEvent Fanfare { get; }
    public HyperAudioEvent Reveal { get; }
    /// <summary>An upgrade or a skin bought.</summary>
    public HyperAudioEvent Purchase { get; }
}

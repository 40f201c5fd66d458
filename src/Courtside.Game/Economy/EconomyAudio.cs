using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Economy;

/// <summary>The cashier's sound events of the run, made once with their synthesized clips.</summary>
public sealed class EconomyAudio
{
    public EconomyAudio()
    {
        CashRegister = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.8f, clip = EconomySounds.CashRegister() };
        NoteLand = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = EconomySounds.NoteLand() };
        var coins = new HyperAudioEvent[EconomySounds.CoinStepCount];
        for (int i = 0; i < coins.Length; i++)
            coins[i] = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = EconomySounds.Coin(i) };
        Coins = coins;
    }

    /// <summary>The run's set, made on first use: clips are rendered once per run.</summary>
    public static EconomyAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<EconomyAudio> sharedMade = new(() => new EconomyAudio());

    public HyperAudioEvent CashRegister { get; }
    /// <summary>A note landing on the pile.</summary>
    public HyperAudioEvent NoteLand { get; }
    /// <summary>Rising chimes, one per collected note.</summary>
    public HyperAudioEvent[] Coins { get; }
}

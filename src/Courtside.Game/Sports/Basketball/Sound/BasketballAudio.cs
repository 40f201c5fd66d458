using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Sports.Basketball.Sound;

/// <summary>The sound events of basketball, made once per run.</summary>
public sealed class BasketballAudio
{
    public BasketballAudio()
    {
        Shot = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = BasketballSounds.Shot() };
        Swish = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.7f, clip = BasketballSounds.Swish() };
        Chime = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.5f, clip = BasketballSounds.Chime() };
        Bounce = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = BasketballSounds.Bounce() };
    }

    public static BasketballAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<BasketballAudio> sharedMade = new(() => new BasketballAudio());

    public HyperAudioEvent Shot { get; }
    public HyperAudioEvent Swish { get; }
    public HyperAudioEvent Chime { get; }
    public HyperAudioEvent Bounce { get; }
}

using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Sports.Football.Sound;

/// <summary>The sound events of football, made once per run.</summary>
public sealed class FootballAudio
{
    public FootballAudio()
    {
        Kick = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.7f, clip = FootballSounds.Kick() };
        Whistle = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.5f, clip = FootballSounds.Whistle() };
        Cheer = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = FootballSounds.Cheer() };
    }

    public static FootballAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<FootballAudio> sharedMade = new(() => new FootballAudio());

    public HyperAudioEvent Kick { get; }
    public HyperAudioEvent Whistle { get; }
    public HyperAudioEvent Cheer { get; }
}

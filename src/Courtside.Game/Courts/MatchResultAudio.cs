using Courtside.Game.Audio;

namespace Courtside.Game.Courts;

/// <summary>The result card's sound events, made once per run with their synthesized clips.</summary>
public sealed class MatchResultAudio
{
    public MatchResultAudio()
    {
        Win = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.9f, clip = MatchResultSounds.Win() };
        Draw = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.8f, clip = MatchResultSounds.Draw() };
        Lose = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.8f, clip = MatchResultSounds.Lose() };
    }

    /// <summary>The run's result sounds, rendered on first use.</summary>
    public static MatchResultAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run plays the same clips.
    private static readonly Lazy<MatchResultAudio> sharedMade = new(() => new MatchResultAudio());

    public HyperAudioEvent Win { get; }
    public HyperAudioEvent Draw { get; }
    public HyperAudioEvent Lose { get; }

    public HyperAudioEvent For(MatchResult result) => result switch
    {
        MatchResult.Won => Win,
        MatchResult.Drawn => Draw,
        _ => Lose,
    };
}

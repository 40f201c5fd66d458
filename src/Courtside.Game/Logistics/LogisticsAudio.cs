using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Logistics;

/// <summary>The sound events of the ball machine and the stack, made once per run.</summary>
public sealed class LogisticsAudio
{
    public LogisticsAudio()
    {
        BallPop = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.7f, clip = LogisticsSounds.BallPop() };
        BallDrop = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = LogisticsSounds.BallDrop() };
        MaxReached = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = LogisticsSounds.MaxReached() };
    }

    /// <summary>The run's instance.</summary>
    public static LogisticsAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<LogisticsAudio> sharedMade = new(() => new LogisticsAudio());

    public HyperAudioEvent BallPop { get; }
    public HyperAudioEvent MaxReached { get; }
    /// <summary>A ball taken into a court's crate.</summary>
    public HyperAudioEvent BallDrop { get; }
}

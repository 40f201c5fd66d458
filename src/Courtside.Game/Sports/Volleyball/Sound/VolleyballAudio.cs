using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Sports.Volleyball.Sound;

/// <summary>The sound events of volleyball, made once per run.</summary>
public sealed class VolleyballAudio
{
    public VolleyballAudio()
    {
        Hit = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = VolleyballSounds.Hit() };
        Bounce = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = VolleyballSounds.Bounce() };
        Burst = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.5f, clip = VolleyballSounds.Burst() };
    }

    public static VolleyballAudio Shared => sharedMade.Value;
    // Static: made once for the process on first use and never changed after; every run and scene plays the same clips.
    private static readonly Lazy<VolleyballAudio> sharedMade = new(() => new VolleyballAudio());

    public HyperAudioEvent Hit { get; }
    public HyperAudioEvent Bounce { get; }
    public HyperAudioEvent Burst { get; }
}

/*
 * Renders the three clips once, in the constructor, and pairs each with its channel and volume;
 * the properties have no setter, so every user of one instance shares the same event objects.
 */
using Courtside.Game.Ui;

namespace Courtside.Game.Audio;

/// <summary>The audio events of the run, made once with their synthesized clips.</summary>
public sealed class AudioAssets
{
    public AudioAssets()
    {
        MusicLoop = new HyperAudioEvent { clipType = ClipType.music, volume = 0.5f, clip = Sounds.MusicLoop() };
        Click = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.8f, clip = Sounds.ButtonClick() };
        FootStep = new HyperAudioEvent { clipType = ClipType.sfx, volume = 0.6f, clip = Sounds.Footstep() };
    }

    public HyperAudioEvent MusicLoop { get; }
    public HyperAudioEvent Click { get; }
    public HyperAudioEvent FootStep { get; }
}

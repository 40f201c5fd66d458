using Courtside.Engine.Audio;

namespace Courtside.Game.Audio;

/// <summary>A sound of the run: its clip, channel and volume, played through the audio manager.</summary>
public sealed class HyperAudioEvent
{
    public ClipType clipType = ClipType.sfx;
    public float volume = 1f;
    public AudioClip? clip;

    public void PlayClip() => HyperAudioManager.Instance?.PlayClip(clip, clipType, volume);
}

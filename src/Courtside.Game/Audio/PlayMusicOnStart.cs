using Courtside.Engine.Core;

namespace Courtside.Game.Audio;

/// <summary>Starts the scene's music through the audio manager, unless that music already plays from an earlier scene.</summary>
public sealed class PlayMusicOnStart : Component
{
    public HyperAudioEvent? music;

    protected override void OnStarted()
    {
        var manager = HyperAudioManager.Instance;
        if (music == null || manager == null) return;
        var source = manager.musicSource;
        if (source.Clip == music.clip && source.IsPlaying) return;
        music.PlayClip();
    }
}

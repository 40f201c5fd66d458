using Courtside.Engine.Audio;
using Courtside.Engine.Core;

namespace Courtside.Game.Audio;

/// <summary>Sets up a club scene's audio.</summary>
public static class AudioSetup
{
    /// <summary>The scene's audio: the audio manager (kept across scenes), the effects player and the music.</summary>
    public static void Build(AudioAssets audio)
    {
        new SceneObject("HyperAudioManager").AddComponent<HyperAudioManager>();
        var player = new SceneObject("AudioPlayer");
        var source = player.AddComponent<AudioSource>();
        player.AddComponent(new AudioPlayer { audioSource = source });
        player.AddComponent(new PlayMusicOnStart { music = audio.MusicLoop });
    }
}

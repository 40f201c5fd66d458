using Courtside.Engine.Audio;
using Courtside.Engine.Core;

namespace Courtside.Game.Audio;

/// <summary>Lets animation events play sounds through the scene's audio player.</summary>
public sealed class AnimatorAudioPlayer : Component
{
    public bool mute;

    public void PlayAudio(AudioClip clip)
    {
        if (!mute) AudioPlayer.Play(clip);
    }

    public void StopAudio() => AudioPlayer.Stop();
}

using Courtside.Engine.Audio;
using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>
/// The audio manager that survives scene loads: a music channel and an effects channel. A second one
/// (arriving with a new scene) removes itself, so the music of the first goes on.
/// </summary>
public sealed class HyperAudioManager : Component
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static HyperAudioManager? instance;

    public AudioSource musicSource = null!;
    public AudioSource sfxSource = null!;

    public static HyperAudioManager? Instance => instance;

    protected override void OnCreated()
    {
        if (instance != null && instance != this)
        {
            SceneObject.Destroy();
            return;
        }
        instance = this;
        Runtime.KeepAcrossLoads(SceneObject);
        musicSource = SceneObject.AddComponent<AudioSource>();
        musicSource.Channel = AudioChannel.Music;
        musicSource.Loop = true;
        sfxSource = SceneObject.AddComponent<AudioSource>();
        sfxSource.Channel = AudioChannel.Sfx;
        // The stored switches reach the audio from the first scene on, before any settings menu exists.
        SettingSwitches.Apply(Runtime);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void PlayClip(AudioClip? targetClip, ClipType clipType, float volume)
    {
        switch (clipType)
        {
            case ClipType.sfx:
                // The source's volume is set before the shot: a shot keeps the volume it started with.
                sfxSource.Volume = volume;
                sfxSource.PlayOneShot(targetClip);
                break;
            case ClipType.music:
                musicSource.Clip = targetClip;
                musicSource.Play();
                musicSource.Volume = volume;
                break;
        }
    }
}

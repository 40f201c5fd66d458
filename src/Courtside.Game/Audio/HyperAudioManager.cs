using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Ui;

namespace Courtside.Game.Audio;

/// <summary>
/// The audio manager that survives scene loads: a music channel and an effects channel. A second one
/// (arriving with a new scene) removes itself, so the music of the first goes on.
/// </summary>
public sealed class HyperAudioManager : Component
{
    public AudioSource musicSource = null!;
    public AudioSource sfxSource = null!;

    /// <summary>The manager kept across loads (registered with the persistent scene's state).</summary>
    public static HyperAudioManager? Instance => ClubState.Persistent?.Get<HyperAudioManager>();

    protected override void OnCreated()
    {
        var kept = ClubState.Of(Runtime.PersistentScene);
        var known = kept.Get<HyperAudioManager>();
        if (known != null && known != this)
        {
            SceneObject.Destroy();
            return;
        }
        kept.Set(this);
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
        ClubState.Of(Runtime.PersistentScene).Clear(this);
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

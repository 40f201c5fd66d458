/*
 * Registers itself with its scene's club state on creation, where the static Play and Stop find it
 * through Instance and do nothing if the player or its source is missing. The stored switch is
 * copied to the source on creation and on each toggle.
 */
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Ui;

namespace Courtside.Game.Audio;

/// <summary>
/// The scene's player of one-shot effects (animation-event sounds), with its own stored mute switch.
/// Falls silent on victory.
/// </summary>
public sealed class AudioPlayer : Component
{
    public static AudioPlayer? Instance => ClubState.CurrentOrNull?.Get<AudioPlayer>();

    /// <summary>
    /// Must be assigned before OnCreated runs, or the stored switch is not applied to it there.
    /// </summary>
    public AudioSource? audioSource;
    /// <summary>
    /// Set only once OnVictory is registered, so OnDestroyed never unregisters a handler that was
    /// not added.
    /// </summary>
    private bool registered;

    public bool SettingMute
    {
        get => SettingSwitches.IsCharacterSoundsMuted;
        set => SettingSwitches.IsCharacterSoundsMuted = value;
    }

    protected override void OnCreated()
    {
        if (audioSource != null) audioSource.Mute = SettingMute;
        ClubState.Of(SceneObject.Scene).Set(this);
    }

    protected override void OnStarted()
    {
        if (GameEventsManager.Instance == null) return;
        VictoryEvent.Register(OnVictory);
        registered = true;
    }

    protected override void OnDestroyed()
    {
        if (registered && GameEventsManager.Instance != null) VictoryEvent.UnRegister(OnVictory);
        ClubState.Of(SceneObject.Scene).Clear(this);
    }

    private void OnVictory()
    {
        // Mutes the source alone; the stored switch keeps the player's choice for the next
        // AudioPlayer created.
        if (audioSource != null) audioSource.Mute = true;
    }

    public void ChangeMute()
    {
        SettingMute = !SettingMute;
        if (audioSource != null) audioSource.Mute = SettingMute;
    }

    /// <summary>Plays the clip once; sounds may overlap.</summary>
    public static void Play(AudioClip? clip) => Instance?.audioSource?.PlayOneShot(clip);

    public static void Stop() => Instance?.audioSource?.Stop();
}

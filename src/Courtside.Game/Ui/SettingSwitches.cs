using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// The stored switches, all in one place: "Vibrate" (the game's pulses) and "vibration" (the haptics device),
/// which the one rumble row flips together, "Sound" (all audio), "sfx" (the effects channel, music goes on), the
/// character sounds' "Soundplayerprefs" mute, the "next thing" pointer; the volume sliders "musicVolume" and
/// "sfxVolume" (whole percents, full until moved) and the "pauseInBackground" switch. Every switch defaults to on
/// (the mute to off). The menus only show
/// and flip them; <see cref="Apply"/> hands them to the engine, so audio is right before any menu exists.
/// </summary>
public static class SettingSwitches
{
    public const string VibrateKey = "Vibrate";
    public const string SoundKey = "Sound";
    public const string RumbleKey = "vibration";
    public const string SfxKey = "sfx";
    public const string CharacterSoundsMuteKey = "Soundplayerprefs";
    public const string MusicVolumeKey = "musicVolume";
    public const string SfxVolumeKey = "sfxVolume";
    public const string PauseInBackgroundKey = "pauseInBackground";
    /// <summary>The sliders' steps: a volume is stored as a whole percent.</summary>
    public const int VolumeSteps = 100;
    // Full volume until moved: the sound is as loud as before the sliders came.
    private const int DefaultVolume = VolumeSteps;
    public const string NextThingKey = "NextThingPointer";

    /// <summary>The game's pulses: off, no vibration is asked for at all.</summary>
    public static bool IsVibrationOn
    {
        get => Prefs.GetInt(VibrateKey, 1) == 1;
        set => Prefs.SetInt(VibrateKey, value ? 1 : 0);
    }

    /// <summary>The rumble row shows on only while both of its flags are on (a save may hold them apart).</summary>
    public static bool IsRumbleAndVibrationOn => IsVibrationOn && IsRumbleOn;

    /// <summary>The gear menu's sound switch: off, everything is silent.</summary>
    public static bool IsSoundOn
    {
        get => Prefs.GetInt(SoundKey, 1) == 1;
        set => Prefs.SetInt(SoundKey, value ? 1 : 0);
    }

    /// <summary>The haptics device: off, it is turned off.</summary>
    public static bool IsRumbleOn
    {
        get => Prefs.GetBool(RumbleKey, true);
        set => Prefs.SetBool(RumbleKey, value);
    }

    /// <summary>The effects row's switch: off, the effects channel is silent.</summary>
    public static bool IsSFXOn
    {
        get => Prefs.GetBool(SfxKey, true);
        set => Prefs.SetBool(SfxKey, value);
    }

    /// <summary>The character sounds row's mute (the scene's one-shot effects player).</summary>
    public static bool IsCharacterSoundsMuted
    {
        get => Prefs.GetBool(CharacterSoundsMuteKey, false);
        set => Prefs.SetBool(CharacterSoundsMuteKey, value);
    }

    /// <summary>The music slider, 0 to 1 (the Sound switch still silences it).</summary>
    public static float MusicVolume
    {
        get => StoredVolume(MusicVolumeKey);
        set => Prefs.SetInt(MusicVolumeKey, ToPercent(value));
    }

    /// <summary>The effects slider, 0 to 1 (the Sound and Effects switches still silence it).</summary>
    public static float SfxVolume
    {
        get => StoredVolume(SfxVolumeKey);
        set => Prefs.SetInt(SfxVolumeKey, ToPercent(value));
    }

    /// <summary>Pause the game and silence it while its window is in the background; on unless turned off.</summary>
    public static bool IsPauseInBackgroundOn
    {
        get => Prefs.GetBool(PauseInBackgroundKey, true);
        set => Prefs.SetBool(PauseInBackgroundKey, value);
    }

    // A percent outside 0..100 (a damaged save) reads as the nearest end.
    private static float StoredVolume(string key) => Math.Clamp(Prefs.GetInt(key, DefaultVolume), 0, VolumeSteps) / (float)VolumeSteps;

    private static int ToPercent(float volume) => (int)MathF.Round(Math.Clamp(float.IsNaN(volume) ? 1f : volume, 0f, 1f) * VolumeSteps);

    /// <summary>The "next thing" pointer after the tutorial: off, nothing points the way once the tutorial is done.</summary>
    public static bool IsNextThingOn
    {
        get => Prefs.GetBool(NextThingKey, true);
        set => Prefs.SetBool(NextThingKey, value);
    }

    public static void Apply(Runtime runtime)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        if (audio != null)
        {
            audio.Mute = !IsSoundOn;
            audio.SfxMuted = !IsSFXOn;
            audio.MusicVolume = MusicVolume;
            audio.SfxVolume = SfxVolume;
        }
        Haptics.Enabled = IsRumbleOn;
    }
}

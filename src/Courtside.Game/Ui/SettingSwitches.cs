using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// The stored switches, all in one place: "Vibrate" (the game's pulses) and "vibration" (the haptics device),
/// which the one rumble row flips together, "Sound" (all audio), "sfx" (the effects channel, music goes on), and
/// the character sounds' "Soundplayerprefs" mute. Every switch defaults to on (the mute to off). The menus only show
/// and flip them; <see cref="Apply"/> hands them to the engine, so audio is right before any menu exists.
/// </summary>
public static class SettingSwitches
{
    public const string VibrateKey = "Vibrate";
    public const string SoundKey = "Sound";
    public const string RumbleKey = "vibration";
    public const string SfxKey = "sfx";
    public const string CharacterSoundsMuteKey = "Soundplayerprefs";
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
        }
        Haptics.Enabled = IsRumbleOn;
    }
}

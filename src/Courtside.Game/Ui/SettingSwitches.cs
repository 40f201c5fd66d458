using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Ui;

/// <summary>
/// Hands the stored switches to the engine: the gear menu's "Sound" silences everything, the "sfx" switch
/// silences the effects channel (music goes on), the "vibration" switch turns the haptics device off.
/// Read from the store rather than from the menu's statics, so audio is right before any menu exists.
/// </summary>
public static class SettingSwitches
{
    public static void Apply(Runtime runtime)
    {
        var audio = runtime.GetSystem<AudioSystem>();
        if (audio != null)
        {
            audio.Mute = Prefs.GetInt(Setting.soundKey, 1) != 1;
            audio.SfxMuted = !SharedUI.Settings.IsSFXOn;
        }
        Haptics.Enabled = SharedUI.Settings.IsVibrationOn;
    }
}

using Courtside.Game.Foundation;

namespace Courtside.Game.Ui.SharedUI;

/// <summary>The effects and vibration switches of the settings buttons, stored as flags that default to on.</summary>
public static class Settings
{
    private const string VibrationKey = "vibration";
    private const string SfxKey = "sfx";

    public static bool IsVibrationOn
    {
        get => Prefs.GetBool(VibrationKey, true);
        set => Prefs.SetBool(VibrationKey, value);
    }

    public static bool IsSFXOn
    {
        get => Prefs.GetBool(SfxKey, true);
        set => Prefs.SetBool(SfxKey, value);
    }
}

using Courtside.Engine.Haptics;

namespace Courtside.Game.Ui;

/// <summary>The game's one-shot vibration: nothing happens while the gear menu's vibration switch is off.</summary>
public static class Vibration
{
    public static HapticOutput Vibrate(int milliseconds)
    {
        if (!SettingSwitches.IsVibrationOn) return HapticOutput.None;
        return Haptics.Pulse(milliseconds);
    }
}

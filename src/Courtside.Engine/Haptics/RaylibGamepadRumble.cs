/*
 * Sends a rumble to the gamepad at GamepadIndex, 0 unless set, with both motors equal; false makes
 * Haptics raise its nudge instead.
 */
using Raylib_cs;

namespace Courtside.Engine.Haptics;

/// <summary>Rumbles the first connected gamepad through raylib.</summary>
public sealed class RaylibGamepadRumble : IRumbleDevice
{
    public int GamepadIndex { get; set; }

    public bool TryRumble(float strength, float seconds)
    {
        if (!Raylib.IsGamepadAvailable(GamepadIndex)) return false;
        Raylib.SetGamepadVibration(GamepadIndex, strength, strength, seconds);
        return true;
    }
}

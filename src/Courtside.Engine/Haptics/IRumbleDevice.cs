namespace Courtside.Engine.Haptics;

/// <summary>A device that can vibrate (a gamepad).</summary>
public interface IRumbleDevice
{
    /// <summary>Vibrates for the given seconds at a strength in 0..1; false when no device is there.</summary>
    bool TryRumble(float strength, float seconds);
}

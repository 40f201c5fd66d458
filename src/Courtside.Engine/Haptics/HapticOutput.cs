namespace Courtside.Engine.Haptics;

/// <summary>How a pulse was felt.</summary>
public enum HapticOutput
{
    /// <summary>Vibration is off: nothing happened.</summary>
    None,
    Rumble,
    /// <summary>No rumble device: the camera was nudged instead.</summary>
    Nudge,
}

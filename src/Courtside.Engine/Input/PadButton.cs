namespace Courtside.Engine.Input;

/// <summary>The gamepad buttons the interface listens to. Values are dense so per-button state fits an array.</summary>
public enum PadButton
{
    DPadUp, DPadDown, DPadLeft, DPadRight,
    /// <summary>The bottom face button (A on most pads): confirms.</summary>
    Confirm,
    /// <summary>The right face button (B on most pads): goes back.</summary>
    Back,
}

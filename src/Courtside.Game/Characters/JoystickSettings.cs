namespace Courtside.Game.Characters;

/// <summary>The authored drag stick, as stored with the level. Sizes are canvas units of a 1280 x 720 reference.</summary>
public sealed class JoystickSettings
{
    /// <summary>"Floating" or "Dynamic".</summary>
    public string variant { get; set; } = "Floating";
    public float handleRange { get; set; } = 1f;
    public float deadZone { get; set; } = 0.1f;
    public float freeEffectZone { get; set; } = 0.2f;
    public float multiplier { get; set; } = 0.9f;
    public float moveThreshold { get; set; } = 1f;
    public float baseSize { get; set; } = 200f;
    public float handleSize { get; set; } = 90f;
    /// <summary>
    /// Where keys and a gamepad press the floating stick, as fractions of the screen (x from the left, y up
    /// from the bottom): low in the middle, where a thumb would, so the stick never hides the character.
    /// </summary>
    public float[] virtualPressPoint { get; set; } = { 0.5f, 0.22f };
    /// <summary>Below every other interface, so buttons and panels take the pointer first.</summary>
    public int sortOrder { get; set; } = -100;
}

/*
 * Holds display text only: changing a line here changes what the player reads, not what a key or
 * button does. DesktopSettingsFactory draws each array from top to bottom in the order written, in
 * a box of fixed height that limits their length.
 */
namespace Courtside.Game.Ui;

/// <summary>Every control the game answers to, as the Controls page lists them, by device.</summary>
public static class ControlsList
{
    public static readonly ControlLine[] Keys =
    [
        new("Walk", "W A S D or the arrow keys"),
        new("Pause, close a panel", "Esc"),
        new("Full screen", "F11 or Alt+Enter"),
        new("Move in a menu", "Arrow keys or W A S D"),
        new("Press a button", "Enter or Space"),
    ];

    public static readonly ControlLine[] Mouse =
    [
        new("Walk", "Press anywhere and drag"),
        new("Press a button", "Left click"),
        new("Scroll a list", "Wheel, or drag the list"),
    ];

    public static readonly ControlLine[] Gamepad =
    [
        new("Walk", "Left stick"),
        new("Move in a menu", "D-pad or left stick"),
        new("Press a button", "A"),
        new("Close a panel", "B"),
    ];
}

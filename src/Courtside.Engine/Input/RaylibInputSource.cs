/*
 * Copies one frame of mouse, keyboard and gamepad state from raylib into an InputState. Poll makes
 * its writes between BeginFrame and EndFrame, and turns raylib codes into Key and PadButton values
 * through two tables matched by position. The window must be open before the first Poll, because
 * NativeMouseHook tries to install only once and a failure then lasts.
 */
using System.Numerics;
using Raylib_cs;

namespace Courtside.Engine.Input;

/// <summary>Reads the window's mouse (touch arrives as the mouse), keyboard and first gamepad.</summary>
public sealed class RaylibInputSource : IInputSource
{
    /// <summary>
    /// Indexed by the value of Key, so the order must match that enum: Key.Space is 8, and entry 8
    /// is KeyboardKey.Space.
    /// </summary>
    private static readonly KeyboardKey[] KeyMap =
    {
        KeyboardKey.W, KeyboardKey.A, KeyboardKey.S, KeyboardKey.D,
        KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right,
        KeyboardKey.Space, KeyboardKey.Escape, KeyboardKey.Enter, KeyboardKey.F11,
        KeyboardKey.LeftAlt, KeyboardKey.RightAlt,
        KeyboardKey.Q, KeyboardKey.E, KeyboardKey.Tab,
        KeyboardKey.Zero, KeyboardKey.One, KeyboardKey.Two, KeyboardKey.Three, KeyboardKey.Four,
        KeyboardKey.Five, KeyboardKey.Six, KeyboardKey.Seven, KeyboardKey.Eight, KeyboardKey.Nine,
    };

    /// <summary>
    /// Same rule for PadButton: Confirm is 4, and entry 4 is RightFaceDown.
    /// </summary>
    private static readonly GamepadButton[] PadMap =
    {
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight,
    };

    public int GamepadIndex { get; set; }

    public void Poll(InputState state)
    {
        state.BeginFrame();
        state.PointerPosition = Raylib.GetMousePosition();
        state.PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (NativeMouseHook.TryInstall())
        {
            // Draining empties the hook's buffer, which drops further button changes once full, so
            // it has to happen every frame.
            NativeMouseHook.Drain(state, out float wheel);
            state.ScrollWheel = wheel;
        }
        else
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) state.MarkPointerPressed();
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) state.MarkPointerReleased();
            state.ScrollWheel = Raylib.GetMouseWheelMove();
        }

        for (int i = 0; i < KeyMap.Length; i++) state.SetKey((Key)i, Raylib.IsKeyDown(KeyMap[i]));
        // The key queue still holds taps that were pressed and released between two polls.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            // IndexOf gives -1 for a key the game does not map, and that tap is dropped.
            int index = Array.IndexOf(KeyMap, (KeyboardKey)code);
            if (index >= 0) state.MarkPressed((Key)index);
        }

        bool pad = Raylib.IsGamepadAvailable(GamepadIndex);
        state.GamepadConnected = pad;
        for (int i = 0; i < PadMap.Length; i++) state.SetPadButton((PadButton)i, pad && Raylib.IsGamepadButtonDown(GamepadIndex, PadMap[i]));
        // The vertical axis is negated because raylib's grows downward while the stick is y up.
        // Without a pad it reads zero.
        state.SetStickRaw(pad
            ? new Vector2(Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(GamepadIndex, GamepadAxis.LeftY))
            : Vector2.Zero);
        state.EndFrame();
    }
}

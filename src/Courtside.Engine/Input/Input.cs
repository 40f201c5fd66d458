using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Input;

/// <summary>This frame's device state for game code. Filled by <see cref="InputSystem"/> at the start of the frame.</summary>
public static class Input
{
    // Per thread, as the runtime whose input system fills it.
    [ThreadStatic] private static InputState? current;

    public static InputState Current { get => current ??= new InputState(); internal set => current = value; }

    internal static void Reset() => current = null;

    public static bool GetKey(Key key) => Current.GetKey(key);
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);
    public static bool AnyPressed => Current.AnyPressed;

    /// <summary>Pointer in window pixels, origin top-left, y down.</summary>
    public static Vector2 PointerPosition => Current.PointerPosition;
    /// <summary>Pointer in screen pixels, origin bottom-left, y up (the space of pointer events and the canvas).</summary>
    public static Vector2 PointerScreenPosition => WindowToScreen(Current.PointerPosition);
    public static bool PointerDown => Current.PointerDown;
    public static bool PointerPressed => Current.PointerPressed;
    public static bool PointerReleased => Current.PointerReleased;
    public static Vector2 Stick => Current.Stick;
    public static bool GamepadConnected => Current.GamepadConnected;
    /// <summary>Keys (WASD, arrows) or else the gamepad stick; x right, y up.</summary>
    public static Vector2 MoveDirection => Current.MoveDirection();

    public static Vector2 WindowToScreen(Vector2 window) => new(window.X, Screen.Height - window.Y);
    public static Vector2 ScreenToWindow(Vector2 screen) => new(screen.X, Screen.Height - screen.Y);
}

using System.Numerics;

namespace Courtside.Engine.Input;

/// <summary>Input set by code (tests, the autopilot). What is set stays until changed; taps last one frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly bool[] taps = new bool[InputState.KeyCount];

    /// <summary>Pointer position in pixels, origin top-left, y down, like a real window.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>Raw gamepad stick, x right, y up; the dead zone is applied when polled.</summary>
    public Vector2 Stick { get; set; }
    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool held) => keys[(int)key] = held;
    public void Press(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);
    /// <summary>A press and release inside the next frame.</summary>
    public void Tap(Key key) => taps[(int)key] = true;

    public void PointerPress(Vector2 position) { PointerPosition = position; PointerDown = true; }
    public void PointerMove(Vector2 position) => PointerPosition = position;
    public void PointerRelease() => PointerDown = false;

    public void ReleaseAll()
    {
        Array.Clear(keys);
        PointerDown = false;
        Stick = Vector2.Zero;
    }

    public void Poll(InputState state)
    {
        state.BeginFrame();
        state.PointerPosition = PointerPosition;
        state.PointerDown = PointerDown;
        state.GamepadConnected = GamepadConnected;
        state.SetStickRaw(Stick);
        for (int i = 0; i < keys.Length; i++)
        {
            state.SetKey((Key)i, keys[i]);
            if (taps[i]) state.MarkPressed((Key)i);
        }
        Array.Clear(taps);
        state.EndFrame();
    }
}

using System.Numerics;

namespace Courtside.Engine.Input;

/// <summary>Input set by code (tests, the autopilot). What is set stays until changed; taps last one frame.</summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly bool[] keys = new bool[InputState.KeyCount];
    private readonly int[] taps = new int[InputState.KeyCount];
    private readonly bool[] pad = new bool[InputState.PadButtonCount];
    private readonly bool[] padTaps = new bool[InputState.PadButtonCount];
    private readonly bool[] pointerEdges = new bool[InputState.MaxPointerEdges];
    private int pointerEdgeCount;

    /// <summary>Pointer position in pixels, origin top-left, y down, like a real window.</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    /// <summary>Raw gamepad stick, x right, y up; the dead zone is applied when polled.</summary>
    public Vector2 Stick { get; set; }
    public bool GamepadConnected { get; set; }

    public void SetKey(Key key, bool held) => keys[(int)key] = held;
    public void Press(Key key) => SetKey(key, true);
    public void Release(Key key) => SetKey(key, false);
    /// <summary>A press and release inside the next frame; several taps before one frame count each.</summary>
    public void Tap(Key key) => taps[(int)key]++;

    public void SetPadButton(PadButton button, bool held) => pad[(int)button] = held;
    /// <summary>A gamepad button pressed for the next frame only.</summary>
    public void TapPadButton(PadButton button) => padTaps[(int)button] = true;

    /// <summary>Mouse wheel notches for the next frame.</summary>
    public float ScrollWheel { get; set; }

    public void PointerPress(Vector2 position) { PointerPosition = position; PointerDown = true; AddEdge(true); }
    public void PointerMove(Vector2 position) => PointerPosition = position;
    public void PointerRelease() { PointerDown = false; AddEdge(false); }

    /// <summary>A click whose press and release both fall inside the next frame.</summary>
    public void PointerTap(Vector2 position)
    {
        PointerPosition = position;
        AddEdge(true);
        AddEdge(false);
        PointerDown = false;
    }

    private void AddEdge(bool down)
    {
        if (pointerEdgeCount < pointerEdges.Length) pointerEdges[pointerEdgeCount++] = down;
    }

    public void ReleaseAll()
    {
        Array.Clear(keys);
        Array.Clear(pad);
        if (PointerDown) AddEdge(false);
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
            for (int n = 0; n < taps[i]; n++) state.MarkPressed((Key)i);
        }
        Array.Clear(taps);
        for (int i = 0; i < pad.Length; i++) state.SetPadButton((PadButton)i, pad[i] || padTaps[i]);
        Array.Clear(padTaps);
        // Changes that cancel out (press and release set before one frame) still reach the frame.
        for (int i = 0; i < pointerEdgeCount; i++) state.AddPointerEdge(pointerEdges[i]);
        pointerEdgeCount = 0;
        state.ScrollWheel = ScrollWheel;
        ScrollWheel = 0f;
        state.EndFrame();
    }
}

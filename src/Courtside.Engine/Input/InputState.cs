using System.Numerics;

namespace Courtside.Engine.Input;

/// <summary>
/// What the devices said this frame. Sources fill it between <see cref="BeginFrame"/> and
/// <see cref="EndFrame"/>; press and release edges are derived from the held state, and a source may
/// also mark a tap that came and went inside one frame.
/// </summary>
public sealed class InputState
{
    public const int KeyCount = (int)Key.Digit9 + 1;
    public const int PadButtonCount = (int)PadButton.Back + 1;
    /// <summary>Pointer button changes kept per frame; more in one frame than this are dropped.</summary>
    public const int MaxPointerEdges = 16;

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly int[] pressCount = new int[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
    private readonly bool[] padHeld = new bool[PadButtonCount];
    private readonly bool[] padWasHeld = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private readonly bool[] consumed = new bool[KeyCount];
    private readonly bool[] pointerEdges = new bool[MaxPointerEdges];
    private int pointerEdgeCount;
    private bool pointerWasDown;

    /// <summary>Pointer position in pixels, origin top-left, y down (as the window reports it).</summary>
    public Vector2 PointerPosition { get; set; }
    public bool PointerDown { get; set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>Gamepad left stick after the dead zone, x right, y up, length at most 1.</summary>
    public Vector2 Stick { get; private set; }
    public bool GamepadConnected { get; set; }

    /// <summary>Radial dead zone applied by <see cref="SetStickRaw"/>.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>Mouse wheel movement this frame, in notches; positive rolls away from the user (scrolls up).</summary>
    public float ScrollWheel { get; set; }

    public bool GetKey(Key key) => held[(int)key] && !consumed[(int)key];
    public bool GetKeyDown(Key key) => pressCount[(int)key] > 0 && !consumed[(int)key];
    public bool GetKeyUp(Key key) => released[(int)key] && !consumed[(int)key];

    /// <summary>How many times the key went down this frame: fast typing can press a key twice between two frames.</summary>
    public int GetKeyPressCount(Key key) => consumed[(int)key] ? 0 : pressCount[(int)key];

    /// <summary>
    /// Hides a key from the rest of the frame (and a held key until it is let go), for a panel that took it:
    /// the Esc that closed a panel must not also open the pause menu.
    /// </summary>
    public void ConsumeKey(Key key) => consumed[(int)key] = true;

    public void SetKey(Key key, bool isHeld) => held[(int)key] = isHeld;

    /// <summary>Whether the key is held, consumed or not (the panel that consumed it reads it so).</summary>
    internal bool IsHeldRaw(Key key) => held[(int)key];

    /// <summary>Counts a key press seen this frame even if the key is no longer held (a very short tap).</summary>
    public void MarkPressed(Key key) => pressCount[(int)key]++;

    public bool GetPadButton(PadButton b) => padHeld[(int)b];
    public bool GetPadButtonDown(PadButton b) => padPressed[(int)b];
    public void SetPadButton(PadButton b, bool isHeld) => padHeld[(int)b] = isHeld;

    /// <summary>Marks a pointer press (and release, for a tap within one frame) reported by the device.</summary>
    public void MarkPointerPressed() => PointerPressed = true;
    public void MarkPointerReleased() => PointerReleased = true;

    /// <summary>
    /// Records one change of the pointer button in the order the device saw it. A source that sees every
    /// change (not only the state at poll time) reports them here, so a click inside one frame is not lost.
    /// </summary>
    public void AddPointerEdge(bool down)
    {
        if (pointerEdgeCount < MaxPointerEdges) pointerEdges[pointerEdgeCount++] = down;
    }

    /// <summary>Changes of the pointer button this frame, oldest first (true = went down).</summary>
    public int PointerEdgeCount => pointerEdgeCount;
    public bool GetPointerEdge(int i) => pointerEdges[i];

    /// <summary>Any key, gamepad button or pointer press this frame (consumed keys included: nothing has taken them yet).</summary>
    public bool AnyPressed
    {
        get
        {
            if (PointerPressed) return true;
            for (int i = 0; i < KeyCount; i++) if (pressCount[i] > 0) return true;
            for (int i = 0; i < PadButtonCount; i++) if (padPressed[i]) return true;
            return false;
        }
    }

    /// <summary>Sets the stick from raw axes (x right, y up), removing the dead zone and rescaling the rest to 0..1.</summary>
    public void SetStickRaw(Vector2 raw)
    {
        float len = raw.Length();
        if (len <= StickDeadZone || len < 1e-6f) { Stick = Vector2.Zero; return; }
        float dz = Math.Clamp(StickDeadZone, 0f, 0.99f);
        float scaled = Math.Min(1f, (len - dz) / (1f - dz));
        Stick = raw / len * scaled;
    }

    public void BeginFrame()
    {
        Array.Copy(held, wasHeld, KeyCount);
        Array.Clear(pressCount);
        Array.Clear(released);
        Array.Copy(padHeld, padWasHeld, PadButtonCount);
        Array.Clear(padPressed);
        // A consumed key stays hidden while it is held, so it does not start walking once the panel closes.
        for (int i = 0; i < KeyCount; i++) if (consumed[i] && !held[i]) consumed[i] = false;
        pointerWasDown = PointerDown;
        pointerEdgeCount = 0;
        PointerPressed = false;
        PointerReleased = false;
        ScrollWheel = 0f;
    }

    public void EndFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            if (held[i] && !wasHeld[i] && pressCount[i] == 0) pressCount[i] = 1;
            if (!held[i] && wasHeld[i]) released[i] = true;
            // A tap that started and ended inside the frame still counts as released.
            if (pressCount[i] > 0 && !held[i]) released[i] = true;
        }
        for (int i = 0; i < PadButtonCount; i++)
            if (padHeld[i] && !padWasHeld[i]) padPressed[i] = true;

        // Sources that only know the state at poll time: derive the one change there was.
        if (pointerEdgeCount == 0)
        {
            if (PointerDown != pointerWasDown) AddPointerEdge(PointerDown);
            else if (PointerPressed && PointerReleased) { AddPointerEdge(!PointerDown); AddPointerEdge(PointerDown); }
        }
        for (int i = 0; i < pointerEdgeCount; i++)
        {
            if (pointerEdges[i]) PointerPressed = true;
            else PointerReleased = true;
        }
    }

    /// <summary>Keyboard direction from WASD and the arrows, x right, y up, normalised (zero when none or cancelling).</summary>
    public Vector2 KeyDirection()
    {
        float x = 0, y = 0;
        if (held[(int)Key.D] || held[(int)Key.Right]) x += 1;
        if (held[(int)Key.A] || held[(int)Key.Left]) x -= 1;
        if (held[(int)Key.W] || held[(int)Key.Up]) y += 1;
        if (held[(int)Key.S] || held[(int)Key.Down]) y -= 1;
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    /// <summary>The movement the stick contract carries: keys first, otherwise the gamepad stick.</summary>
    public Vector2 MoveDirection()
    {
        var keys = KeyDirection();
        return keys != Vector2.Zero ? keys : Stick;
    }
}

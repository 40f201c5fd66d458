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

    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] pressed = new bool[KeyCount];
    private readonly bool[] released = new bool[KeyCount];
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

    public bool GetKey(Key key) => held[(int)key];
    public bool GetKeyDown(Key key) => pressed[(int)key];
    public bool GetKeyUp(Key key) => released[(int)key];

    public void SetKey(Key key, bool isHeld) => held[(int)key] = isHeld;

    /// <summary>Marks a key press seen this frame even if the key is no longer held (a very short tap).</summary>
    public void MarkPressed(Key key) => pressed[(int)key] = true;

    /// <summary>Marks a pointer press (and release, for a tap within one frame) reported by the device.</summary>
    public void MarkPointerPressed() => PointerPressed = true;
    public void MarkPointerReleased() => PointerReleased = true;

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
        Array.Clear(pressed);
        Array.Clear(released);
        pointerWasDown = PointerDown;
        PointerPressed = false;
        PointerReleased = false;
    }

    public void EndFrame()
    {
        for (int i = 0; i < KeyCount; i++)
        {
            if (held[i] && !wasHeld[i]) pressed[i] = true;
            if (!held[i] && wasHeld[i]) released[i] = true;
            // A tap that started and ended inside the frame still counts as released.
            if (pressed[i] && !held[i]) released[i] = true;
        }
        if (PointerDown && !pointerWasDown) PointerPressed = true;
        if (!PointerDown && pointerWasDown) PointerReleased = true;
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

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Engine.Ui;

/// <summary>
/// Hands the keys and the gamepad to the panel that holds the focus (<see cref="FocusScope.Current"/>): each
/// press moves, submits or cancels once, several presses in a frame each count, and a held direction repeats.
/// The keys it used are consumed, so game code and the drag stick do not see them.
/// </summary>
public sealed class UiNavigator
{
    private static readonly Key[] Taken =
    {
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Space, Key.Escape,
    };

    private Vector2 heldDirection;
    private float heldFor;
    private float nextRepeat;
    private Vector2 lastStick;

    /// <summary>Seconds a direction is held before it repeats, and seconds between repeats.</summary>
    public float RepeatDelay { get; set; } = 0.4f;
    public float RepeatInterval { get; set; } = 0.12f;
    /// <summary>How far the gamepad stick must be pushed to move the focus.</summary>
    public float StickThreshold { get; set; } = 0.6f;

    /// <summary>True when a panel holds the keys this frame (they then go nowhere else).</summary>
    public bool Update(InputState s, Runtime runtime, float unscaledDelta)
    {
        var scope = FocusScope.Current(runtime);
        if (scope == null)
        {
            heldDirection = Vector2.Zero;
            lastStick = Vector2.Zero;
            return false;
        }
        scope.EnsureSelection();
        if (AnyPress(s)) FocusScope.KeysInUse = true;

        Step(s, runtime, Vector2.UnitY, Count(s, Key.Up, Key.W, PadButton.DPadUp));
        Step(s, runtime, -Vector2.UnitY, Count(s, Key.Down, Key.S, PadButton.DPadDown));
        Step(s, runtime, -Vector2.UnitX, Count(s, Key.Left, Key.A, PadButton.DPadLeft));
        Step(s, runtime, Vector2.UnitX, Count(s, Key.Right, Key.D, PadButton.DPadRight));

        // A stick push moves once per push, like a d-pad press. Only a real pad's stick: the demo bot steers
        // through the stick too and must not wander over an open menu.
        var stick = s.GamepadConnected ? Dominant(s.Stick, StickThreshold) : Vector2.Zero;
        if (stick != Vector2.Zero && stick != lastStick) FocusScope.Current(runtime)?.Move(stick);
        lastStick = stick;

        Repeat(s, runtime, unscaledDelta);

        int submits = s.GetKeyPressCount(Key.Enter) + s.GetKeyPressCount(Key.Space) + (s.GetPadButtonDown(PadButton.Confirm) ? 1 : 0);
        for (int i = 0; i < submits; i++) FocusScope.Current(runtime)?.Submit();
        int cancels = s.GetKeyPressCount(Key.Escape) + (s.GetPadButtonDown(PadButton.Back) ? 1 : 0);
        for (int i = 0; i < cancels; i++) FocusScope.Current(runtime)?.Cancel();

        for (int i = 0; i < Taken.Length; i++) s.ConsumeKey(Taken[i]);
        return true;
    }

    private static bool AnyPress(InputState s)
    {
        for (int i = 0; i < Taken.Length; i++) if (s.GetKeyPressCount(Taken[i]) > 0) return true;
        for (int i = 0; i < InputState.PadButtonCount; i++) if (s.GetPadButtonDown((PadButton)i)) return true;
        return false;
    }

    private static int Count(InputState s, Key a, Key b, PadButton pad)
        => s.GetKeyPressCount(a) + s.GetKeyPressCount(b) + (s.GetPadButtonDown(pad) ? 1 : 0);

    private static void Step(InputState s, Runtime runtime, Vector2 dir, int presses)
    {
        for (int i = 0; i < presses; i++) FocusScope.Current(runtime)?.Move(dir);
    }

    private void Repeat(InputState s, Runtime runtime, float dt)
    {
        var dir = Vector2.Zero;
        if (s.IsHeldRaw(Key.Up) || s.IsHeldRaw(Key.W) || s.GetPadButton(PadButton.DPadUp)) dir = Vector2.UnitY;
        else if (s.IsHeldRaw(Key.Down) || s.IsHeldRaw(Key.S) || s.GetPadButton(PadButton.DPadDown)) dir = -Vector2.UnitY;
        else if (s.IsHeldRaw(Key.Left) || s.IsHeldRaw(Key.A) || s.GetPadButton(PadButton.DPadLeft)) dir = -Vector2.UnitX;
        else if (s.IsHeldRaw(Key.Right) || s.IsHeldRaw(Key.D) || s.GetPadButton(PadButton.DPadRight)) dir = Vector2.UnitX;
        if (dir != heldDirection)
        {
            heldDirection = dir;
            heldFor = 0f;
            nextRepeat = RepeatDelay;
            return;
        }
        if (dir == Vector2.Zero) return;
        heldFor += dt;
        while (heldFor >= nextRepeat)
        {
            nextRepeat += MathF.Max(0.02f, RepeatInterval);
            FocusScope.Current(runtime)?.Move(dir);
        }
    }

    private static Vector2 Dominant(Vector2 v, float threshold)
    {
        if (v.Length() < threshold) return Vector2.Zero;
        return MathF.Abs(v.X) >= MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, MathF.Sign(v.Y));
    }
}

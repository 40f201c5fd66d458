using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Polls the real devices, then lets the bot hold the gamepad stick while the player gives no direction.
/// The stick reaches the drag stick through the input system's virtual pointer like any gamepad, so keys,
/// a real stick and a real pointer drag all take over from the bot.
/// </summary>
public sealed class AutopilotInputSource : IInputSource
{
    public AutopilotInputSource(IInputSource inner, Autopilot pilot)
    {
        Inner = inner;
        Pilot = pilot;
    }

    public IInputSource Inner { get; }
    public Autopilot Pilot { get; }
    /// <summary>False pauses the bot without taking the source out.</summary>
    public bool Enabled { get; set; } = true;

    public void Poll(InputState state)
    {
        Inner.Poll(state);
        if (!Enabled) return;
        var stick = Pilot.Update(Time.UnscaledDeltaTime);
        // A tap of the bot is a press and release inside one frame, unless the real pointer is busy.
        if (Pilot.PendingTap is { } tap && !state.PointerDown && !state.PointerPressed)
        {
            state.PointerPosition = Engine.Input.Input.ScreenToWindow(tap);
            state.AddPointerEdge(true);
            state.AddPointerEdge(false);
            state.MarkPointerPressed();
            state.MarkPointerReleased();
        }
        if (stick == Vector2.Zero || state.MoveDirection() != Vector2.Zero) return;
        state.SetStickRaw(ToRaw(stick, state.StickDeadZone));
    }

    /// <summary>The raw axes that come out of the dead zone as <paramref name="stick"/>.</summary>
    public static Vector2 ToRaw(Vector2 stick, float deadZone)
    {
        float len = stick.Length();
        if (len < 1e-6f) return Vector2.Zero;
        float dz = Math.Clamp(deadZone, 0f, 0.99f);
        float raw = dz + Math.Min(1f, len) * (1f - dz);
        // A hair above the dead zone so the smallest wanted push is not lost to rounding.
        return stick / len * MathF.Max(raw, dz + 1e-3f);
    }
}

using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Input;

/// <summary>
/// Turns keyboard and gamepad movement into a synthetic pointer drag, so they reach the drag stick exactly
/// like a finger: a press at the origin when a direction appears, a drag to origin + direction × range every
/// frame it lasts, a release when it goes. A real pointer that is down takes priority.
/// </summary>
public sealed class DragStickFeed
{
    private Vector2 pressOrigin;

    /// <summary>Pixels a full deflection moves the virtual pointer; match it to the stick's radius on screen.</summary>
    public float Range { get; set; } = 100f;
    /// <summary>Where the virtual press lands (screen pixels, y up); null means the centre of the screen.</summary>
    public Vector2? Origin { get; set; }
    public bool Enabled { get; set; } = true;
    /// <summary>True between the virtual press and its release.</summary>
    public bool IsActive { get; private set; }
    /// <summary>The direction carried this frame (zero when inactive).</summary>
    public Vector2 Direction { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Advances the virtual pointer one frame.</summary>
    public void Update(Vector2 direction, bool realPointerBusy, PointerDispatcher pointers)
    {
        var dir = Enabled && !realPointerBusy ? direction : Vector2.Zero;
        if (dir.LengthSquared() > 1f) dir = Vector2.Normalize(dir);
        Direction = dir;
        if (dir == Vector2.Zero)
        {
            if (IsActive)
            {
                IsActive = false;
                pointers.Release(PointerEventData.VirtualPointerId, PointerPosition);
            }
            return;
        }
        if (!IsActive)
        {
            pressOrigin = Origin ?? new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f);
            PointerPosition = pressOrigin;
            IsActive = true;
            pointers.Press(PointerEventData.VirtualPointerId, pressOrigin);
        }
        PointerPosition = pressOrigin + dir * Range;
        pointers.Move(PointerEventData.VirtualPointerId, PointerPosition, always: true);
    }

    internal void Reset()
    {
        IsActive = false;
        Direction = Vector2.Zero;
    }
}

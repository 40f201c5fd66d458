using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Engine.Input;

/// <summary>
/// One pointer's press, drag and release, reused for the pointer's whole life (no allocation per event).
/// Positions are screen pixels with the origin at the bottom-left and y up, like viewport points times the screen size.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse, or the first touch.</summary>
    public const int MousePointerId = 0;
    /// <summary>The synthetic pointer that carries keyboard and gamepad movement.</summary>
    public const int VirtualPointerId = 1;

    internal PointerEventData(int pointerId, bool isVirtual)
    {
        PointerId = pointerId;
        IsVirtual = isVirtual;
    }

    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 Delta { get; internal set; }
    public int PointerId { get; }
    /// <summary>True for the pointer made from keys or the gamepad stick.</summary>
    public bool IsVirtual { get; }
    /// <summary>The object the press landed on (null for a press that went to the world handler).</summary>
    public SceneObject? PressedObject { get; internal set; }
    /// <summary>Cleared by a handler that turned the press into something else (a scroll), so its release does not click.</summary>
    public bool EligibleForClick { get; set; } = true;
}

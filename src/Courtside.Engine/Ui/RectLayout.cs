using System.Numerics;

namespace Courtside.Engine.Ui;

/// <summary>
/// A rectangle's place on screen: its size in its own units, its pivot, where the pivot lands in pixels
/// and how many pixels one unit covers (canvas scale times the local scales of the chain).
/// </summary>
public readonly record struct RectLayout(Vector2 Size, Vector2 Pivot, Vector2 Origin, Vector2 Scale)
{
    /// <summary>The rectangle in screen pixels (y up).</summary>
    public Rect ScreenRect => Rect.FromCorners(ToScreen(-Pivot * Size), ToScreen((Vector2.One - Pivot) * Size));

    /// <summary>A point in this rectangle's local units (relative to its pivot) to screen pixels.</summary>
    public Vector2 ToScreen(Vector2 local) => Origin + Scale * local;

    public Vector2 FromScreen(Vector2 screen) => new(
        Scale.X == 0 ? 0 : (screen.X - Origin.X) / Scale.X,
        Scale.Y == 0 ? 0 : (screen.Y - Origin.Y) / Scale.Y);

    /// <summary>Pixels per unit along x; fonts and corner radii use it.</summary>
    public float PixelScale => MathF.Abs(Scale.X);
}

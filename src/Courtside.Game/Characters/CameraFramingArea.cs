using System.Numerics;

namespace Courtside.Game.Characters;

/// <summary>
/// A stretch of the club where the camera looks past the character toward what matters there (a court and
/// its container, the payment line). Two-number vectors are ground points (x, z).
/// </summary>
public sealed class CameraFramingArea
{
    public string name { get; set; } = "";
    /// <summary>The area's corner with the smaller x and z.</summary>
    public Vector2 min { get; set; }
    /// <summary>The area's corner with the larger x and z.</summary>
    public Vector2 max { get; set; }
    /// <summary>The ground point the view leans toward while the character is in the area.</summary>
    public Vector2 focus { get; set; }
    /// <summary>How far the view leans, per axis: 0 stays on the character, 1 looks at the focus.</summary>
    public Vector2 pull { get; set; } = new(0.5f, 0.5f);

    public bool Contains(Vector2 p) => p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y;

    /// <summary>How far inside the nearest edge a point lies (negative outside).</summary>
    public float Depth(Vector2 p) => MathF.Min(MathF.Min(p.X - min.X, max.X - p.X), MathF.Min(p.Y - min.Y, max.Y - p.Y));
}

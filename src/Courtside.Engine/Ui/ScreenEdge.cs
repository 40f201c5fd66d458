using System.Numerics;

namespace Courtside.Engine.Ui;

/// <summary>
/// Keeps a marker for a world point on screen: where the point is, or, when it is off screen or behind the
/// camera, the place on the screen's edge in its direction. For off-screen arrows that point the way to go.
/// </summary>
public static class ScreenEdge
{
    /// <summary>
    /// Clamps a projected point (viewport x, y in 0..1 from the bottom left; z = depth, negative behind the
    /// camera) to a canvas of <paramref name="canvasSize"/> units, kept <paramref name="margin"/> units inside
    /// its edge. <paramref name="position"/> is in canvas units from the centre; <paramref name="direction"/> is
    /// the unit direction from the centre towards the point. True when the point itself is on screen.
    /// </summary>
    public static bool Clamp(Vector3 viewport, Vector2 canvasSize, float margin, out Vector2 position, out Vector2 direction)
    {
        var half = canvasSize * 0.5f;
        var inner = Vector2.Max(Vector2.Zero, half - new Vector2(margin, margin));
        var p = (new Vector2(viewport.X, viewport.Y) - new Vector2(0.5f, 0.5f)) * canvasSize;
        bool behind = viewport.Z <= 0f;
        // Behind the camera the projection comes out mirrored through the centre: turn it back.
        if (behind) p = -p;
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) p = Vector2.Zero;
        float len = p.Length();
        // Straight behind has no side: show it at the bottom, the way back.
        direction = len > 1e-4f ? p / len : -Vector2.UnitY;
        if (!behind && MathF.Abs(p.X) <= inner.X && MathF.Abs(p.Y) <= inner.Y)
        {
            position = p;
            return true;
        }
        float tx = MathF.Abs(direction.X) > 1e-6f ? inner.X / MathF.Abs(direction.X) : float.MaxValue;
        float ty = MathF.Abs(direction.Y) > 1e-6f ? inner.Y / MathF.Abs(direction.Y) : float.MaxValue;
        position = direction * MathF.Min(tx, ty);
        return false;
    }
}

using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>
/// Conversions between the left-handed world and the right-handed graphics library. Everything sent
/// to the library has z negated (points, directions, the camera and the light); mirroring the camera
/// with the scene leaves the picture unmirrored, so triangle winding and culling stay as authored.
/// </summary>
public static class RenderMath
{
    /// <summary>A world point or direction in the library's right-handed space.</summary>
    public static Vector3 ToGraphics(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// A world matrix (row-vector convention) as the library wants it: mirrored in z and transposed.
    /// The bottom row of the result is (0, 0, 0, 1) and free to carry a per-instance colour.
    /// </summary>
    public static Matrix4x4 ToGraphics(in Matrix4x4 world)
    {
        // world * diag(1, 1, -1, 1), then transposed.
        return new Matrix4x4(
            world.M11, world.M21, world.M31, world.M41,
            world.M12, world.M22, world.M32, world.M42,
            -world.M13, -world.M23, -world.M33, -world.M43,
            world.M14, world.M24, world.M34, world.M44);
    }

    /// <summary>Puts a colour into the unused bottom row of a converted matrix; the instancing shader reads and clears it.</summary>
    public static void SetInstanceColor(ref Matrix4x4 graphics, Color c)
    {
        graphics.M41 = c.R;
        graphics.M42 = c.G;
        graphics.M43 = c.B;
        graphics.M44 = c.A;
    }

    public static Color GetInstanceColor(in Matrix4x4 graphics) => new(graphics.M41, graphics.M42, graphics.M43, graphics.M44);

    /// <summary>Applies a converted matrix (column vectors, bottom row ignored) to a local point, giving library-space coordinates.</summary>
    public static Vector3 ApplyGraphics(in Matrix4x4 g, Vector3 p)
        => new(g.M11 * p.X + g.M12 * p.Y + g.M13 * p.Z + g.M14,
               g.M21 * p.X + g.M22 * p.Y + g.M23 * p.Z + g.M24,
               g.M31 * p.X + g.M32 * p.Y + g.M33 * p.Z + g.M34);
}

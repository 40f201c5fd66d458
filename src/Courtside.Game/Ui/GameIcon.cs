using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Ui;

/// <summary>
/// The game's icon, drawn in code like the settings pictures: a ball on the centre circle of a green court,
/// in a rounded square. The window shows it, and the packages carry it as their icon files.
/// </summary>
public static class GameIcon
{
    /// <summary>The size the packages' icon is painted at.</summary>
    public const int PackageSize = 256;

    private static readonly Color Court = Color.FromHex("#2f8f4e");
    private static readonly Color CourtEdge = Color.FromHex("#236e3b");
    private static readonly Color Lines = Color.FromHex("#e9f5ec");
    private static readonly Color Ball = Color.FromHex("#f08a24");
    private static readonly Color Seams = Color.FromHex("#5a2d0c");

    private static readonly Vector2 Center = new(32, 32);

    /// <summary>Paints the icon at <paramref name="size"/> pixels square, as straight (not premultiplied) RGBA rows from the top.</summary>
    public static Texture Paint(int size = PackageSize)
    {
        var rgba = new byte[size * size * 4];
        float scale = 64f / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Authored on a 64-pixel grid, y down like the image rows.
            var p = new Vector2(x + 0.5f, y + 0.5f) * scale;
            var c = Color.Clear;
            c = Over(c, CourtEdge, Coverage(RoundBox(p, Center, new Vector2(30, 30), 13f), scale));
            c = Over(c, Court, Coverage(RoundBox(p, Center, new Vector2(27.5f, 27.5f), 11f), scale));
            c = Over(c, Lines, Coverage(CourtLines(p), scale));
            c = Over(c, Ball, Coverage((p - Center).Length() - 14f, scale));
            c = Over(c, Seams, Coverage(BallSeams(p), scale));
            int i = (y * size + x) * 4;
            rgba[i] = ToByte(c.R);
            rgba[i + 1] = ToByte(c.G);
            rgba[i + 2] = ToByte(c.B);
            rgba[i + 3] = ToByte(c.A);
        }
        return new Texture("Icon_Game", size, size, rgba);
    }

    private static float CourtLines(Vector2 p)
    {
        float ring = MathF.Abs((p - Center).Length() - 19f) - 1.4f;
        float halfway = MathF.Abs(p.X - 32f) - 1.4f;
        // The half-way line stops at the court's inner edge.
        halfway = MathF.Max(halfway, MathF.Abs(p.Y - 32f) - 24f);
        return MathF.Min(ring, halfway);
    }

    private static float BallSeams(Vector2 p)
    {
        var d = p - Center;
        // Inside the ball only: a cross and the two side curves of a basketball.
        float inside = d.Length() - 13.2f;
        float cross = MathF.Min(MathF.Abs(d.X), MathF.Abs(d.Y)) - 0.9f;
        float left = MathF.Abs((p - new Vector2(14, 32)).Length() - 12f) - 0.9f;
        float right = MathF.Abs((p - new Vector2(50, 32)).Length() - 12f) - 0.9f;
        return MathF.Max(MathF.Min(cross, MathF.Min(left, right)), inside);
    }

    private static float Coverage(float distance, float scale) => Math.Clamp(0.5f - distance / scale, 0f, 1f);

    // Straight-alpha "over": the top colour covers the bottom by its coverage.
    private static Color Over(Color bottom, Color top, float coverage)
    {
        if (coverage <= 0f) return bottom;
        float a = coverage + bottom.A * (1f - coverage);
        if (a <= 0f) return Color.Clear;
        float Mix(float t, float b) => (t * coverage + b * bottom.A * (1f - coverage)) / a;
        return new Color(Mix(top.R, bottom.R), Mix(top.G, bottom.G), Mix(top.B, bottom.B), a);
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - c) - (half - new Vector2(radius));
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}

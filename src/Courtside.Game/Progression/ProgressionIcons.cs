/*
 * Draws the pictures from signed distance functions: negative inside a shape, zero on its edge,
 * positive outside. Reading a property asks its Lazy field for the texture, which runs
 * SettingsIcons.Paint once with a shape function and keeps the result. Shapes are laid out round
 * (32, 32) in a square of about 64 units with y growing downwards, whatever number follows them in
 * the Paint call. Apart from the star, they are built from Box, RoundBox, Segment and circles: a
 * minimum joins two shapes, and a maximum with a negated shape cuts it away.
 */
using System.Numerics;
using Courtside.Engine.Rendering;

using Courtside.Game.Ui;

namespace Courtside.Game.Progression;

/// <summary>Pictures of the upgrade page and the shop, drawn in code as white shapes (images tint them).</summary>
public static class ProgressionIcons
{
    public static Texture Hand => handMade.Value;
    // Static: made once for the process on first use and never changed after; the same pixels for every run and scene.
    private static readonly Lazy<Texture> handMade = new(() => SettingsIcons.Paint("Icon_Hand", HandShape, 96));
    public static Texture Shirt => shirtMade.Value;
    private static readonly Lazy<Texture> shirtMade = new(() => SettingsIcons.Paint("Icon_Shirt", ShirtShape));
    public static Texture Balls => ballsMade.Value;
    private static readonly Lazy<Texture> ballsMade = new(() => SettingsIcons.Paint("Icon_Balls", BallsShape, 96));
    public static Texture Speed => speedMade.Value;
    private static readonly Lazy<Texture> speedMade = new(() => SettingsIcons.Paint("Icon_Speed", SpeedShape, 96));
    /// <summary>A five-pointed star: marks an upgrade's level and flies out of a purchase.</summary>
    public static Texture Star => starMade.Value;
    private static readonly Lazy<Texture> starMade = new(() => SettingsIcons.Paint("Icon_Star", StarShape, 64));
    public static Texture Close => closeMade.Value;
    private static readonly Lazy<Texture> closeMade = new(() => SettingsIcons.Paint("Icon_Close", p => Cross(p, new Vector2(32, 32), 12f, 4f)));
    /// <summary>A thin pale frame; the chosen skin's frame is thick and golden. Coloured in the picture, so one image shows either.</summary>
    public static Texture BorderNormal => borderNormalMade.Value;
    private static readonly Lazy<Texture> borderNormalMade = new(() => Tint(SettingsIcons.Paint("Border_Normal", p => Frame(p, 1.2f), 128), Color.FromHex("#b9c6d8")));
    public static Texture BorderSelected => borderSelectedMade.Value;
    private static readonly Lazy<Texture> borderSelectedMade = new(() => Tint(SettingsIcons.Paint("Border_Selected", p => Frame(p, 3.2f), 128), Color.FromHex("#f2b01e")));

    /// <summary>
    /// Recolours the texture in place and returns the same one, so it must only get a texture
    /// nobody else uses as white. The fourth byte of each pixel is left alone, which keeps the
    /// painted shape.
    /// </summary>
    private static Texture Tint(Texture t, Color c)
    {
        var px = t.Rgba;
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(c.R * 255f);
            px[i + 1] = (byte)(c.G * 255f);
            px[i + 2] = (byte)(c.B * 255f);
        }
        return t;
    }

    // Signed distance to a five-pointed star round the centre, its top point up.
    private static float StarShape(Vector2 p)
    {
        const int Points = 5;
        const float Outer = 29f, Inner = 12f;
        Span<Vector2> v = stackalloc Vector2[2 * Points];
        for (int i = 0; i < v.Length; i++)
        {
            // Ten corners 36 degrees apart, alternating between the outer and inner radius. Corner
            // 0 is at -90 degrees, so it lands at (32, 4), the top point.
            float a = -MathF.PI / 2f + i * MathF.PI / Points;
            float r = i % 2 == 0 ? Outer : Inner;
            v[i] = new Vector2(32f + r * MathF.Cos(a), 33f + r * MathF.Sin(a));
        }
        float best = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var b = v[i];
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, (p - (a + ab * t)).Length());
            // Counts the edges crossed by a ray going right from p; an odd count means inside. The
            // first test drops horizontal edges, so the division never sees ab.Y at zero. From the
            // centre (32, 33) one edge is crossed, near x = 48, and the result is -12, the
            // distance to the inner corners.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * ab.X / ab.Y) inside = !inside;
        }
        return inside ? -best : best;
    }

    // A hand pointing up and to the left, its fingertip at the top-left corner.
    private static float HandShape(Vector2 p)
    {
        // Turning the sampled point by -0.6 radians turns the drawn hand by +0.6 about (32, 32):
        // the fingertip, at (27, 5) in the upright layout, comes out near (43, 7).
        var q = Rotate(p - new Vector2(32, 32), -0.6f) + new Vector2(32, 32);
        float finger = RoundBox(q, new Vector2(27, 20), new Vector2(5, 15), 5f);
        float palm = RoundBox(q, new Vector2(33, 42), new Vector2(13, 13), 6f);
        float thumb = RoundBox(q, new Vector2(19, 40), new Vector2(4, 8), 4f);
        return MathF.Min(MathF.Min(finger, palm), thumb);
    }

    private static float ShirtShape(Vector2 p)
    {
        float body = RoundBox(p, new Vector2(32, 38), new Vector2(13, 17), 3f);
        float sleeves = RoundBox(p, new Vector2(32, 24), new Vector2(24, 7), 3f);
        float neck = (p - new Vector2(32, 14)).Length() - 7f;
        // Cuts the neck circle out of the joined body and sleeves. At (32, 19) the sleeves give -2
        // and the neck -2, so the maximum is 2: outside.
        return MathF.Max(MathF.Min(body, sleeves), -neck);
    }

    // Three balls in a little tower.
    private static float BallsShape(Vector2 p)
    {
        float a = (p - new Vector2(22, 46)).Length() - 10f;
        float b = (p - new Vector2(42, 46)).Length() - 10f;
        float c = (p - new Vector2(32, 27)).Length() - 10f;
        // A plus sign at the upper right, made of two crossed bars 16 long and 4.4 thick.
        float plus = MathF.Min(Box(p, new Vector2(52, 14), new Vector2(8, 2.2f)), Box(p, new Vector2(52, 14), new Vector2(2.2f, 8)));
        return MathF.Min(MathF.Min(MathF.Min(a, b), c), plus);
    }

    // A shoe with speed lines.
    private static float SpeedShape(Vector2 p)
    {
        float shoe = RoundBox(p, new Vector2(38, 40), new Vector2(16, 8), 5f);
        float ankle = RoundBox(p, new Vector2(30, 30), new Vector2(8, 10), 4f);
        float sole = Box(p, new Vector2(38, 49), new Vector2(17, 2.5f));
        float lines = MathF.Min(Box(p, new Vector2(10, 26), new Vector2(6, 1.8f)), MathF.Min(Box(p, new Vector2(8, 34), new Vector2(5, 1.8f)), Box(p, new Vector2(11, 42), new Vector2(5, 1.8f))));
        return MathF.Min(MathF.Min(MathF.Min(shoe, ankle), sole), lines);
    }

    private static float Frame(Vector2 p, float width)
    {
        float outer = RoundBox(p, new Vector2(32, 32), new Vector2(31, 31), 7f);
        // Keeps only the band from the outer edge to width units inside it, so both borders share
        // one outline and differ only inwards. At a depth of 2, width 1.2 gives 0.8 (outside) and
        // width 3.2 gives -1.2 (inside).
        return MathF.Max(outer, -(outer + width));
    }

    private static float Cross(Vector2 p, Vector2 c, float half, float width)
    {
        // Subtracting width rounds the stroke's ends and makes it twice that thick: 4 gives a
        // stroke of 8.
        float a = Segment(p, c + new Vector2(-half, -half), c + new Vector2(half, half)) - width;
        float b = Segment(p, c + new Vector2(-half, half), c + new Vector2(half, -half)) - width;
        return MathF.Min(a, b);
    }

    private static Vector2 Rotate(Vector2 v, float a) => new(v.X * MathF.Cos(a) - v.Y * MathF.Sin(a), v.X * MathF.Sin(a) + v.Y * MathF.Cos(a));

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var q = Vector2.Abs(p - c) - half;
        // The first term is the distance from outside, the second the negative depth inside; one
        // of them is always zero. A point 3 right of and 4 below the lower right corner gives 5.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    /// <summary>
    /// Shrinks the box by the radius and grows it back, so half stays the full outer size. The
    /// radius must not exceed either half; when it equals one, as in the finger, the ends become
    /// full half circles.
    /// </summary>
    private static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float radius) => Box(p, c, half - new Vector2(radius)) - radius;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The clamp holds the nearest point between the two ends. The ends must differ, or this
        // divides zero by zero.
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}

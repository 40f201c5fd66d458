using System.Numerics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Ui;

/// <summary>
/// The pictures of the settings menu, drawn in code as white shapes on a clear background (images tint them).
/// Shapes are distance functions in pixels, so edges come out smooth at any size.
/// </summary>
public static class SettingsIcons
{
    public const int Size = 64;

    public static Texture Gear => gearMade.Value;
    // Static: made once for the process on first use and never changed after; the same pixels for every run and scene.
    private static readonly Lazy<Texture> gearMade = new(() => Paint("Icon_Gear", GearShape));
    public static Texture SoundOn => soundOnMade.Value;
    private static readonly Lazy<Texture> soundOnMade = new(() => Paint("Icon_SoundOn", p => Union(Speaker(p), Waves(p))));
    public static Texture SoundOff => soundOffMade.Value;
    private static readonly Lazy<Texture> soundOffMade = new(() => Paint("Icon_SoundOff", p => Union(Speaker(p), Cross(p, new Vector2(46, 32), 9f))));
    public static Texture VibrateOn => vibrateOnMade.Value;
    private static readonly Lazy<Texture> vibrateOnMade = new(() => Paint("Icon_VibrateOn", p => Union(Phone(p), Shakes(p))));
    public static Texture VibrateOff => vibrateOffMade.Value;
    private static readonly Lazy<Texture> vibrateOffMade = new(() => Paint("Icon_VibrateOff", p => Union(Phone(p), Slash(p))));
    public static Texture SfxOn => sfxOnMade.Value;
    private static readonly Lazy<Texture> sfxOnMade = new(() => Paint("Icon_SfxOn", NoteShape));
    // A ring: the smooth edge the smoothing switch is about.
    public static Texture Smoothing => smoothingMade.Value;
    private static readonly Lazy<Texture> smoothingMade = new(() => Paint("Icon_Smoothing", static p => MathF.Abs(Vector2.Distance(p, new Vector2(32, 32)) - 18f) - 5f));
    // A down arrow over a spot: the "next thing" pointer.
    public static Texture PointerOn => pointerOnMade.Value;
    private static readonly Lazy<Texture> pointerOnMade = new(() => Paint("Icon_PointerOn", PointerShape));
    public static Texture PointerOff => pointerOffMade.Value;
    private static readonly Lazy<Texture> pointerOffMade = new(() => Paint("Icon_PointerOff", p => Union(PointerShape(p), Slash(p))));
    public static Texture SfxOff => sfxOffMade.Value;
    private static readonly Lazy<Texture> sfxOffMade = new(() => Paint("Icon_SfxOff", p => Union(NoteShape(p), Slash(p))));

    /// <summary>Rasterizes a distance function (negative inside), one sample per pixel centre, 1 pixel of soft edge.</summary>
    public static Texture Paint(string name, Func<Vector2, float> distance, int size = Size)
    {
        var rgba = new byte[size * size * 4];
        float scale = (float)Size / size;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            // Shapes are authored on a 64-pixel grid, y down like the image rows.
            var p = new Vector2(x + 0.5f, y + 0.5f) * scale;
            float coverage = Math.Clamp(0.5f - distance(p) / scale, 0f, 1f);
            int i = (y * size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            rgba[i + 3] = (byte)MathF.Round(coverage * 255f);
        }
        return new Texture(name, size, size, rgba);
    }

    // ---- shapes on the 64 grid ----

    private static readonly Vector2 Center = new(32, 32);

    private static float GearShape(Vector2 p)
    {
        var d = p - Center;
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        // Eight teeth: the outline swells where the cosine peaks.
        float tooth = MathF.Cos(angle * 8f) > 0.2f ? 27f : 21f;
        float outer = r - tooth;
        float hole = 9f - r;
        return MathF.Max(outer, hole);
    }

    private static float Speaker(Vector2 p)
    {
        float box = Box(p, new Vector2(14, 32), new Vector2(6, 8));
        // The cone: a trapezoid widening to the right.
        float t = Math.Clamp((p.X - 18f) / 14f, 0f, 1f);
        float half = 8f + 10f * t;
        float cone = MathF.Max(MathF.Max(18f - p.X, p.X - 32f), MathF.Abs(p.Y - 32f) - half);
        return Union(box, cone);
    }

    private static float Waves(Vector2 p)
    {
        var origin = new Vector2(30, 32);
        float a = Arc(p, origin, 10f, 3f);
        float b = Arc(p, origin, 19f, 3f);
        return Union(a, b);
    }

    private static float Arc(Vector2 p, Vector2 origin, float radius, float width)
    {
        var d = p - origin;
        float ring = MathF.Abs(d.Length() - radius) - width * 0.5f;
        // A wedge of 45 degrees either side of +x.
        const float s = 0.70710677f;
        float wedge = MathF.Abs(d.Y) * s - d.X * s;
        return MathF.Max(ring, wedge);
    }

    private static float Cross(Vector2 p, Vector2 c, float half)
    {
        float a = Segment(p, c + new Vector2(-half, -half), c + new Vector2(half, half)) - 2.5f;
        float b = Segment(p, c + new Vector2(-half, half), c + new Vector2(half, -half)) - 2.5f;
        return Union(a, b);
    }

    private static float Phone(Vector2 p)
    {
        float outer = RoundBox(p, Center, new Vector2(11, 19), 4f);
        float inner = RoundBox(p, Center, new Vector2(7, 14), 1.5f);
        float frame = MathF.Max(outer, -inner);
        float button = (p - new Vector2(32, 47)).Length() - 1.6f;
        return Union(frame, button);
    }

    private static float Shakes(Vector2 p)
    {
        float d = float.MaxValue;
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = 32f + side * 16f, x1 = 32f + side * 21f;
            d = Union(d, Segment(p, new Vector2(x0, 22), new Vector2(x0, 42)) - 1.6f);
            d = Union(d, Segment(p, new Vector2(x1, 26), new Vector2(x1, 38)) - 1.6f);
        }
        return d;
    }

    private static float Slash(Vector2 p) => Segment(p, new Vector2(12, 12), new Vector2(52, 52)) - 3f;

    private static float NoteShape(Vector2 p)
    {
        float head = (p - new Vector2(24, 44)).Length() - 7f;
        float stem = Box(p, new Vector2(29.5f, 29), new Vector2(1.8f, 15));
        float flag = Segment(p, new Vector2(30, 15), new Vector2(42, 24)) - 2.2f;
        return Union(Union(head, stem), flag);
    }

    private static float PointerShape(Vector2 p)
    {
        // A triangle pointing down (rows run downward) over a flat ring.
        float u = p.Y - 14f;
        float head = MathF.Max(MathF.Max(-u, u - 22f), MathF.Abs(p.X - 32f) - (22f - u) * 0.6f);
        float spot = MathF.Abs(RoundBox(p, new Vector2(32, 50), new Vector2(14, 4), 4f)) - 1.6f;
        return Union(head, spot);
    }

    // ---- distance helpers ----

    private static float Union(float a, float b) => MathF.Min(a, b);

    private static float Box(Vector2 p, Vector2 c, Vector2 half)
    {
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f);
    }

    private static float RoundBox(Vector2 p, Vector2 c, Vector2 half, float radius)
        => Box(p, c, half - new Vector2(radius)) - radius;

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return (p - (a + ab * t)).Length();
    }
}

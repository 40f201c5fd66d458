using System.Numerics;
using System.Text;
using Courtside.Engine.Core;
using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>
/// The game's font (DejaVu Sans shipped next to the program), shared by world labels and the canvas.
/// Falls back to the library's built-in font when the file is missing. Drawing and measuring reuse
/// one byte buffer, so text costs no allocation per frame.
/// </summary>
public static class Fonts
{
    /// <summary>Pixel size the glyphs are rasterised at; drawn sizes scale from it.</summary>
    public const int BaseSize = 64;
    public const string FileName = "DejaVuSans.ttf";

    private static byte[] utf8 = new byte[256];
    private static bool loaded;
    private static bool custom;

    /// <summary>The loaded font (the built-in one until <see cref="Load"/> ran inside a window).</summary>
    public static Font Default { get; private set; }
    public static bool IsLoaded => loaded;
    /// <summary>True when the shipped font file was found and loaded.</summary>
    public static bool IsCustom => custom;

    /// <summary>Where the font is looked for, in order.</summary>
    public static IEnumerable<string> CandidatePaths()
    {
        var b = AppContext.BaseDirectory;
        yield return Path.Combine(b, "Rendering", "Assets", FileName);
        yield return Path.Combine(b, "Assets", FileName);
        yield return Path.Combine(b, FileName);
        yield return Path.Combine("/usr/share/fonts/truetype/dejavu", FileName);
    }

    /// <summary>Loads the font; needs an open window. Safe to call again.</summary>
    public static void Load()
    {
        if (loaded) return;
        loaded = true;
        Default = Raylib.GetFontDefault();
        foreach (var path in CandidatePaths())
        {
            if (!File.Exists(path)) continue;
            var cps = Codepoints();
            var f = Raylib.LoadFontEx(path, BaseSize, cps, cps.Length);
            if (f.Texture.Id == 0 || f.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            Default = f;
            custom = true;
            return;
        }
        Log.Warn($"Font {FileName} not found next to the program; using the built-in font.");
    }

    /// <summary>Frees the font; call before the window closes.</summary>
    public static void Unload()
    {
        if (!loaded) return;
        if (custom) Raylib.UnloadFont(Default);
        Default = default;
        loaded = false;
        custom = false;
    }

    public static float Spacing(float size) => custom ? 0f : size / 10f;

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/> pixels tall.
    /// Without a loaded font (headless) an estimate of 0.55 em per character is returned.</summary>
    public static Vector2 MeasureText(string text, float size) => MeasureText(text.AsSpan(), size);

    public static unsafe Vector2 MeasureText(ReadOnlySpan<char> text, float size)
    {
        if (!loaded) return new Vector2(text.Length * size * 0.55f, size);
        Encode(text);
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(Default, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Draws text with its top left corner at <paramref name="position"/> (pixels from the top left).</summary>
    public static void DrawText(string text, Vector2 position, float size, Color color) => DrawText(text.AsSpan(), position, size, color);

    public static unsafe void DrawText(ReadOnlySpan<char> text, Vector2 position, float size, Color color)
    {
        if (!loaded || text.Length == 0) return;
        Encode(text);
        fixed (byte* p = utf8) Raylib.DrawTextEx(Default, (sbyte*)p, position, size, Spacing(size), ToRaylib(color));
    }

    /// <summary>Draws text centred on a point.</summary>
    public static void DrawTextCentered(string text, Vector2 centre, float size, Color color) => DrawTextCentered(text.AsSpan(), centre, size, color);

    public static void DrawTextCentered(ReadOnlySpan<char> text, Vector2 centre, float size, Color color)
    {
        var s = MeasureText(text, size);
        DrawText(text, centre - s * 0.5f, size, color);
    }

    internal static Raylib_cs.Color ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static void Encode(ReadOnlySpan<char> text)
    {
        int max = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (utf8.Length < max) utf8 = new byte[Math.Max(max, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        // Money, ellipsis, bullets, arrows, stars, ticks: what an interface tends to use.
        int[] extra = { 0x20AC, 0x2026, 0x2022, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x00D7, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D };
        foreach (var c in extra) if (!list.Contains(c)) list.Add(c);
        return list.ToArray();
    }
}

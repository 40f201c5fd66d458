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

    /// <summary>Size the distance-field glyphs are made at; their edge fades over about two of these pixels.</summary>
    public const int OutlineBaseSize = 28;

    private static InterfaceAtlas? atlas;
    private static Font outlineGlyphs;

    /// <summary>True when outlined text is drawn in one pass from distance-field glyphs (<see cref="OutlineFont"/>).</summary>
    public static bool HasOutlineFont => atlas?.HasOutlineFont == true;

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
            if (!LoadInto(path)) continue;
            return;
        }
        Log.Warn($"Font {FileName} not found next to the program; using the built-in font.");
    }

    /// <summary>
    /// Side of the white square kept in the font atlas for shapes. Shapes read only its middle two texels, so however
    /// steep a tiny corner's texture coordinates, the mip level it reads is still white all round them.
    /// </summary>
    internal const int WhiteSquare = 64;

    /// <summary>
    /// Loads the font as the library would (the same glyphs, padding and atlas) and its distance-field twin, and
    /// puts both in one <see cref="InterfaceAtlas"/> with a white square for shapes in an empty corner of the font's
    /// part (or below it when the corner is taken).
    /// </summary>
    private static unsafe bool LoadInto(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var cps = Codepoints();
        var font = Glyphs(bytes, cps, BaseSize, FontType.Default, 4, 0, out var image);
        if (font.Glyphs == null) return false;
        int x = (image.Width - WhiteSquare) & ~(WhiteSquare - 1), y = (image.Height - WhiteSquare) & ~(WhiteSquare - 1);
        if (!CornerIsEmpty(font.Recs, font.GlyphCount, x, y))
        {
            // Rows below the glyphs: every glyph keeps its place.
            y = (image.Height + WhiteSquare - 1) & ~(WhiteSquare - 1);
            Raylib.ImageResizeCanvas(ref image, image.Width, y + WhiteSquare, 0, 0, new Raylib_cs.Color(255, 255, 255, 0));
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageDrawRectangle(ref image, x, y, WhiteSquare, WhiteSquare, Raylib_cs.Color.White);
        // Distance-field glyphs are larger than the size by their fade margin, which the atlas reports for each one.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var sdf = Glyphs(bytes, cps, OutlineBaseSize, FontType.Sdf, 0, 1, out var sdfImage);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool hasSdf = sdf.Glyphs != null;
        var built = InterfaceAtlas.Build(image, hasSdf ? sdfImage : null);
        Raylib.UnloadImage(image);
        if (hasSdf) Raylib.UnloadImage(sdfImage);
        if (built == null)
        {
            Release(font);
            if (hasSdf) Release(sdf);
            return false;
        }
        atlas = built;
        font.Texture = built.Texture;
        Default = font;
        custom = true;
        if (hasSdf)
        {
            for (int i = 0; i < sdf.GlyphCount; i++) sdf.Recs[i].Y += built.SdfTop;
            sdf.Texture = built.Texture;
            outlineGlyphs = sdf;
            built.SetOutlineFont(sdf);
        }
        const int margin = WhiteSquare / 2 - 1;
        // Shapes (plates, bars, rings) then share the text's texture: a plate and its text reach the driver in one draw.
        Raylib.SetShapesTexture(built.Texture, new Rectangle(x + margin, y + margin, WhiteSquare - 2 * margin, WhiteSquare - 2 * margin));
        return true;
    }

    private static unsafe Font Glyphs(byte[] bytes, int[] cps, int size, FontType type, int padding, int packMethod, out Image atlasImage)
    {
        atlasImage = default;
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, cp, cps.Length, type);
        if (glyphs == null) return default;
        Rectangle* recs = null;
        atlasImage = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, size, padding, packMethod);
        return new Font { BaseSize = size, GlyphCount = cps.Length, GlyphPadding = padding, Glyphs = glyphs, Recs = recs };
    }

    private static unsafe void Release(Font f)
    {
        Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
        Raylib.MemFree(f.Recs);
    }

    private static unsafe bool CornerIsEmpty(Rectangle* recs, int count, int x, int y)
    {
        if (x < 0 || y < 0) return false;
        for (int i = 0; i < count; i++)
        {
            var r = recs[i];
            if (r.X < x + WhiteSquare && r.X + r.Width > x && r.Y < y + WhiteSquare && r.Y + r.Height > y) return false;
        }
        return true;
    }

    /// <summary>Frees the font; call before the window closes.</summary>
    public static void Unload()
    {
        if (!loaded) return;
        if (custom)
        {
            Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
            Release(Default);
            if (atlas!.HasOutlineFont) Release(outlineGlyphs);
            atlas.Dispose();
            atlas = null;
            outlineGlyphs = default;
        }
        Default = default;
        loaded = false;
        custom = false;
    }

    /// <summary>
    /// Starts the pass of labels and the interface with the atlas's shader; false when it was already on (or there
    /// is no atlas), so only the caller that started it ends it.
    /// </summary>
    public static bool BeginInterface() => atlas?.Begin() == true;

    public static void EndInterface() => atlas?.End();

    /// <summary>
    /// The distance-field font that draws text filled with the text's colour and outlined in <paramref name="color"/>
    /// out to the distance value <paramref name="edge"/>; draw it inside <see cref="BeginInterface"/>.
    /// </summary>
    public static Font OutlineFont(System.Numerics.Vector4 color, float edge) => atlas!.OutlineFont(color, edge);

    /// <summary>The atlas texture and the rectangle in it of a small interface picture, when it has room for it.</summary>
    public static bool TryAtlasPicture(Texture picture, out Texture2D texture, out Rectangle where)
    {
        texture = default;
        where = default;
        if (atlas == null || !atlas.TryPicture(picture, out where)) return false;
        texture = atlas.Texture;
        return true;
    }

    public static float Spacing(float size) => custom ? 0f : size / 10f;

    /// <summary>
    /// The distance value at which an outline of <paramref name="widthPixels"/> ends, for text drawn at
    /// <paramref name="size"/> pixels: glyph edges sit at 0.5 and the value falls by 64/255 per glyph pixel outward.
    /// </summary>
    public static float OutlineEdge(float widthPixels, float size)
    {
        float glyphPixels = widthPixels * OutlineBaseSize / MathF.Max(1f, size);
        return Math.Clamp(0.5f - glyphPixels * (64f / 255f), 0.03f, 0.5f);
    }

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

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

    private static bool hasOutline;

    /// <summary>
    /// The same font as signed-distance glyphs, for outlined text drawn in one pass with <see cref="OutlineShader"/>;
    /// valid when <see cref="HasOutlineFont"/>.
    /// </summary>
    public static Font OutlineFont { get; private set; }
    public static Shader OutlineShader { get; private set; }
    public static bool HasOutlineFont => hasOutline;
    /// <summary>Shader locations: the outline colour (vec4) and the distance value where the outline ends (float).</summary>
    public static int OutlineColorLoc { get; private set; }
    public static int OutlineEdgeLoc { get; private set; }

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
            var f = LoadWithWhiteArea(path, cps, out var white);
            if (f.Texture.Id == 0 || f.GlyphCount == 0) continue;
            Raylib.GenTextureMipmaps(ref f.Texture);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
            Default = f;
            custom = true;
            // Shapes (plates, bars, rings) drawn from the atlas's white square share the text's texture, so a
            // plate and its text go to the driver in one draw instead of one each.
            Raylib.SetShapesTexture(f.Texture, white);
            LoadOutlineFont(path, cps);
            return;
        }
        Log.Warn($"Font {FileName} not found next to the program; using the built-in font.");
    }

    /// <summary>Side of the white square kept in the font atlas for shapes; a multiple of the mip levels that small shapes read.</summary>
    internal const int WhiteSquare = 16;

    /// <summary>
    /// The font as the library would load it (the same glyphs, padding and atlas), with a white square in an empty
    /// corner of the atlas (or below it when the corner is taken). <paramref name="white"/> is the square's inner part,
    /// away from its edges, so filtering and the smaller mip levels still read pure white there.
    /// </summary>
    private static unsafe Font LoadWithWhiteArea(string path, int[] cps, out Rectangle white)
    {
        white = default;
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, bytes.Length, BaseSize, cp, cps.Length, FontType.Default);
        if (glyphs == null) return default;
        const int padding = 4;
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, BaseSize, padding, 0);
        int x = (atlas.Width - WhiteSquare) & ~(WhiteSquare - 1), y = (atlas.Height - WhiteSquare) & ~(WhiteSquare - 1);
        if (!CornerIsEmpty(atlas, recs, cps.Length, x, y))
        {
            // Rows below the glyphs: every glyph keeps its place.
            y = (atlas.Height + WhiteSquare - 1) & ~(WhiteSquare - 1);
            Raylib.ImageResizeCanvas(ref atlas, atlas.Width, y + WhiteSquare, 0, 0, Raylib_cs.Color.Blank);
        }
        Raylib.ImageDrawRectangle(ref atlas, x, y, WhiteSquare, WhiteSquare, Raylib_cs.Color.White);
        const int margin = WhiteSquare / 4;
        white = new Rectangle(x + margin, y + margin, WhiteSquare - 2 * margin, WhiteSquare - 2 * margin);
        var font = new Font
        {
            BaseSize = BaseSize,
            GlyphCount = cps.Length,
            GlyphPadding = padding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        return font;
    }

    private static unsafe bool CornerIsEmpty(Image atlas, Rectangle* recs, int count, int x, int y)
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
            Raylib.UnloadFont(Default);
        }
        if (hasOutline)
        {
            Raylib.UnloadFont(OutlineFont);
            Raylib.UnloadShader(OutlineShader);
            hasOutline = false;
        }
        Default = default;
        loaded = false;
        custom = false;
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

    private static unsafe void LoadOutlineFont(string path, int[] cps)
    {
        var bytes = File.ReadAllBytes(path);
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* cp = cps)
            glyphs = Raylib.LoadFontData(data, bytes.Length, OutlineBaseSize, cp, cps.Length, FontType.Sdf);
        if (glyphs == null) return;
        Rectangle* recs = null;
        // Distance-field glyphs are larger than the size by their fade margin, which the atlas reports for each one.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, cps.Length, OutlineBaseSize, 0, 1);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var font = new Font
        {
            BaseSize = OutlineBaseSize,
            GlyphCount = cps.Length,
            GlyphPadding = 0,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib.LoadTextureFromImage(atlas),
        };
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var shader = Raylib.LoadShaderFromMemory(null, OutlineFragment);
        if (font.Texture.Id == 0 || shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadFont(font);
            return;
        }
        OutlineFont = font;
        OutlineShader = shader;
        OutlineColorLoc = Raylib.GetShaderLocation(shader, "outlineColor");
        OutlineEdgeLoc = Raylib.GetShaderLocation(shader, "outlineEdge");
        hasOutline = true;
    }

    // Fill inside the glyph edge (0.5), the outline colour out to the outline's edge, both smoothed over a pixel.
    private const string OutlineFragment = @"#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 outlineColor;
uniform float outlineEdge;
out vec4 finalColor;
void main()
{
    float d = texture(texture0, fragTexCoord).a;
    float w = max(fwidth(d) * 0.7, 0.004);
    vec4 fill = fragColor * colDiffuse;
    float inside = smoothstep(0.5 - w, 0.5 + w, d);
    float outer = smoothstep(outlineEdge - w, outlineEdge + w, d);
    vec3 rgb = mix(outlineColor.rgb, fill.rgb, inside);
    float a = mix(outlineColor.a * outer, fill.a, inside);
    finalColor = vec4(rgb, a);
}";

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

using System.Numerics;
using Raylib_cs;

namespace Courtside.Engine.Rendering;

/// <summary>
/// One texture for everything flat: the font's glyphs (with the white square shapes are drawn from), the
/// outlined font's distance-field glyphs, and the interface's small pictures; and one shader that draws each of
/// them as its own texture and shader did. Labels, plates, bars, icons and outlined text then reach the driver
/// in one draw, broken only where the batch fills up or a clip changes.
/// Outlined text picks its outline from a small table of this frame's outlines by the integer part of its
/// horizontal texture coordinate (1 for the first outline, 2 for the second, ...), so outlines of different
/// colours and widths need no change of shader state between them.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    public const int MaxOutlines = 16;
    /// <summary>Pictures larger than this on a side keep a texture of their own.</summary>
    public const int MaxPictureSide = 128;
    private const int PictureRows = 512;
    // Around each picture: its own edges again (the wrap its own texture had), so filtering reads no neighbour.
    private const int PicturePad = 2;
    // The sampled pictures and the glyphs below them stay on whole mip blocks of this size.
    private const int Align = 16;

    private readonly Dictionary<Texture, Rectangle> pictures = new();
    private readonly Vector4[] outlineColors = new Vector4[MaxOutlines];
    private readonly float[] outlineEdges = new float[MaxOutlines];
    private readonly Font[] outlineFonts = new Font[MaxOutlines];
    private int outlineCount;
    private int shelfX, shelfY, shelfHeight;
    private readonly int pictureTop;
    private readonly int colorsLoc, edgesLoc;

    private InterfaceAtlas(Texture2D texture, Shader shader, int sdfTop, int pictureTop)
    {
        Texture = texture;
        Shader = shader;
        SdfTop = sdfTop;
        this.pictureTop = pictureTop;
        shelfY = pictureTop;
        colorsLoc = Raylib.GetShaderLocation(shader, "outlineColors");
        edgesLoc = Raylib.GetShaderLocation(shader, "outlineEdges");
        float top = (float)pictureTop / texture.Height;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "pictureTop"), &top, ShaderUniformDataType.Float);
    }

    public Texture2D Texture { get; }
    public Shader Shader { get; }
    /// <summary>Row where the distance-field glyphs start.</summary>
    public int SdfTop { get; }
    public bool HasOutlineFont { get; private set; }
    /// <summary>True between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public bool IsActive { get; private set; }

    /// <summary>
    /// Builds the texture from the font atlas (RGBA, top left) and the distance-field atlas (below it, or none),
    /// with room below both for pictures. Null when the shader or the texture cannot be made.
    /// </summary>
    public static InterfaceAtlas? Build(Image plain, Image? sdf)
    {
        int sdfTop = AlignUp(plain.Height);
        int pictureTop = AlignUp(sdfTop + (sdf?.Height ?? 0));
        // Two spare columns: a glyph's texture coordinate never reaches 1, where the outline table starts.
        int width = Math.Max(Math.Max(plain.Width, (sdf?.Width ?? 0) + 2), 512);
        int height = pictureTop + PictureRows;
        var pixels = new byte[width * height * 4];
        // White where nothing is: filtering at a glyph's edge then blends only its coverage, as the font's own atlas did.
        for (int i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        Copy(plain, pixels, width, 0);
        if (sdf is { } s) Copy(s, pixels, width, sdfTop);
        Texture2D texture;
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        if (texture.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var shader = Raylib.LoadShaderFromMemory(null, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadTexture(texture);
            return null;
        }
        return new InterfaceAtlas(texture, shader, sdfTop, pictureTop);
    }

    private static int AlignUp(int v) => (v + Align - 1) / Align * Align;

    private static void Copy(Image src, byte[] dst, int dstWidth, int top)
    {
        var rgba = Raylib.ImageCopy(src);
        try
        {
            Raylib.ImageFormat(ref rgba, PixelFormat.UncompressedR8G8B8A8);
            var from = new ReadOnlySpan<byte>(rgba.Data, rgba.Width * rgba.Height * 4);
            for (int y = 0; y < rgba.Height; y++)
                from.Slice(y * rgba.Width * 4, rgba.Width * 4).CopyTo(dst.AsSpan(((top + y) * dstWidth) * 4));
        }
        finally
        {
            Raylib.UnloadImage(rgba);
        }
    }

    /// <summary>
    /// Takes the distance-field font (its glyph rectangles already moved below the font's) and makes one copy of
    /// it per outline slot, each with its rectangles shifted right by whole texture widths.
    /// </summary>
    public void SetOutlineFont(Font sdf)
    {
        for (int k = 0; k < MaxOutlines; k++)
        {
            var recs = (Rectangle*)Raylib.MemAlloc((uint)(sdf.GlyphCount * sizeof(Rectangle)));
            float shift = (k + 1) * Texture.Width;
            for (int i = 0; i < sdf.GlyphCount; i++)
            {
                var r = sdf.Recs[i];
                recs[i] = new Rectangle(r.X + shift, r.Y, r.Width, r.Height);
            }
            outlineFonts[k] = sdf with { Recs = recs, Texture = Texture };
        }
        HasOutlineFont = true;
    }

    /// <summary>Starts drawing with the shader; false when it was already on. A new frame's outline table starts empty.</summary>
    public bool Begin()
    {
        if (IsActive) return false;
        IsActive = true;
        outlineCount = 0;
        Raylib.BeginShaderMode(Shader);
        return true;
    }

    public void End()
    {
        if (!IsActive) return;
        IsActive = false;
        Raylib.EndShaderMode();
    }

    /// <summary>The distance-field font that draws with this outline; the table is sent to the shader as it grows.</summary>
    public Font OutlineFont(Vector4 color, float edge)
    {
        for (int i = 0; i < outlineCount; i++)
            if (outlineColors[i] == color && outlineEdges[i] == edge) return outlineFonts[i];
        if (outlineCount == MaxOutlines)
        {
            // The text waiting in the batch reads the table as it is: send it before the table starts over.
            Rlgl.DrawRenderBatchActive();
            outlineCount = 0;
        }
        int k = outlineCount++;
        outlineColors[k] = color;
        outlineEdges[k] = edge;
        fixed (Vector4* c = outlineColors) Raylib.SetShaderValueV(Shader, colorsLoc, c, ShaderUniformDataType.Vec4, outlineCount);
        fixed (float* e = outlineEdges) Raylib.SetShaderValueV(Shader, edgesLoc, e, ShaderUniformDataType.Float, outlineCount);
        return outlineFonts[k];
    }

    /// <summary>
    /// Where <paramref name="picture"/> sits in the texture, copied there on first use; false for a picture too
    /// large or when the room is full (it keeps a texture of its own then).
    /// </summary>
    public bool TryPicture(Texture picture, out Rectangle where)
    {
        if (pictures.TryGetValue(picture, out where)) return true;
        where = default;
        int w = picture.Width, h = picture.Height;
        if (w > MaxPictureSide || h > MaxPictureSide) return false;
        int pw = w + 2 * PicturePad, ph = h + 2 * PicturePad;
        if (shelfX + pw > Texture.Width)
        {
            shelfX = 0;
            shelfY += shelfHeight;
            shelfHeight = 0;
        }
        if (shelfY + ph > Texture.Height) return false;
        var block = new byte[pw * ph * 4];
        var src = picture.Rgba;
        for (int y = 0; y < ph; y++)
        for (int x = 0; x < pw; x++)
        {
            int sx = ((x - PicturePad) % w + w) % w, sy = ((y - PicturePad) % h + h) % h;
            Array.Copy(src, (sy * w + sx) * 4, block, (y * pw + x) * 4, 4);
        }
        // Into the first level only: pictures read no other, and the glyphs' levels above stay as they were.
        fixed (byte* p = block) Raylib.UpdateTextureRec(Texture, new Rectangle(shelfX, shelfY, pw, ph), p);
        where = new Rectangle(shelfX + PicturePad, shelfY + PicturePad, w, h);
        pictures[picture] = where;
        shelfX += pw;
        shelfHeight = Math.Max(shelfHeight, ph);
        return true;
    }

    public void Dispose()
    {
        End();
        if (HasOutlineFont)
            for (int k = 0; k < MaxOutlines; k++) Raylib.MemFree(outlineFonts[k].Recs);
        HasOutlineFont = false;
        Raylib.UnloadShader(Shader);
        Raylib.UnloadTexture(Texture);
        pictures.Clear();
    }

    // Glyphs and shapes: the texture filtered as the font's was. Outlined glyphs: fill inside the glyph edge (0.5),
    // the outline's colour out to its edge, both smoothed over a pixel, read without mip levels as their own
    // texture had none. Pictures: read without mip levels too, as their own textures had none.
    // Every texture read is made before any branch, so the rates of change the filtering needs are defined.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 outlineColors[16];
        uniform float outlineEdges[16];
        uniform float pictureTop;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            float k = floor(uv.x);
            vec2 own = vec2(uv.x - k, uv.y);
            vec4 plain = texture(texture0, uv);
            vec4 level0 = textureLod(texture0, own, 0.0);
            float d = level0.a;
            float w = max(fwidth(d) * 0.7, 0.004);
            vec4 fill = fragColor * colDiffuse;
            if (k >= 1.0)
            {
                int s = min(int(k) - 1, 15);
                float inside = smoothstep(0.5 - w, 0.5 + w, d);
                float outer = smoothstep(outlineEdges[s] - w, outlineEdges[s] + w, d);
                vec4 oc = outlineColors[s];
                finalColor = vec4(mix(oc.rgb, fill.rgb, inside), mix(oc.a * outer, fill.a, inside));
            }
            else if (uv.y >= pictureTop) finalColor = level0 * fill;
            else finalColor = plain * fill;
        }
        """;
}

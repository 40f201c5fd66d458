/*
 * Turns the entries UiLayout builds for each active canvas into raylib calls, once per
 * DrawOverlay. DrawCanvases settles the font and the focused button first, then takes each entry
 * through SetScissor to DrawImage or DrawText, and to DrawFocusRing where it matches. Layout
 * rectangles have y growing upward, so they go through ToWindow before raylib gets them. The
 * lists, the line buffer and the current scissor are fields reused between frames, so a drawing
 * pass must not be nested or run on two threads.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Raylib_cs;
using RColor = Raylib_cs.Color;
using Texture = Courtside.Engine.Rendering.Texture;

namespace Courtside.Engine.Ui;

/// <summary>
/// Draws every active canvas of a runtime with raylib, lowest sort order first. Only the window host calls it,
/// inside its drawing pass; layout and hit-testing do not depend on it.
/// </summary>
public sealed class UiDrawer : IOverlayDrawer, IDisposable
{
    /// <summary>
    /// Unit steps to the eight neighbours; DrawText scales them by the outline width, so diagonal
    /// copies sit about 1.41 widths away.
    /// </summary>
    private static readonly Vector2[] OutlineDirs =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiEntry> entries = new();
    /// <summary>
    /// Holds just the textures Resolve uploaded itself, so Dispose leaves alone those from
    /// TextureResolver or the atlas.
    /// </summary>
    private readonly Dictionary<Texture, Texture2D> uploaded = new();
    private readonly FontMeasurer measurer = new();
    private byte[] lineBytes = new byte[64];
    private Font font;
    /// <summary>
    /// Mirrors raylib's scissor state, with NoClip meaning that scissor mode is off. SetScissor
    /// skips equal clips by it, so the two must stay in step.
    /// </summary>
    private Rect scissor = UiLayout.NoClip;
    private Button? focused;
    /// <summary>
    /// The scene the lists were last given room for.
    /// </summary>
    private Scene? sizedFor;

    public UiDrawer(Runtime runtime, Func<Font>? fontProvider = null)
    {
        this.runtime = runtime;
        FontProvider = fontProvider;
    }

    public int OverlayOrder { get; set; } = 100;
    /// <summary>Supplies the interface font; raylib's default font when null.</summary>
    public Func<Font>? FontProvider { get; set; }
    /// <summary>Supplies the GPU texture of a sprite (e.g. the renderer's cache); otherwise the drawer uploads and keeps its own.</summary>
    public Func<Texture, Texture2D>? TextureResolver { get; set; }
    public int CircleSegments { get; set; } = 36;
    /// <summary>The ring drawn around the focused button.</summary>
    public Rendering.Color FocusRingColor { get; set; } = new(1f, 0.78f, 0.16f);
    /// <summary>Ring thickness and its gap from the button, in canvas units.</summary>
    public float FocusRingWidth { get; set; } = 4f;
    public float FocusRingGap { get; set; } = 4f;

    /// <summary>Measures with the font the drawer draws with (the loaded one once the window is open).</summary>
    private sealed class FontMeasurer : ITextMeasurer
    {
        public Font Font;
        private byte[] bytes = new byte[64];

        public unsafe float Width(ReadOnlySpan<char> text, float pixelSize, float spacing)
        {
            if (text.Length == 0) return 0f;
            Encode(text, ref bytes);
            fixed (byte* p = bytes) return Raylib.MeasureTextEx(Font, (sbyte*)p, pixelSize, spacing).X;
        }
    }

    /// <summary>
    /// Writes null-terminated UTF-8, growing the buffer to the worst case first: 20 characters need
    /// 3 * 21 + 1 = 64 bytes, while 21 need 67 and so double a 64-byte buffer to 128. Growth drops
    /// the old bytes, which the new text replaces anyway.
    /// </summary>
    private static void Encode(ReadOnlySpan<char> text, ref byte[] buffer)
    {
        int max = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (buffer.Length < max) buffer = new byte[Math.Max(max, buffer.Length * 2)];
        int n = System.Text.Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
    }

    public void DrawOverlay()
    {
        // Inside the renderer's interface pass already; drawn alone (pictures of the interface), it starts its own.
        bool began = Fonts.BeginInterface();
        try
        {
            DrawCanvases();
        }
        finally
        {
            // Closes the pass only if this call opened it, even when drawing throws; otherwise the
            // caller's pass stays open.
            if (began) Fonts.EndInterface();
        }
    }

    private void DrawCanvases()
    {
        font = FontProvider?.Invoke() ?? Raylib.GetFontDefault();
        // Must be set before any GetLayout call, so lines are measured with the font that draws
        // them.
        measurer.Font = font;
        var scope = FocusScope.Current(runtime);
        focused = FocusScope.KeysInUse ? scope?.Selected : null;
        if (runtime.ActiveScene != sizedFor)
        {
            sizedFor = runtime.ActiveScene;
            UiLayout.Reserve(sizedFor, canvases, entries);
        }
        Canvas.GetActiveCanvases(runtime, canvases);
        for (int c = 0; c < canvases.Count; c++)
        {
            // Build clears the list first, so one list serves all canvases in turn.
            UiLayout.Build(canvases[c], entries);
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                SetScissor(e.Clip);
                if (e.Graphic is Image img) DrawImage(img, e);
                else if (e.Graphic is TextLabel label) DrawText(label, e);
                // Drawn straight after the button's target graphic and under the same clip, so
                // later entries can cover the ring.
                if (focused != null && ReferenceEquals(e.Graphic, focused.TargetGraphic)) DrawFocusRing(e);
            }
        }
        // Switches scissor mode off, so what is drawn next is not clipped and the next frame
        // starts from a matching field.
        SetScissor(UiLayout.NoClip);
        entries.Clear();
    }

    // A change of clip ends the current batch; entries under one mask share a scissor, so batches stay long.
    private void SetScissor(in Rect clip)
    {
        if (clip == scissor) return;
        // Moving from one mask straight to another ends the old scissor here and begins the new
        // one below.
        if (scissor != UiLayout.NoClip) Raylib.EndScissorMode();
        scissor = clip;
        if (clip == UiLayout.NoClip) return;
        var w = ToWindow(clip);
        Raylib.BeginScissorMode((int)MathF.Floor(w.X), (int)MathF.Floor(w.Y), (int)MathF.Ceiling(w.Width), (int)MathF.Ceiling(w.Height));
    }

    private void DrawFocusRing(in UiEntry e)
    {
        float gap = FocusRingGap * e.PixelScale, width = MathF.Max(1f, FocusRingWidth * e.PixelScale);
        var r = e.ScreenRect;
        var d = ToWindow(new Rect(r.X - gap, r.Y - gap, r.Width + 2 * gap, r.Height + 2 * gap));
        // The gap is added to the corner radius so the ring's corners run parallel to the image's;
        // other graphics count as square.
        float radius = (e.Graphic is Image img ? img.CornerRadius * e.PixelScale : 0f) + gap;
        // raylib takes roundness as a share of half the shorter side: radius 12 on a height of 48
        // gives 24 / 48 = 0.5. The floor of 1 prevents division by zero.
        float roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(d.Width, d.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(d, roundness, 8, width, ToRaylib(FocusRingColor, e.Alpha));
    }

    /// <summary>
    /// Flips y to raylib's top-left origin: on a screen 1080 high, a rectangle at y 100 with height
    /// 50 gets its top at 1080 - 150 = 930.
    /// </summary>
    private static Rectangle ToWindow(Rect r) => new(r.X, Screen.Height - r.YMax, r.Width, r.Height);

    /// <summary>
    /// Adding 0.5 rounds to the nearest byte (0.5 becomes 128), and the clamp keeps out-of-range
    /// channels from overflowing the cast. The entry's fade affects alpha alone.
    /// </summary>
    private static RColor ToRaylib(Rendering.Color c, float alpha) => new(
        (byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f),
        (byte)Math.Clamp(c.A * alpha * 255f + 0.5f, 0f, 255f));

    private void DrawImage(Image img, in UiEntry e)
    {
        var col = ToRaylib(img.Color * img.Tint, e.Alpha);
        if (col.A == 0) return;
        var rect = img.ContentRect(e.ScreenRect);
        if (rect.Width <= 0 || rect.Height <= 0) return;

        // A radial fill is a flat coloured shape centred in the rectangle; it returns before the
        // sprite code below.
        if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360)
        {
            if (img.FillAmount <= 0f) return;
            ImageFill.Radial(img.FillAmount, img.FillClockwise, out float start, out float end);
            var win = ToWindow(rect);
            var center = new Vector2(win.X + win.Width * 0.5f, win.Y + win.Height * 0.5f);
            float radius = MathF.Min(win.Width, win.Height) * 0.5f;
            // RingWidth is a share of the radius: 0.25 on a radius of 40 leaves an inner radius of
            // 30, and 1 or more closes the hole.
            if (img.RingWidth > 0f)
                Raylib.DrawRing(center, radius * (1f - Math.Clamp(img.RingWidth, 0f, 1f)), radius, start, end, CircleSegments, col);
            else
                Raylib.DrawCircleSector(center, radius, start, end, CircleSegments, col);
            return;
        }

        var dest = rect;
        var uv = new Rect(0, 0, 1, 1);
        if (img.Type == ImageType.Filled)
        {
            // Replaces both rectangles together: dest is where to draw, uv which part of the
            // picture goes there.
            ImageFill.Linear(rect, img.FillMethod, img.FillOrigin, img.FillAmount, out dest, out uv);
            if (dest.Width <= 0 || dest.Height <= 0) return;
        }

        var d = ToWindow(dest);
        if (img.Sprite != null)
        {
            // Small pictures come from the interface atlas, so they do not break the batch of the text around them.
            if (!Fonts.TryAtlasPicture(img.Sprite, out var tex, out var area))
            {
                tex = Resolve(img.Sprite);
                area = new Rectangle(0, 0, tex.Width, tex.Height);
            }
            // The source is offset within area, which may be a piece of an atlas. For a picture 64
            // high, a uv.YMax of 0.25 starts at row 48, its bottom quarter.
            float tw = area.Width, th = area.Height;
            // Texture rows run top to bottom; uv has v = 0 at the bottom.
            var src = new Rectangle(area.X + uv.X * tw, area.Y + (1f - uv.YMax) * th, uv.Width * tw, uv.Height * th);
            Raylib.DrawTexturePro(tex, src, d, Vector2.Zero, 0f, col);
        }
        else if (img.CornerRadius > 0f)
        {
            float r = img.CornerRadius * e.PixelScale;
            float roundness = Math.Clamp(2f * r / MathF.Max(1f, MathF.Min(d.Width, d.Height)), 0f, 1f);
            Raylib.DrawRectangleRounded(d, roundness, 8, col);
        }
        else
        {
            Raylib.DrawRectangleRec(d, col);
        }
    }

    private unsafe void DrawText(TextLabel label, in UiEntry e)
    {
        if (label.TextLength == 0) return;
        var col = ToRaylib(label.Color * label.Tint, e.Alpha);
        if (col.A == 0) return;
        // Tested before layout so that text under a pixel high is never measured; the size is
        // tested again below because auto-fit may shrink it.
        if (label.FontSize * e.PixelScale < 1f) return;
        var layout = label.GetLayout(e.ScreenRect, e.PixelScale, measurer);
        float size = layout.PixelSize;
        if (size < 1f) return;
        // Keeps spacing in proportion to the fitted size, as the layout measured it: spacing 1 at
        // font size 32 becomes 0.5 when drawn at 16 pixels.
        float spacing = label.FontSize > 0 ? label.Spacing * size / label.FontSize : 0f;
        var rect = ToWindow(e.ScreenRect);
        int a = (int)label.Alignment;
        // Column and row of the anchor become factors 0, 0.5 or 1: Right is 5, so fx = 1 and fy =
        // 0.5. Reordering TextAlignment would break this.
        float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
        // Text taller than the rectangle makes the difference negative, so centred text overflows
        // equally at both ends.
        float top = rect.Y + (rect.Height - layout.Height) * fy;

        bool sdf = label.Outline && Fonts.HasOutlineFont;
        var drawFont = font;
        if (sdf)
        {
            var oc = label.OutlineColor;
            var outline = new Vector4(oc.R, oc.G, oc.B, oc.A * e.Alpha);
            float edge = Fonts.OutlineEdge(MathF.Max(1f, label.OutlineWidth * e.PixelScale), size);
            drawFont = Fonts.OutlineFont(outline, edge);
        }
        var chars = label.Chars;
        for (int i = 0; i < layout.LineCount; i++)
        {
            var line = chars.Slice(layout.LineStart(i), layout.LineLength(i));
            // An empty line draws nothing but keeps its height, since positions come from the
            // index.
            if (line.Length == 0) continue;
            var pos = new Vector2(
                MathF.Round(rect.X + (rect.Width - layout.LineWidth(i)) * fx),
                MathF.Round(top + i * layout.LineHeight));
            // A label on one line draws from its own bytes; only broken lines are encoded here.
            bool whole = layout.LineCount == 1 && line.Length == label.TextLength;
            // One line is not always the whole text: wrapping "abc" plus two trailing spaces gives
            // one line of 3 characters out of 5, which needs its own terminator.
            if (!whole) Encode(line, ref lineBytes);
            fixed (byte* p = whole ? label.Utf8 : lineBytes)
            {
                var str = (sbyte*)p;
                if (label.Outline && !sdf)
                {
                    // Without the distance-field font: the outline as copies around the text.
                    var oc = ToRaylib(label.OutlineColor, e.Alpha);
                    float w = MathF.Max(1f, label.OutlineWidth * e.PixelScale);
                    // The copies go first so the text itself covers their middle.
                    for (int k = 0; k < OutlineDirs.Length; k++)
                        Raylib.DrawTextEx(drawFont, str, pos + OutlineDirs[k] * w, size, spacing, oc);
                }
                Raylib.DrawTextEx(drawFont, str, pos, size, spacing, col);
            }
        }
    }

    /// <summary>
    /// Asks the resolver first, then this drawer's own uploads, and uploads only when both are
    /// missing.
    /// </summary>
    private unsafe Texture2D Resolve(Texture texture)
    {
        if (TextureResolver != null) return TextureResolver(texture);
        if (uploaded.TryGetValue(texture, out var t)) return t;
        // The pixels need pinning just for the upload, which copies them to the GPU; the image
        // points at managed memory, so raylib must not free it.
        fixed (byte* p = texture.Rgba)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        uploaded[texture] = t;
        return t;
    }

    /// <summary>Frees the textures this drawer uploaded; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var t in uploaded.Values) Raylib.UnloadTexture(t);
        // Emptied so that a second Dispose does not unload the same textures again.
        uploaded.Clear();
    }
}

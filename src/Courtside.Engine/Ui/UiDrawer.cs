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
    private static readonly Vector2[] OutlineDirs =
    {
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    };

    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiEntry> entries = new();
    private readonly Dictionary<Texture, Texture2D> uploaded = new();
    private Font font;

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

    public void DrawOverlay()
    {
        font = FontProvider?.Invoke() ?? Raylib.GetFontDefault();
        Canvas.GetActiveCanvases(runtime, canvases);
        for (int c = 0; c < canvases.Count; c++)
        {
            UiLayout.Build(canvases[c], entries);
            for (int i = 0; i < entries.Count; i++)
            {
                var e = entries[i];
                if (e.Graphic is Image img) DrawImage(img, e);
                else if (e.Graphic is TextLabel label) DrawText(label, e);
            }
        }
        entries.Clear();
    }

    private static Rectangle ToWindow(Rect r) => new(r.X, Screen.Height - r.YMax, r.Width, r.Height);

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

        if (img.Type == ImageType.Filled && img.FillMethod == FillMethod.Radial360)
        {
            if (img.FillAmount <= 0f) return;
            ImageFill.Radial(img.FillAmount, img.FillClockwise, out float start, out float end);
            var win = ToWindow(rect);
            var center = new Vector2(win.X + win.Width * 0.5f, win.Y + win.Height * 0.5f);
            float radius = MathF.Min(win.Width, win.Height) * 0.5f;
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
            ImageFill.Linear(rect, img.FillMethod, img.FillOrigin, img.FillAmount, out dest, out uv);
            if (dest.Width <= 0 || dest.Height <= 0) return;
        }

        var d = ToWindow(dest);
        if (img.Sprite != null)
        {
            var tex = Resolve(img.Sprite);
            float tw = tex.Width, th = tex.Height;
            // Texture rows run top to bottom; uv has v = 0 at the bottom.
            var src = new Rectangle(uv.X * tw, (1f - uv.YMax) * th, uv.Width * tw, uv.Height * th);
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
        float size = label.FontSize * e.PixelScale;
        if (size < 1f) return;
        float spacing = label.Spacing * e.PixelScale;
        // raylib adds this gap to the font size between lines.
        Raylib.SetTextLineSpacing((int)(size * 0.15f));
        var rect = ToWindow(e.ScreenRect);
        fixed (byte* p = label.Utf8)
        {
            var s = (sbyte*)p;
            if (label.MeasuredVersion != label.Version || label.MeasuredPixelSize != size)
            {
                label.Measured = Raylib.MeasureTextEx(font, s, size, spacing);
                label.MeasuredVersion = label.Version;
                label.MeasuredPixelSize = size;
            }
            int a = (int)label.Alignment;
            float fx = (a % 3) * 0.5f, fy = (a / 3) * 0.5f;
            var pos = new Vector2(
                MathF.Round(rect.X + (rect.Width - label.Measured.X) * fx),
                MathF.Round(rect.Y + (rect.Height - label.Measured.Y) * fy));
            if (label.Outline)
            {
                var oc = ToRaylib(label.OutlineColor, e.Alpha);
                float w = MathF.Max(1f, label.OutlineWidth * e.PixelScale);
                for (int i = 0; i < OutlineDirs.Length; i++)
                    Raylib.DrawTextEx(font, s, pos + OutlineDirs[i] * w, size, spacing, oc);
            }
            Raylib.DrawTextEx(font, s, pos, size, spacing, col);
        }
    }

    private unsafe Texture2D Resolve(Texture texture)
    {
        if (TextureResolver != null) return TextureResolver(texture);
        if (uploaded.TryGetValue(texture, out var t)) return t;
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
        uploaded.Clear();
    }
}

using System.Globalization;
using System.Numerics;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Rendering;

/// <summary>Text at a point of the world, always facing the camera, drawn after the world.</summary>
public sealed class TextLabel3D : Renderer
{
    // The characters live in a buffer and the string is made only when Text is read, so a number that
    // changes often (a price counting down) allocates nothing.
    private string? text = "";
    private char[] chars = new char[16];
    private int length;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (value.AsSpan().SequenceEqual(Chars)) return;
            Store(value);
            text = value;
        }
    }

    /// <summary>The text as characters, for drawing without making the string.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>Shows a whole number.</summary>
    public void SetNumber(long value)
    {
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        if (buf[..n].SequenceEqual(Chars)) return;
        Store(buf[..n]);
        text = null;
    }

    /// <summary>Shows text formatted by the caller into a buffer (stackalloc); allocates nothing once the buffer is big enough.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(Chars)) return;
        Store(value);
        text = null;
    }

    private void Store(ReadOnlySpan<char> value)
    {
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        length = value.Length;
    }
    /// <summary>Height of the text in world units; it shrinks with distance like the world does.</summary>
    public float Size { get; set; } = 0.5f;
    /// <summary>When above zero the text keeps this height in pixels regardless of distance.</summary>
    public float PixelSize { get; set; }
    public Color Color { get; set; } = Color.White;
    /// <summary>A dark rim round the letters, so thin text reads on any ground.</summary>
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = new(0.08f, 0.1f, 0.14f, 0.9f);
    /// <summary>A rounded plate behind the text; none while its alpha is zero.</summary>
    public Color PlateColor { get; set; } = new(0f, 0f, 0f, 0f);
    // Per thread, as the runtime whose head-up bar sets it.
    [ThreadStatic] private static float keepOutTop;
    /// <summary>
    /// No label draws in this band at the top of the screen (pixels at the current window size): the head-up
    /// bar and its buttons live there, and a price half under it misreads.
    /// </summary>
    public static float KeepOutTop { get => keepOutTop; set => keepOutTop = value; }

    /// <summary>
    /// How opaque a label is drawn whose top edge (plate included) is <paramref name="top"/> pixels from the
    /// screen's top and which is <paramref name="height"/> pixels tall. It stays on its anchor and fades out over
    /// half its height as it nears the band, gone before any of it would sit under the bar.
    /// </summary>
    public static float KeepOutAlpha(float top, float height)
    {
        if (KeepOutTop <= 0f) return 1f;
        float fade = MathF.Max(1f, height * 0.5f);
        float a = (top - KeepOutTop) / fade;
        return a <= 0f ? 0f : a >= 1f ? 1f : a;
    }
    /// <summary>When above zero, the text is never drawn smaller than this many pixels, however far away it is.</summary>
    public float MinPixelSize { get; set; }
    /// <summary>
    /// A label that must stay readable wherever its anchor is on screen (what is left to pay on a pad): near the
    /// top bar it is held just below it rather than faded, and it is drawn over the interface's keep-out places.
    /// </summary>
    public bool KeepsInView { get; set; }

    // Per thread, as the runtime whose head-up display sets them every frame: pixels, y from the top.
    [ThreadStatic] private static Rect[]? keepOutRects;
    [ThreadStatic] private static int keepOutCount;
    [ThreadStatic] private static Rect avoidRect;
    [ThreadStatic] private static bool hasAvoid;

    /// <summary>Forgets the places of the last frame; the head-up display adds this frame's.</summary>
    public static void ClearKeepOuts()
    {
        keepOutCount = 0;
        hasAvoid = false;
    }

    /// <summary>A piece of the interface (pixels, y from the top): a label drawn on it is faded out.</summary>
    public static void AddKeepOut(Rect rect)
    {
        keepOutRects ??= new Rect[16];
        if (keepOutCount < keepOutRects.Length) keepOutRects[keepOutCount++] = rect;
    }

    /// <summary>The character's head on screen (pixels, y from the top): a label that would sit on it is lifted above it.</summary>
    public static void SetAvoid(Rect rect)
    {
        avoidRect = rect;
        hasAvoid = true;
    }

    public static int KeepOutCount => keepOutCount;

    /// <summary>
    /// Where this label is drawn and how opaque, for a label of <paramref name="size"/> pixels (plate included)
    /// centred at <paramref name="centre"/> (pixels, y from the top): lifted off the character's head, faded near
    /// the top bar and on the interface, or, for a label that keeps in view, held below the bar.
    /// </summary>
    public float Place(ref Vector2 centre, Vector2 size)
    {
        var half = size * 0.5f;
        if (hasAvoid && Overlaps(centre, half, avoidRect)) centre.Y = avoidRect.YMin - half.Y - 2f;
        if (KeepsInView)
        {
            if (KeepOutTop > 0f && centre.Y - half.Y < KeepOutTop) centre.Y = KeepOutTop + half.Y;
            return 1f;
        }
        float alpha = KeepOutAlpha(centre.Y - half.Y, size.Y);
        for (int i = 0; i < keepOutCount && alpha > 0f; i++)
            if (Overlaps(centre, half, keepOutRects![i])) alpha = 0f;
        return alpha;
    }

    private static bool Overlaps(Vector2 centre, Vector2 half, Rect r)
        => centre.X + half.X > r.XMin && centre.X - half.X < r.XMax && centre.Y + half.Y > r.YMin && centre.Y - half.Y < r.YMax;

    /// <summary>Offset from the object's position in world space.</summary>
    public Vector3 Offset { get; set; }

    internal override RendererKind Kind => RendererKind.Label;

    public Vector3 WorldPosition => Transform.DrawPosition + Offset;
}

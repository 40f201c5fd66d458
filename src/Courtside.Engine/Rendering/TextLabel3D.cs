using System.Globalization;
using System.Numerics;

namespace Courtside.Engine.Rendering;

/// <summary>Text at a point of the world, always facing the camera, drawn after the world.</summary>
public sealed class TextLabel3D : Renderer
{
    // The characters live in a buffer and the string is made only when Text is read, so a number that
    // changes often (a price counting down) allocates nothing.
    private string? text = "";
    private char[] chars = new char[8];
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
    /// <summary>
    /// Labels are pushed down out of this band at the top of the screen (pixels at the current window size):
    /// the head-up bar lives there, and a price half under it misreads.
    /// </summary>
    public static float KeepOutTop { get; set; }
    /// <summary>Offset from the object's position in world space.</summary>
    public Vector3 Offset { get; set; }

    internal override RendererKind Kind => RendererKind.Label;

    public Vector3 WorldPosition => Transform.DrawPosition + Offset;
}

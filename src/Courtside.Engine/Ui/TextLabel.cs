using System.Globalization;
using System.Text;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Ui;

/// <summary>Text in an interface rectangle. Setting the same text again costs nothing.</summary>
public sealed class TextLabel : Graphic
{
    // The characters are kept in a buffer; the string is made only when someone reads Text, so a counter
    // that changes every frame allocates nothing.
    private string? text = string.Empty;
    private char[] chars = new char[16];
    private int length;
    private byte[] utf8 = { 0 };
    private long lastNumber;
    private bool hasNumber;

    public TextLabel() => RaycastTarget = false;

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set => SetText(value);
    }

    /// <summary>Characters in the text, without making the string.</summary>
    public int TextLength => length;

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 32f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    /// <summary>Extra space between characters, in canvas units.</summary>
    public float Spacing { get; set; } = 1f;
    public bool Outline { get; set; }
    public Color OutlineColor { get; set; } = Color.Black;
    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 2f;

    /// <summary>Grows whenever the text changes; drawing caches measurements by it.</summary>
    public int Version { get; private set; }

    /// <summary>Null-terminated UTF-8 of the text, rebuilt only when the text changes.</summary>
    internal byte[] Utf8 => utf8;

    // Measurement cache of the drawer: valid while text version and pixel size are unchanged.
    internal int MeasuredVersion = -1;
    internal float MeasuredPixelSize;
    internal System.Numerics.Vector2 Measured;

    public void SetText(string? value)
    {
        value ??= string.Empty;
        if (value.AsSpan().SequenceEqual(chars.AsSpan(0, length))) return;
        hasNumber = false;
        Assign(value);
        text = value;
    }

    /// <summary>Sets text formatted by the caller into a buffer (stackalloc); allocates nothing once the buffers are big enough.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars.AsSpan(0, length))) return;
        hasNumber = false;
        Assign(value);
        text = null;
    }

    /// <summary>Shows a whole number; formats and allocates only when the number changes.</summary>
    public void SetNumber(long value)
    {
        if (hasNumber && value == lastNumber) return;
        Span<char> buf = stackalloc char[24];
        value.TryFormat(buf, out int n, default, CultureInfo.InvariantCulture);
        SetText(buf[..n]);
        hasNumber = true;
        lastNumber = value;
    }

    private void Assign(ReadOnlySpan<char> value)
    {
        if (chars.Length < value.Length) chars = new char[Math.Max(value.Length, 2 * chars.Length)];
        value.CopyTo(chars);
        length = value.Length;
        int count = Encoding.UTF8.GetByteCount(value);
        if (utf8.Length < count + 1 || utf8.Length > 4 * (count + 16)) utf8 = new byte[count + 1];
        Encoding.UTF8.GetBytes(value, utf8);
        utf8[count] = 0;
        Version++;
    }
}

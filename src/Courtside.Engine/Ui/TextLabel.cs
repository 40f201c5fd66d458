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
    // Room for any whole number from the start, so a counter passing a new power of ten allocates nothing.
    private char[] chars = new char[NumberRoom];
    private int length;
    private byte[] utf8 = new byte[NumberRoom + 1];
    private long lastNumber;
    private bool hasNumber;

    /// <summary>Characters of the longest whole number (a sign and 19 digits), rounded up.</summary>
    private const int NumberRoom = 24;

    public TextLabel() => RaycastTarget = false;

    /// <summary>
    /// Makes room for a text of this many characters now (while loading), so the first long message shown in
    /// play allocates nothing.
    /// </summary>
    public void Reserve(int characters)
    {
        if (chars.Length < characters) Array.Resize(ref chars, characters);
        int bytes = Encoding.UTF8.GetMaxByteCount(characters) + 1;
        if (utf8.Length < bytes) Array.Resize(ref utf8, bytes);
    }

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

    /// <summary>Breaks the text into lines at spaces so it keeps inside the rectangle's width.</summary>
    public bool Wrap { get; set; }
    /// <summary>Shrinks the font (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool AutoFit { get; set; }
    /// <summary>The smallest size auto-fit goes to, in canvas units.</summary>
    public float MinFontSize { get; set; } = 10f;
    /// <summary>Line height as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Grows whenever the text changes; drawing caches measurements by it.</summary>
    public int Version { get; private set; }

    /// <summary>Null-terminated UTF-8 of the text, rebuilt only when the text changes.</summary>
    internal byte[] Utf8 => utf8;

    private readonly TextLayout layout = new();

    /// <summary>The characters of the text, without making a string.</summary>
    public ReadOnlySpan<char> Chars => chars.AsSpan(0, length);

    /// <summary>
    /// Lines and size for a rectangle in screen pixels at a scale of pixels per canvas unit; cached until the
    /// text, the rectangle, the scale or the settings change. Without a measurer, characters are estimated.
    /// </summary>
    public TextLayout GetLayout(Rect rect, float pixelScale, ITextMeasurer? measurer = null)
    {
        var m = measurer ?? EstimateTextMeasurer.Instance;
        float size = FontSize * pixelScale;
        float minSize = MathF.Min(size, MinFontSize * pixelScale);
        float spacingPerPixel = FontSize > 0 ? Spacing / FontSize : 0f;
        var key = new TextLayout.Key(Version, rect.Width, rect.Height, size, minSize, spacingPerPixel, LineSpacing, Wrap, AutoFit, m);
        if (layout.BuiltFor == key) return layout;
        layout.Build(Chars, rect.Width, rect.Height, size, minSize, spacingPerPixel, LineSpacing, Wrap, AutoFit, m);
        layout.BuiltFor = key;
        return layout;
    }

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
        // Grown only: a label that goes from a long message back to a short number keeps its room, so the
        // next long message costs nothing.
        if (utf8.Length < count + 1) utf8 = new byte[Math.Max(count + 1, 2 * utf8.Length)];
        Encoding.UTF8.GetBytes(value, utf8);
        utf8[count] = 0;
        Version++;
    }
}

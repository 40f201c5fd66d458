namespace Courtside.Engine.Ui;

/// <summary>
/// Where a label's text breaks into lines inside its rectangle and at what size it is drawn. Kept on the
/// label and rebuilt only when the text, the rectangle or the scale changes.
/// </summary>
public sealed class TextLayout
{
    private int[] starts = new int[4];
    private int[] lengths = new int[4];
    private float[] widths = new float[4];

    /// <summary>Everything a layout depends on; the label rebuilds it when any of these changes.</summary>
    internal readonly record struct Key(int Version, float Width, float Height, float Size, float MinSize, float SpacingPerPixel,
        float LineSpacing, bool Wrap, bool AutoFit, ITextMeasurer Measurer);

    internal Key? BuiltFor;

    /// <summary>The font size in pixels the text is drawn at (smaller than asked when auto-fit shrank it).</summary>
    public float PixelSize { get; private set; }
    /// <summary>Pixels from one line's top to the next.</summary>
    public float LineHeight { get; private set; }
    public int LineCount { get; private set; }
    /// <summary>The widest line, in pixels.</summary>
    public float Width { get; private set; }
    /// <summary>The height of all lines, in pixels.</summary>
    public float Height => LineCount == 0 ? 0f : (LineCount - 1) * LineHeight + PixelSize;

    public int LineStart(int i) => starts[i];
    public int LineLength(int i) => lengths[i];
    public float LineWidth(int i) => widths[i];

    /// <summary>Breaks <paramref name="text"/> for a box of the given pixel size.</summary>
    internal void Build(ReadOnlySpan<char> text, float boxWidth, float boxHeight, float size, float minSize, float spacingPerPixel,
        float lineSpacing, bool wrap, bool autoFit, ITextMeasurer m)
    {
        float s = size;
        for (int attempt = 0; attempt < 40; attempt++)
        {
            Break(text, boxWidth, s, spacingPerPixel * s, lineSpacing, wrap, m);
            bool fits = Width <= boxWidth + 0.01f && (!wrap && LineCount <= 1 || Height <= boxHeight + 0.01f);
            if (!autoFit || fits || s <= minSize) break;
            float next = s * 0.92f;
            // Without wrapping the width shrinks in proportion: jump close to the answer.
            if (!wrap && Width > boxWidth && Width > 0) next = MathF.Min(next, s * boxWidth / Width);
            if (Height > boxHeight && Height > 0 && !wrap) next = MathF.Min(next, s * boxHeight / Height);
            s = MathF.Max(minSize, next);
        }
    }

    private void Break(ReadOnlySpan<char> text, float boxWidth, float size, float spacing, float lineSpacing, bool wrap, ITextMeasurer m)
    {
        PixelSize = size;
        LineHeight = size * lineSpacing;
        LineCount = 0;
        Width = 0;
        int lineStart = 0;
        int i = 0;
        while (i <= text.Length)
        {
            if (i == text.Length || text[i] == '\n')
            {
                if (!wrap) Add(text, lineStart, i - lineStart, size, spacing, m);
                else WrapParagraph(text, lineStart, i, boxWidth, size, spacing, m);
                lineStart = i + 1;
            }
            i++;
        }
    }

    /// <summary>Greedy breaking at spaces; a word longer than the line is cut between characters.</summary>
    private void WrapParagraph(ReadOnlySpan<char> text, int from, int to, float boxWidth, float size, float spacing, ITextMeasurer m)
    {
        if (from >= to) { Add(text, from, 0, size, spacing, m); return; }
        int start = from;
        while (start < to)
        {
            int lastFit = -1;
            int j = start;
            while (j < to)
            {
                int wordEnd = j;
                while (wordEnd < to && text[wordEnd] != ' ') wordEnd++;
                if (m.Width(text[start..wordEnd], size, spacing) <= boxWidth) lastFit = wordEnd;
                else break;
                j = wordEnd;
                while (j < to && text[j] == ' ') j++;
            }
            int end;
            if (lastFit > start) end = lastFit;
            else
            {
                // Not even the first word fits: cut it at the last character that does (at least one).
                end = start + 1;
                while (end < to && text[end] != ' ' && m.Width(text[start..(end + 1)], size, spacing) <= boxWidth) end++;
            }
            Add(text, start, end - start, size, spacing, m);
            start = end;
            while (start < to && text[start] == ' ') start++;
        }
    }

    private void Add(ReadOnlySpan<char> text, int start, int length, float size, float spacing, ITextMeasurer m)
    {
        if (LineCount == starts.Length)
        {
            Array.Resize(ref starts, starts.Length * 2);
            Array.Resize(ref lengths, lengths.Length * 2);
            Array.Resize(ref widths, widths.Length * 2);
        }
        float w = m.Width(text.Slice(start, length), size, spacing);
        starts[LineCount] = start;
        lengths[LineCount] = length;
        widths[LineCount] = w;
        LineCount++;
        if (w > Width) Width = w;
    }
}

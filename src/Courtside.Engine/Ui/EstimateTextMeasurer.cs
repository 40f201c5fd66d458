namespace Courtside.Engine.Ui;

/// <summary>Without a font (headless): every character 0.55 em wide, plus the spacing between characters.</summary>
public sealed class EstimateTextMeasurer : ITextMeasurer
{
    public static readonly EstimateTextMeasurer Instance = new();

    public float Width(ReadOnlySpan<char> text, float pixelSize, float spacing)
        => text.Length == 0 ? 0f : text.Length * pixelSize * 0.55f + (text.Length - 1) * spacing;
}

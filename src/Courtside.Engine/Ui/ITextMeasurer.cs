namespace Courtside.Engine.Ui;

/// <summary>Measures a run of text on one line, in pixels, for wrapping and fitting.</summary>
public interface ITextMeasurer
{
    float Width(ReadOnlySpan<char> text, float pixelSize, float spacing);
}

/*
 * Checks how a text label breaks lines and shrinks its font to fit a rectangle. Each test makes a
 * label with chosen wrap and fit settings, asks it for a layout at scale 1, and compares line
 * count, widths, height and pixel size with the rectangle and the requested size.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class TextWrapTests : IDisposable
{
    private readonly UiTestScene scene = new();

    public void Dispose() => scene.Dispose();

    private static TextLabel Label(string text, float size, bool wrap, bool fit)
    {
        var label = new SceneObject("Label").AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Wrap = wrap;
        label.AutoFit = fit;
        return label;
    }

    private const string Long = "Carry balls from the machine to the courts, then collect the money at the cashier";

    [Theory]
    [InlineData(24f, 200f, 400f, false)] // room enough: wraps at its size
    [InlineData(40f, 200f, 120f, true)]  // too tall at its size: shrinks until it fits
    [InlineData(28f, 90f, 2000f, false)]  // narrower than a word: words are cut
    public void Wrapped_text_stays_inside_its_rectangle(float size, float width, float height, bool shrinks)
    {
        // The long last word is what the 90-wide case has to cut; that case has height to spare,
        // so shrinking would be the wrong answer.
        var label = Label(Long + " Supercalifragilistic", size, wrap: true, fit: true);
        var rect = new Rect(0, 0, width, height);
        var layout = label.GetLayout(rect, 1f);
        // Makes sure wrapping took place, or the width checks below would say little.
        Assert.True(layout.LineCount > 1);
        for (int i = 0; i < layout.LineCount; i++)
            Assert.True(layout.LineWidth(i) <= width + 0.01f, $"line {i} is {layout.LineWidth(i)} wide in {width}");
        Assert.True(layout.Height <= height + 0.01f, $"{layout.Height} tall in {height}");
        // Works both ways: a text that fits must keep its full size, not merely stay inside.
        Assert.Equal(shrinks, layout.PixelSize < size);
        // No character is lost or doubled: the lines and the spaces between them make up the text.
        int chars = 0;
        for (int i = 0; i < layout.LineCount; i++) chars += layout.LineLength(i);
        Assert.Equal(label.TextLength - CountBreakSpaces(label, layout), chars);
    }

    /// <summary>
    /// Counts the spaces swallowed at line breaks, found between the end of one line and the start
    /// of the next. "Carry balls" broken at its space gives lines of 5 and 5 and one space, 11 - 1
    /// = 10. A cut word leaves no gap and adds nothing; any other character lost in a gap is not
    /// counted, so the caller's sum fails.
    /// </summary>
    private static int CountBreakSpaces(TextLabel label, TextLayout layout)
    {
        int spaces = 0;
        var text = label.Chars;
        for (int i = 0; i + 1 < layout.LineCount; i++)
            for (int k = layout.LineStart(i) + layout.LineLength(i); k < layout.LineStart(i + 1); k++)
                if (text[k] == ' ') spaces++;
        return spaces;
    }

    [Fact]
    public void Without_wrapping_auto_fit_shrinks_one_line_to_the_width_and_a_short_text_keeps_its_size()
    {
        var label = Label("Collect the money at the cashier", 32f, wrap: false, fit: true);
        var layout = label.GetLayout(new Rect(0, 0, 300, 60), 1f);
        Assert.Equal(1, layout.LineCount);
        Assert.True(layout.Width <= 300.01f);
        Assert.True(layout.PixelSize < 32f);

        var small = Label("n/6", 32f, wrap: false, fit: true).GetLayout(new Rect(0, 0, 300, 60), 1f);
        // Fitting only shrinks: a short text is not enlarged to fill the room.
        Assert.Equal(32f, small.PixelSize);
    }

    [Fact]
    public void Explicit_line_breaks_start_new_lines_and_the_layout_follows_a_changed_text()
    {
        var label = Label("Level\nUp", 20f, wrap: false, fit: false);
        var rect = new Rect(0, 0, 200, 100);
        Assert.Equal(2, label.GetLayout(rect, 1f).LineCount);
        label.Text = "One line";
        // The rectangle is the same as before, so a layout remembered without regard to the text
        // would still report two lines.
        Assert.Equal(1, label.GetLayout(rect, 1f).LineCount);
    }
}

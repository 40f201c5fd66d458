/*
 * Checks the arithmetic and state behind images and text labels without drawing anything or
 * stepping a frame. Fill tests cover clamping and the rectangle, sprite part or angles that a
 * given amount yields. The label test pins when a new string and version are produced, which lets
 * a reader of Version tell whether the text changed.
 */
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class ImageAndTextTests : IDisposable
{
    private readonly UiTestScene scene = new();
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// NaN needs its own case because comparisons with it are false and Math.Clamp would pass it
    /// through; here it must become 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_stays_in_range(float set, float expected)
    {
        var image = UiTestScene.AddElement<Image>(UiTestScene.MakeCanvas().SceneObject, "img", new Rect(0, 0, 10, 10));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Origin 1 fills from the far side. Horizontally at 0.25 the width is 25, so x is 10 + 100 -
    /// 25 = 85 and the sprite part starts at 0.75. An amount of 3 counts as 1.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 10f, 20f, 25f, 50f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 85f, 20f, 25f, 50f, 0.75f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Vertical, 0, 0.4f, 10f, 20f, 100f, 20f, 0f, 0f, 1f, 0.4f)]
    [InlineData(FillMethod.Vertical, 1, 0.4f, 10f, 50f, 100f, 20f, 0f, 0.6f, 1f, 0.4f)]
    [InlineData(FillMethod.Horizontal, 0, 3f, 10f, 20f, 100f, 50f, 0f, 0f, 1f, 1f)]
    public void Linear_fill_shows_the_matching_part_of_rect_and_sprite(
        FillMethod method, int origin, float amount,
        float dx, float dy, float dw, float dh, float ux, float uy, float uw, float uh)
    {
        ImageFill.Linear(new Rect(10, 20, 100, 50), method, origin, amount, out var dest, out var uv);
        Assert.Equal(new Rect(dx, dy, dw, dh), dest);
        Assert.Equal(ux, uv.X, 5);
        Assert.Equal(uy, uv.Y, 5);
        Assert.Equal(uw, uv.Width, 5);
        Assert.Equal(uh, uv.Height, 5);
    }

    /// <summary>
    /// Angles are in degrees with the top at -90 and grow clockwise. A counter-clockwise quarter
    /// therefore ends at the top, running from -180 to -90, which keeps start below end. An amount
    /// of 2 gives one full turn.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true, -90f, 0f)]
    [InlineData(0.25f, false, -180f, -90f)]
    [InlineData(2f, true, -90f, 270f)]
    public void Radial_fill_starts_at_the_top(float amount, bool clockwise, float start, float end)
    {
        ImageFill.Radial(amount, clockwise, out var s, out var e);
        Assert.Equal(start, s, 4);
        Assert.Equal(end, e, 4);
    }

    /// <summary>
    /// A 4 x 2 sprite is twice as wide as high, so in a 100 x 100 area it becomes 100 x 50 with
    /// (100 - 50) / 2 = 25 left below and above.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_and_centres_it()
    {
        var image = UiTestScene.AddElement<Image>(UiTestScene.MakeCanvas().SceneObject, "img", new Rect(0, 0, 10, 10));
        image.Sprite = new Engine.Rendering.Texture("wide", 4, 2, new byte[4 * 2 * 4]);
        image.PreserveAspect = true;
        Assert.Equal(new Rect(0, 25, 100, 50), image.ContentRect(new Rect(0, 0, 100, 100)));
        image.PreserveAspect = false;
        Assert.Equal(new Rect(0, 0, 100, 100), image.ContentRect(new Rect(0, 0, 100, 100)));
    }

    [Fact]
    public void Setting_unchanged_text_keeps_the_same_string_and_version()
    {
        var label = UiTestScene.AddElement<TextLabel>(UiTestScene.MakeCanvas().SceneObject, "label", new Rect(0, 0, 10, 10));
        label.SetNumber(1250);
        var first = label.Text;
        int version = label.Version;
        label.SetNumber(1250);
        label.SetText("1250".AsSpan());
        Assert.Same(first, label.Text);
        Assert.Equal(version, label.Version);
        Assert.Equal("1250", first);

        label.SetNumber(-7);
        Assert.Equal("-7", label.Text);
        Assert.Equal(version + 1, label.Version);
        label.SetText("Prix: 5 €");
        // The euro sign takes three bytes in UTF-8, so the text is 11 bytes long and index 11 must
        // hold the terminating zero, not leftover data.
        Assert.Equal((byte)0, label.Utf8[System.Text.Encoding.UTF8.GetByteCount("Prix: 5 €")]);
    }
}

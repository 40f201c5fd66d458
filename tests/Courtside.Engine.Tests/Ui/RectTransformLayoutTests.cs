/*
 * Checks how canvas scale, anchors, pivots and local scale turn into screen pixels. Layout is
 * based on a 1280 x 720 reference, so tests set the static Screen size before making a canvas and
 * then read ScaleFactor, ScreenRect or ScreenPosition. Results of the per-element query are also
 * compared with UiLayout.Build, and the reverse path, from a screen point to an anchored position,
 * is checked by reading the position back.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class RectTransformLayoutTests : IDisposable
{
    private readonly UiTestScene scene;
    public RectTransformLayoutTests() => scene = new UiTestScene();
    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Match 0 uses the width ratio and 1 the height ratio. Between them the blend is geometric: at
    /// 2560 x 720 the ratios are 2 and 1, so 0.5 gives the square root of 2, not 1.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(2560, 720, 0.5f, 1.41421356f)]
    public void Scale_factor_blends_width_and_height_ratios(int w, int h, float match, float expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = UiTestScene.MakeCanvas();
        canvas.MatchWidthOrHeight = match;
        Assert.Equal(expected, canvas.ScaleFactor, 4);
    }

    /// <summary>
    /// The nested case at 1280 x 720: the panel's pivot is at (1260, 700), and at half scale its
    /// centre is (1210, 675). The child's offset of 10 becomes 5 and its size 20, so its corner is
    /// at (1215 - 10, 675 - 10) = (1205, 665). At 1920 x 1080 these numbers grow by 1.5.
    /// </summary>
    public static TheoryData<int, int, string, Rect> Cases => new()
    {
        // anchor bottom-left, pivot bottom-left, at (10, 20), 100 x 50
        { 1280, 720, "corner", new Rect(10, 20, 100, 50) },
        { 1920, 1080, "corner", new Rect(15, 30, 150, 75) },
        // anchor top-right, pivot top-right, 20 in from each edge, 200 x 100
        { 1280, 720, "topRight", new Rect(1060, 600, 200, 100) },
        { 1920, 1080, "topRight", new Rect(1590, 900, 300, 150) },
        // stretched with margins left 10, bottom 20, right 30, top 40
        { 1280, 720, "stretch", new Rect(10, 20, 1240, 660) },
        { 1920, 1080, "stretch", new Rect(15, 30, 1860, 990) },
        // centred child 40 x 40, offset (10, 0), inside the top-right panel scaled by 0.5 about its pivot
        { 1280, 720, "nested", new Rect(1205, 665, 20, 20) },
        { 1920, 1080, "nested", new Rect(1807.5f, 997.5f, 30, 30) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_and_pivot_give_the_expected_pixel_rect(int w, int h, string which, Rect expected)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = UiTestScene.MakeCanvas();
        var root = canvas.SceneObject;

        var corner = UiTestScene.AddElement<Image>(root, "corner", new Rect(10, 20, 100, 50)).RectTransform;

        var topRight = new SceneObject("topRight", parent: root.Transform).AddComponent<RectTransform>();
        topRight.AnchorMin = topRight.AnchorMax = topRight.Pivot = Vector2.One;
        topRight.AnchoredPosition = new Vector2(-20, -20);
        topRight.SizeDelta = new Vector2(200, 100);

        var stretch = new SceneObject("stretch", parent: root.Transform).AddComponent<RectTransform>();
        stretch.Pivot = new Vector2(0.3f, 0.8f); // the margins must not depend on the pivot
        stretch.Stretch(10, 20, 30, 40);

        // The half scale is there for the nested child, whose offset and size must shrink with its
        // parent.
        topRight.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var nested = new SceneObject("nested", parent: topRight.Transform).AddComponent<RectTransform>();
        nested.AnchoredPosition = new Vector2(10, 0);
        nested.SizeDelta = new Vector2(40, 40);

        // Null marks the topRight case, whose expected size is unscaled, so the scale is put back
        // to one before it is measured.
        var rt = which switch { "corner" => corner, "topRight" => null, "stretch" => stretch, _ => nested };
        if (rt == null)
        {
            topRight.Transform.LocalScale = Vector3.One;
            rt = topRight;
        }
        var r = rt.ScreenRect;
        Assert.Equal(expected.X, r.X, 3);
        Assert.Equal(expected.Y, r.Y, 3);
        Assert.Equal(expected.Width, r.Width, 3);
        Assert.Equal(expected.Height, r.Height, 3);

        // The one-pass layout used for drawing and hit-testing agrees with the per-element query.
        var entries = new List<UiEntry>();
        UiLayout.Build(canvas, entries);
        // Single throws unless exactly one entry matches. The corner element is the only one here
        // made with an Image; the others are bare RectTransforms.
        Assert.Equal(corner.ScreenRect, entries.Single(e => e.Graphic.Name == "corner").ScreenRect);
    }

    /// <summary>
    /// Spread anchors, a parent scale of 2, a 1.5 canvas scale and an off-centre pivot are combined
    /// so that leaving any of them out of the inverse would miss the target.
    /// </summary>
    [Fact]
    public void Screen_to_anchored_position_puts_the_pivot_on_the_point()
    {
        Screen.Width = 1920;
        Screen.Height = 1080;
        var canvas = UiTestScene.MakeCanvas();
        var panel = new SceneObject("panel", parent: canvas.Transform).AddComponent<RectTransform>();
        panel.AnchorMin = new Vector2(0.2f, 0.1f);
        panel.AnchorMax = new Vector2(0.6f, 0.9f);
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var knob = new SceneObject("knob", parent: panel.Transform).AddComponent<RectTransform>();
        knob.AnchorMin = knob.AnchorMax = new Vector2(0.25f, 0.75f);
        knob.Pivot = new Vector2(0.1f, 0.9f);

        var target = new Vector2(333, 777);
        // The knob's anchors and pivot are set first, because the anchored position is measured
        // relative to them.
        knob.AnchoredPosition = knob.ScreenToAnchoredPosition(target);
        Assert.Equal(target.X, knob.ScreenPosition.X, 2);
        Assert.Equal(target.Y, knob.ScreenPosition.Y, 2);
    }
}

/*
 * Drives a single button through simulated pointer and key input and checks its clicks, tint and
 * scale. The constructor builds the canvas and button and hooks a listener that counts into
 * clicks; xUnit makes a new instance per test case, so the count starts at zero. Input queued on
 * scene.Source takes effect only when scene.Host.Step runs a frame, so assertions follow a step.
 */
using System.Numerics;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly UiTestScene scene = new();
    private readonly Button button;
    private int clicks;

    public ButtonTests()
    {
        var canvas = UiTestScene.MakeCanvas();
        var image = UiTestScene.AddElement<Image>(canvas.SceneObject, "Button", new Rect(100, 100, 200, 80));
        button = image.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Press, move and release are given separate frames, so the button sees the pointer travel
    /// between press and release. Points are canvas coordinates that Window converts for the input
    /// source.
    /// </summary>
    private void Gesture(Vector2 press, Vector2 release)
    {
        scene.Source.PointerPress(UiTestScene.Window(press.X, press.Y));
        scene.Host.Step();
        scene.Source.PointerMove(UiTestScene.Window(release.X, release.Y));
        scene.Host.Step();
        scene.Source.PointerRelease();
        scene.Host.Step();
    }

    /// <summary>
    /// The button spans x 100 to 300 and y 100 to 180, so (150, 120) and (250, 150) are inside
    /// while (500, 500) is outside.
    /// </summary>
    [Theory]
    [InlineData(150f, 120f, 250f, 150f, 1)]  // press and release inside
    [InlineData(150f, 120f, 500f, 500f, 0)]  // dragged off before release
    [InlineData(500f, 500f, 150f, 120f, 0)]  // pressed elsewhere, released over it
    public void Clicks_only_when_pressed_and_released_inside(float px, float py, float rx, float ry, int expected)
    {
        Gesture(new Vector2(px, py), new Vector2(rx, ry));
        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// The counter is not reset between gestures, so the final value of 1 also shows that the two
    /// blocked gestures left nothing pending.
    /// </summary>
    [Fact]
    public void Does_not_click_while_not_interactable_or_in_a_non_interactable_group()
    {
        button.Interactable = false;
        Gesture(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(0, clicks);

        button.Interactable = true;
        var group = button.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Gesture(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(0, clicks);

        group.Interactable = true;
        Gesture(new Vector2(150, 120), new Vector2(150, 120));
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// LooksDisabled changes only the look, unlike Interactable. The tint must follow the flag at
    /// once, with no step between setting it and reading the tint.
    /// </summary>
    [Fact]
    public void A_button_that_only_looks_disabled_keeps_the_disabled_tint_and_still_clicks()
    {
        var image = (Image)button.TargetGraphic!;
        button.LooksDisabled = true;
        Assert.Equal(button.DisabledTint, image.Tint);

        scene.Source.PointerPress(UiTestScene.Window(150, 120));
        scene.Host.Step();
        Assert.True(image.Tint.G < button.DisabledTint.G, "pressed, it darkens from the disabled look");
        scene.Source.PointerRelease();
        scene.Host.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(button.DisabledTint, image.Tint);

        button.LooksDisabled = false;
        Assert.Equal(button.NormalTint, image.Tint);
    }

    /// <summary>
    /// The constructor's listener is still attached, so the two added here run after it; order
    /// records only their own sequence. Scale returns to exactly one, not merely close to it.
    /// </summary>
    [Fact]
    public void Press_shrinks_and_tints_then_restores_and_listeners_run_in_order()
    {
        var order = new List<int>();
        button.onClick.AddListener(() => order.Add(1));
        button.onClick.AddListener(() => order.Add(2));
        var image = (Image)button.TargetGraphic!;

        scene.Source.PointerPress(UiTestScene.Window(150, 120));
        scene.Host.Step();
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedScale, button.Transform.LocalScale.X, 5);
        Assert.Equal(button.PressedTint, image.Tint);

        scene.Source.PointerRelease();
        scene.Host.Step();
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
        Assert.Equal(button.NormalTint, image.Tint);
        Assert.Equal(new[] { 1, 2 }, order);
    }

    /// <summary>
    /// At (540, 320) the 200 x 80 button spans 540 to 740 by 320 to 400, which contains (640, 360),
    /// the centre of a 1280 x 720 screen. Clicks are checked only after the release, when a
    /// mistaken press would have completed.
    /// </summary>
    [Fact]
    public void Keys_never_click_a_button_under_the_virtual_pointer()
    {
        // The button covers the screen centre where the virtual press lands.
        button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(540, 320);
        scene.Input.StickFeed.Range = 10f;
        scene.Source.Press(Courtside.Engine.Input.Key.D);
        scene.Host.Step(2);
        scene.Source.Release(Courtside.Engine.Input.Key.D);
        scene.Host.Step(2);
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }
}

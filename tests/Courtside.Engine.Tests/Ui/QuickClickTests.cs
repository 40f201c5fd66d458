/*
 * Checks that pointer input is not lost when a whole click fits between two frames. PointerTap
 * queues a press and a release together, and one scene.Host.Step must then handle both in order.
 * Looking only at the pointer's state at frame time would find it up and miss the click.
 */
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

/// <summary>A click whose press and release both come between two frames (a quick click on a slow frame).</summary>
public sealed class QuickClickTests : IDisposable
{
    private readonly UiTestScene scene = new();
    private readonly Button button;
    private int clicks;

    public QuickClickTests()
    {
        var canvas = UiTestScene.MakeCanvas();
        var image = UiTestScene.AddElement<Image>(canvas.SceneObject, "Button", new Rect(100, 100, 200, 80));
        button = image.SceneObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// The three extra steps make sure that the click is not delivered again and that no late press
    /// follows.
    /// </summary>
    [Fact]
    public void A_press_and_release_in_one_frame_clicks_once_and_leaves_the_button_at_rest()
    {
        scene.Source.PointerTap(UiTestScene.Window(150, 120));
        scene.Host.Step();
        Assert.Equal(1, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(System.Numerics.Vector3.One, button.Transform.LocalScale);
        scene.Host.Step(3);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Both taps hit the same point before the step, so they must stay separate clicks rather than
    /// merge into one.
    /// </summary>
    [Fact]
    public void Two_quick_clicks_in_one_frame_click_twice()
    {
        scene.Source.PointerTap(UiTestScene.Window(150, 120));
        scene.Source.PointerTap(UiTestScene.Window(150, 120));
        scene.Host.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_quick_click_beside_the_button_does_not_click_it()
    {
        scene.Source.PointerTap(UiTestScene.Window(500, 500));
        scene.Host.Step();
        Assert.Equal(0, clicks);
    }
}

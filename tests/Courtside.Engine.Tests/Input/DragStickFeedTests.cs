/*
 * Checks that held keys and a gamepad stick are turned into the same pointer events as a finger
 * dragging on a stick area, and that a real mouse takes precedence over them. Each test sets the
 * fake input source, steps the host and reads the events that a PointerRecorder on a full-screen
 * image received. Virtual events carry a "v" in Kinds, which tells them from mouse events. A
 * virtual press lands on the centre, and drags are measured from there up to Range.
 */
using System.Numerics;
using Courtside.Engine.Input;
using Courtside.Engine.Tests.Ui;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Input;

public sealed class DragStickFeedTests : IDisposable
{
    private readonly UiTestScene scene = new();
    private readonly PointerRecorder stick;
    /// <summary>
    /// Middle of the 1280 × 720 screen, where virtual presses start.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    public DragStickFeedTests()
    {
        // The stick is a full-screen element, as the game's will be.
        var canvas = UiTestScene.MakeCanvas();
        var image = UiTestScene.AddFullScreen<Image>(canvas.SceneObject, "StickArea");
        stick = image.SceneObject.AddComponent<PointerRecorder>();
        scene.Input.StickFeed.Range = 80f;
    }

    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    public void Held_keys_become_one_press_drags_at_range_and_one_release(Key[] keys, float dx, float dy)
    {
        // Keys pressed between two steps are seen together, so W and D give one diagonal press
        // instead of two presses in turn.
        foreach (var k in keys) scene.Source.Press(k);
        scene.Host.Step(5);
        foreach (var k in keys) scene.Source.Release(k);
        scene.Host.Step(3);

        // The first frame sends the press and a drag and the next four a drag each, which makes
        // five. Release sends one "up", and the two frames left over add nothing.
        Assert.Equal("downv,dragv,dragv,dragv,dragv,dragv,upv", stick.Kinds());
        Assert.Equal(Centre, stick.Events[0].Position);
        // The direction has length 1 on diagonals too: W with D moves 80 × 0.7071 = 56.57 on both
        // axes, so the stick is not pushed beyond its range. Y grows upward, so W is positive.
        var target = Centre + new Vector2(dx, dy) * 80f;
        // The press is skipped because it lies on the centre; the "up" is included, as it reports
        // the last dragged position.
        foreach (var e in stick.Events.Skip(1))
        {
            Assert.Equal(target.X, e.Position.X, 3);
            Assert.Equal(target.Y, e.Position.Y, 3);
        }
    }

    [Fact]
    public void Opposite_keys_cancel_and_release_the_stick()
    {
        scene.Source.Press(Key.D);
        scene.Host.Step(2);
        // D is still held, so the two directions add up to zero. That counts as letting go: one
        // "up" and then silence.
        scene.Source.Press(Key.A);
        scene.Host.Step(2);
        Assert.Equal("downv,dragv,dragv,upv", stick.Kinds());
    }

    [Fact]
    public void A_real_mouse_drag_takes_over_and_the_keys_return_after_it()
    {
        scene.Source.Press(Key.D);
        scene.Host.Step(2);
        scene.Source.PointerPress(UiTestScene.Window(100, 100));
        scene.Host.Step();
        scene.Source.PointerMove(UiTestScene.Window(130, 90));
        // Three frames but one movement: a mouse drag is sent for a change of position, unlike the
        // virtual stick, which repeats its drag in each held frame.
        scene.Host.Step(3);
        scene.Source.PointerRelease();
        scene.Host.Step();
        scene.Host.Step();

        // Keys: down, 2 drags; mouse takes over (virtual up, real down), one drag for the one move, up;
        // with D still held the virtual stick presses again on the next frame.
        Assert.Equal("downv,dragv,dragv,upv,down,drag,up,downv,dragv", stick.Kinds());
        Assert.Equal(new Vector2(100, 100), stick.Events[4].Position);
        Assert.Equal(new Vector2(130, 90), stick.Events[5].Position);
    }

    [Theory]
    [InlineData(0.5f, 0f, 30f, 0f)]        // dead zone 0.2 removed, the rest rescaled: (0.5 - 0.2) / 0.8 × 80
    [InlineData(0f, 1f, 0f, 80f)]
    [InlineData(0.1f, 0.1f, float.NaN, 0f)] // inside the dead zone: nothing
    public void Gamepad_stick_drives_the_same_contract(float sx, float sy, float expectX, float expectY)
    {
        scene.Source.GamepadConnected = true;
        scene.Source.Stick = new Vector2(sx, sy);
        scene.Host.Step(2);
        // NaN in a row means that no event is expected. Its stick (0.1, 0.1) has length 0.14,
        // below the dead zone of 0.2.
        if (float.IsNaN(expectX))
        {
            Assert.Empty(stick.Events);
            return;
        }
        Assert.Equal("downv,dragv,dragv", stick.Kinds());
        Assert.Equal(Centre.X + expectX, stick.Events[1].Position.X, 3);
        Assert.Equal(Centre.Y + expectY, stick.Events[1].Position.Y, 3);
    }

    [Fact]
    public void A_still_mouse_press_and_release_sends_no_drag()
    {
        scene.Source.PointerPress(UiTestScene.Window(400, 300));
        scene.Host.Step(4);
        scene.Source.PointerRelease();
        scene.Host.Step();
        Assert.Equal("down,up", stick.Kinds());
    }

    [Fact]
    public void Drag_keeps_going_to_the_pressed_element_outside_it_and_release_reaches_it()
    {
        // Sorted above the stick canvas, so the press at (10, 10) goes to the small image and not
        // to the stick.
        var canvas = UiTestScene.MakeCanvas("Top", sortOrder: 5);
        var small = UiTestScene.AddElement<Image>(canvas.SceneObject, "Small", new Rect(0, 0, 50, 50));
        var rec = small.SceneObject.AddComponent<PointerRecorder>();
        scene.Source.PointerPress(UiTestScene.Window(10, 10));
        scene.Host.Step();
        // Far outside the 50 × 50 image and over the stick area. The element that took the press
        // keeps the pointer until release, so the stick sees nothing.
        scene.Source.PointerMove(UiTestScene.Window(600, 600));
        scene.Host.Step();
        scene.Source.PointerRelease();
        scene.Host.Step();
        Assert.Equal("down,drag,up", rec.Kinds());
        Assert.Empty(stick.Events);
    }
}

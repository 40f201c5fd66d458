/*
 * Checks which object receives a pointer press, in which coordinates, and how key state changes
 * from frame to frame. A test builds a canvas or a world handler, feeds the fake source and steps
 * the host, because input is read once per frame. The interface gets the first claim on a press,
 * and WorldHandler receives what hits no element.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Tests.Ui;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiTestScene scene = new();
    public void Dispose() => scene.Dispose();

    [Theory]
    [InlineData(20f, 20f, "ui")]
    [InlineData(300f, 300f, "world")]
    public void Presses_off_the_interface_go_to_the_world_handler(float x, float y, string expected)
    {
        var canvas = UiTestScene.MakeCanvas();
        // Covers 0 to 100 on both axes, so (20, 20) hits it and (300, 300) misses.
        var panel = UiTestScene.AddElement<Image>(canvas.SceneObject, "Panel", new Rect(0, 0, 100, 100));
        var ui = panel.SceneObject.AddComponent<PointerRecorder>();
        var world = new SceneObject("World").AddComponent<PointerRecorder>();
        scene.Input.WorldHandler = world;

        scene.Source.PointerPress(UiTestScene.Window(x, y));
        scene.Host.Step();
        scene.Source.PointerRelease();
        scene.Host.Step();

        var got = expected == "ui" ? ui : world;
        var other = expected == "ui" ? world : ui;
        Assert.Equal("down,up", got.Kinds());
        Assert.Empty(other.Events);
    }

    [Fact]
    public void A_panel_without_handlers_still_shields_what_is_under_it()
    {
        var canvas = UiTestScene.MakeCanvas();
        var back = UiTestScene.AddFullScreen<Image>(canvas.SceneObject, "Back").SceneObject.AddComponent<PointerRecorder>();
        // Added after Back, so it lies on top of it. It has no handler, yet the press at (50, 50)
        // stops here and reaches neither the element below nor the world.
        UiTestScene.AddElement<Image>(canvas.SceneObject, "Blocker", new Rect(0, 0, 100, 100));
        var world = new SceneObject("World").AddComponent<PointerRecorder>();
        scene.Input.WorldHandler = world;

        scene.Source.PointerPress(UiTestScene.Window(50, 50));
        scene.Host.Step();
        Assert.Empty(back.Events);
        Assert.Empty(world.Events);
    }

    [Fact]
    public void Key_state_reports_the_press_frame_and_catches_taps_inside_a_frame()
    {
        scene.Source.Press(Key.Space);
        scene.Host.Step();
        // Written with its namespace because plain Input would mean the enclosing test namespace
        // here.
        Assert.True(Engine.Input.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.Input.GetKey(Key.Space));
        scene.Host.Step();
        // GetKeyDown holds for the one frame that saw the press, while GetKey stays true until
        // release.
        Assert.False(Engine.Input.Input.GetKeyDown(Key.Space));
        Assert.True(Engine.Input.Input.GetKey(Key.Space));
        scene.Source.Release(Key.Space);
        scene.Host.Step();
        Assert.True(Engine.Input.Input.GetKeyUp(Key.Space));

        // Pressed and released between two frames. The next frame still reports the press,
        // although the key is no longer held, so a quick tap is not lost.
        scene.Source.Tap(Key.Escape);
        scene.Host.Step();
        Assert.True(Engine.Input.Input.GetKeyDown(Key.Escape));
        Assert.False(Engine.Input.Input.GetKey(Key.Escape));
        scene.Host.Step();
        Assert.False(Engine.Input.Input.GetKeyDown(Key.Escape));
    }

    [Fact]
    public void Pointer_positions_are_delivered_with_y_up()
    {
        var world = new SceneObject("World").AddComponent<PointerRecorder>();
        scene.Input.WorldHandler = world;
        scene.Source.PointerPress(new Vector2(10, 700)); // window: near the bottom-left
        scene.Host.Step();
        // Window y counts down from the top of a 720-pixel window, so 700 becomes 720 - 700 = 20.
        // Events and the polled position must agree on this.
        Assert.Equal(new Vector2(10, 20), world.Events[0].Position);
        Assert.Equal(new Vector2(10, 20), Engine.Input.Input.PointerScreenPosition);
    }
}

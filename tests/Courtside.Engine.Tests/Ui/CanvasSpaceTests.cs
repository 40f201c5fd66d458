/*
 * Checks that viewport, canvas and screen coordinates convert into one another and agree with
 * where layout really places an element. Viewport points run from 0 to 1, while canvas points are
 * measured from the centre in scaled canvas units. World points go through the static
 * Canvas.WorldToViewport hook.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

public sealed class CanvasSpaceTests : IDisposable
{
    private readonly UiTestScene scene = new();
    public void Dispose()
    {
        // The hook is static and would outlive this test, so it is cleared before the scene goes.
        Canvas.WorldToViewport = null;
        scene.Dispose();
    }

    /// <summary>
    /// For 1920 x 1080 and (0.1, 0.9) the scale is 1.5, so the canvas point is (-512, 288) and the
    /// pixel is (192, 972).
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0.1f, 0.9f)]
    [InlineData(1000, 1000, 0f, 1f)]
    [InlineData(2560, 720, 0.73f, 0.21f)]
    public void Viewport_and_canvas_round_trip_and_agree_with_layout(int w, int h, float vx, float vy)
    {
        Screen.Width = w;
        Screen.Height = h;
        var canvas = UiTestScene.MakeCanvas();
        var vp = new Vector2(vx, vy);

        var c = canvas.ViewportToCanvas(vp);
        var back = canvas.CanvasToViewport(c);
        Assert.Equal(vx, back.X, 4);
        Assert.Equal(vy, back.Y, 4);

        // A centre-anchored child placed at that canvas point sits on the viewport point on screen.
        var child = new SceneObject("marker", parent: canvas.Transform).AddComponent<RectTransform>();
        child.AnchoredPosition = c;
        Assert.Equal(vx * w, child.ScreenPosition.X, 2);
        Assert.Equal(vy * h, child.ScreenPosition.Y, 2);

        var s = canvas.ScreenToCanvas(new Vector2(vx * w, vy * h));
        Assert.Equal(c.X, s.X, 3);
        Assert.Equal(c.Y, s.Y, 3);
        var px = canvas.CanvasToScreen(c);
        Assert.Equal(vx * w, px.X, 2);
        Assert.Equal(vy * h, px.Y, 2);
    }

    /// <summary>
    /// With no projection set the call fails. Then (1, 2, 5) maps to viewport (0.6, 0.7), which is
    /// 0.1 x 1280 = 128 and 0.2 x 720 = 144 from the centre; a negative depth is refused.
    /// </summary>
    [Fact]
    public void World_to_canvas_uses_the_given_projection_and_rejects_points_behind()
    {
        var canvas = UiTestScene.MakeCanvas();
        Assert.False(canvas.WorldToCanvas(Vector3.Zero, out _));
        Canvas.WorldToViewport = p => new Vector3(0.5f + p.X * 0.1f, 0.5f + p.Y * 0.1f, p.Z);
        Assert.True(canvas.WorldToCanvas(new Vector3(1, 2, 5), out var c));
        Assert.Equal(128f, c.X, 3);
        Assert.Equal(144f, c.Y, 3);
        Assert.False(canvas.WorldToCanvas(new Vector3(1, 2, -5), out _));
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Engine.Tests.Ui;

/// <summary>A camera at the origin looking along +z on a 1280 × 720 screen; the canvas matches the screen.</summary>
public sealed class ScreenEdgeTests : IDisposable
{
    private readonly UiTestScene scene = new();
    private readonly Canvas canvas;
    private const float Margin = 40f;

    public ScreenEdgeTests()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        Canvas.WorldToViewport = cam.WorldToViewportPoint;
        canvas = UiTestScene.MakeCanvas();
    }

    public void Dispose()
    {
        Canvas.WorldToViewport = null;
        scene.Dispose();
    }

    public static TheoryData<Vector3, Vector2, float, float> OffScreen => new()
    {
        // Behind the camera and to the right: the right edge, pointing right (not mirrored to the left).
        { new Vector3(6, 0, -10), new Vector2(1, 0), 640 - Margin, 0 },
        // Behind and up.
        { new Vector3(0, 5, -10), new Vector2(0, 1), 0, 360 - Margin },
        // Straight behind: the bottom edge, the way back.
        { new Vector3(0, 0, -10), new Vector2(0, -1), 0, -(360 - Margin) },
        // In front but far to the left.
        { new Vector3(-100, 0, 10), new Vector2(-1, 0), -(640 - Margin), 0 },
    };

    [Theory]
    [MemberData(nameof(OffScreen))]
    public void A_point_off_screen_or_behind_the_camera_sits_on_the_edge_in_its_direction(Vector3 world, Vector2 dir, float x, float y)
    {
        bool onScreen = canvas.ClampToScreenEdge(world, Margin, out var at, out var direction);
        Assert.False(onScreen);
        Assert.Equal(dir.X, direction.X, 3);
        Assert.Equal(dir.Y, direction.Y, 3);
        Assert.Equal(x, at.X, 1);
        Assert.Equal(y, at.Y, 1);
    }

    [Fact]
    public void A_point_behind_and_to_the_side_keeps_its_side_and_lands_on_the_border()
    {
        canvas.ClampToScreenEdge(new Vector3(-3, -1, -4), Margin, out var at, out var direction);
        Assert.True(direction.X < 0 && direction.Y < 0);
        bool onVertical = MathF.Abs(MathF.Abs(at.X) - (640 - Margin)) < 0.5f;
        bool onHorizontal = MathF.Abs(MathF.Abs(at.Y) - (360 - Margin)) < 0.5f;
        Assert.True(onVertical || onHorizontal, $"{at} is not on the border");
    }

    [Fact]
    public void A_point_on_screen_stays_where_it_projects()
    {
        var world = new Vector3(1, 0.5f, 10);
        Assert.True(canvas.ClampToScreenEdge(world, Margin, out var at, out _));
        Assert.True(canvas.WorldToCanvas(world, out var projected));
        Assert.Equal(projected, at);
    }
}

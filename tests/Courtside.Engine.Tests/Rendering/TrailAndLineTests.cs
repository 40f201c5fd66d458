/*
 * Checks the points that trails and lines hold, without building any mesh. A trail collects points
 * by itself as the host steps, while a line holds the points it is given and converts them on
 * request in WorldPoint.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

namespace Courtside.Engine.Tests.Rendering;

public sealed class TrailAndLineTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Trail_samples_its_transform_and_forgets_old_points()
    {
        var o = new SceneObject("Mover");
        var trail = o.AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.1f;
        // Each step moves 0.5, well over the minimum distance of 0.1, so every frame adds a point.
        // The last one is at 59 * 0.5 = 29.5.
        for (int i = 0; i < 60; i++)
        {
            o.Transform.Position = new Vector3(i * 0.5f, 0, 0);
            host.Step();
        }
        // About 0.5 s of points at 60 frames per second.
        Assert.InRange(trail.PointCount, 29, 31);
        Assert.Equal(new Vector3(29.5f, 0, 0), trail.GetPoint(trail.PointCount - 1));

        // Standing still adds nothing, and the old points expire.
        host.RunSeconds(0.6f);
        Assert.True(trail.PointCount <= 1, $"{trail.PointCount}");

        o.Transform.Position = new Vector3(50, 0, 0);
        host.Step();
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_object()
    {
        var o = new SceneObject("Line");
        o.Transform.Position = new Vector3(10, 0, 0);
        var line = o.AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitZ });
        // In world space the object's position of (10, 0, 0) is ignored; once UseWorldSpace is
        // off, it is added.
        Assert.Equal(Vector3.UnitZ, line.WorldPoint(1));
        line.UseWorldSpace = false;
        Assert.Equal(new Vector3(10, 0, 1), line.WorldPoint(1));
        line.PositionCount = 3;
        line.SetPosition(2, Vector3.One);
        Assert.Equal(Vector3.One, line.GetPosition(2));
        // With a count of 3 the last valid index is 2; SetPosition throws instead of growing the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }
}

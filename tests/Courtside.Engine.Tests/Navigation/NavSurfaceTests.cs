using System.Numerics;
using Courtside.Engine.Navigation;

namespace Courtside.Engine.Tests.Navigation;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class NavSurfaceTests : IDisposable
{
    public void Dispose() => NavSurface.Current = null;

    /// <summary>
    /// The court covers x -3..3 and z -2..2 and stays walkable unless a mask leaves it out. The
    /// obstacle grows by 0.3 when baked, to 4.7..7.3 on both axes.
    /// </summary>
    private static NavSurface WithCourt()
    {
        var s = new NavSurface(-10, -10, 10, 10, 0.25f);
        s.MarkArea(NavShape.Rect(-3, -2, 3, 2), NavAreas.Courts);
        s.AddObstacle(NavShape.Rect(5, 5, 7, 7));
        s.Bake(0.3f);
        return s;
    }

    [Fact]
    public void Area_names_and_masks()
    {
        Assert.Equal(NavAreas.Courts, NavAreas.GetAreaFromName("Courts"));
        Assert.Equal(NavAreas.Jump, NavAreas.GetAreaFromName("Jump"));
        // Names are matched by case, and an unknown name gives -1.
        Assert.Equal(-1, NavAreas.GetAreaFromName("courts"));
        // Each area owns one bit, so two names give two set bits, here 0 and 3.
        Assert.Equal(0b1001, NavAreas.Mask("Walkable", "Courts"));
    }

    /// <summary>
    /// Cells are 0.25 wide, so their centres end in .125, .375, .625 or .875. The first cell beyond
    /// the court edge at 3 has its centre at 3.125. In the last row the grown rim at 7.3 falls
    /// inside the cell 7.25..7.5, and the expected z of 7.625 is the centre of the next one. NaN
    /// marks a row where nothing may be found.
    /// </summary>
    [Theory]
    // Inside the court, courts excluded: snapped to the nearest cell outside it (court edge at x = 3).
    [InlineData(2.6f, 0.1f, 1f, true, 3.125f, 0.125f)]
    // Inside the court with courts allowed: the point itself.
    [InlineData(2.6f, 0.1f, 1f, false, 2.6f, 0.1f)]
    // Deep inside the court: nothing outside within reach.
    [InlineData(0f, 0f, 1f, true, float.NaN, float.NaN)]
    // Inside the grown obstacle: pushed out to its rim.
    [InlineData(6.1f, 6.9f, 2f, false, 6.125f, 7.625f)]
    public void SamplePosition_respects_the_area_mask(float x, float z, float maxDistance, bool excludeCourts, float ex, float ez)
    {
        NavSurface.Current = WithCourt();
        int mask = excludeCourts ? NavAreas.AllAreas & ~NavAreas.MaskOf(NavAreas.Courts) : NavAreas.AllAreas;
        bool found = NavSurface.SamplePosition(new Vector3(x, 0, z), maxDistance, mask, out var hit);
        // NaN is unequal even to itself, so the marker has to be tested with IsNaN.
        if (float.IsNaN(ex))
        {
            Assert.False(found);
            return;
        }
        Assert.True(found);
        Assert.Equal(ex, hit.position.X, 3);
        Assert.Equal(ez, hit.position.Z, 3);
        Assert.InRange(hit.distance, 0f, maxDistance);
        Assert.True(NavSurface.Current.IsWalkable(hit.position, mask));
        if (excludeCourts) Assert.NotEqual(NavAreas.Courts, NavSurface.Current.GetArea(hit.position));
    }

    [Fact]
    public void Open_field_path_is_one_straight_segment_and_a_detour_has_few_corners()
    {
        var s = WithCourt();
        var corners = new List<Vector3>();
        Assert.True(s.CalculatePath(new Vector3(-9, 0, -9), new Vector3(8.3f, 0, -1.7f), NavAreas.AllAreas, corners));
        // Two corners are the start and the end, so this is one straight leg.
        Assert.Equal(2, corners.Count);

        // Around the court when courts are excluded: a handful of corners, each leg clear.
        int noCourts = NavAreas.AllAreas & ~NavAreas.MaskOf(NavAreas.Courts);
        // The same list goes into each call. The later count of 2 holds only if old corners are
        // cleared first.
        Assert.True(s.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), noCourts, corners));
        Assert.InRange(corners.Count, 3, 5);
        for (int i = 1; i < corners.Count; i++) Assert.True(s.LineWalkable(corners[i - 1], corners[i], noCourts));
        // Straight across when they are allowed.
        Assert.True(s.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), NavAreas.AllAreas, corners));
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void Diagonal_gaps_between_blocks_are_not_squeezed_through()
    {
        // Two blocks meeting at a corner only: the diagonal between them is closed.
        var s = new NavSurface(0, 0, 4, 4, 1f);
        s.AddObstacle(NavShape.Rect(0, 0, 2, 2));
        s.AddObstacle(NavShape.Rect(2, 2, 4, 4));
        // The two blocks meet at (2, 2). With a margin of -0.5 they close the cells they cover and
        // no more: (1.5, 1.5) is shut while its neighbour (2.5, 1.5) is open, as the next two
        // checks confirm.
        s.Bake(-0.5f);
        Assert.False(s.IsWalkable(new Vector3(1.5f, 0, 1.5f), NavAreas.AllAreas));
        Assert.True(s.IsWalkable(new Vector3(2.5f, 0, 1.5f), NavAreas.AllAreas));
        var corners = new List<Vector3>();
        Assert.False(s.CalculatePath(new Vector3(2.5f, 0, 1.5f), new Vector3(1.5f, 0, 2.5f), NavAreas.AllAreas, corners));
        // The line test must refuse the diagonal just as the search does, or the two would
        // disagree about the same gap.
        Assert.False(s.LineWalkable(new Vector3(2.5f, 0, 1.5f), new Vector3(1.5f, 0, 2.5f), NavAreas.AllAreas));
    }

    [Fact]
    public void Queries_allocate_nothing_once_warm()
    {
        var s = WithCourt();
        var corners = new List<Vector3>(64);
        int noCourts = NavAreas.AllAreas & ~NavAreas.MaskOf(NavAreas.Courts);
        // A first query lets internal buffers grow before the measuring starts, and the list's
        // capacity of 64 spares it from growing later.
        s.CalculatePath(new Vector3(0, 0, -6), new Vector3(0, 0, 6), noCourts, corners);
        // This counter covers the current thread alone, so allocations on other threads do not
        // disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            s.CalculatePath(new Vector3(-9 + i * 0.5f, 0, -6), new Vector3(0, 0, 6), noCourts, corners);
            s.Sample(new Vector3(0, 0, 0), 2f, noCourts, out _);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}

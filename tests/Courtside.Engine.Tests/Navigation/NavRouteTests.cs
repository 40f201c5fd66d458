using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;

namespace Courtside.Engine.Tests.Navigation;

/// <summary>Kept routes are the paths a fresh plan would find; searches a frame are capped, served in the order asked.</summary>
public sealed class NavRouteTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        NavSurface.Current = null;
        host.Dispose();
    }

    /// <summary>A 30 x 20 field with two walls to go round, as the courts' fences make the customers do.</summary>
    private static NavSurface Field(bool extraWall = false)
    {
        var s = new NavSurface(-15, -10, 15, 10, 0.25f);
        s.AddObstacle(NavShape.Rect(-6, -8, -5, 6));
        s.AddObstacle(NavShape.Rect(4, -6, 5, 10));
        if (extraWall) s.AddObstacle(NavShape.Rect(-2, -3, 1, 3));
        s.Bake(0.3f);
        return s;
    }

    private static List<Vector3> Path(NavSurface s, Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        Assert.True(s.CalculatePath(from, to, NavAreas.AllAreas, corners));
        return corners;
    }

    public static TheoryData<Vector3, Vector3> Routes => new()
    {
        { new Vector3(-12.1f, 0f, 7.1f), new Vector3(12f, 0f, -8f) },
        { new Vector3(13.1f, 0f, 8.6f), new Vector3(-13f, 0f, -9f) },
        { new Vector3(-1.4f, 0f, -9.2f), new Vector3(0.7f, 0f, 9.1f) },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void A_kept_route_is_the_path_a_fresh_plan_finds_until_the_grid_changes(Vector3 from, Vector3 to)
    {
        var kept = Field();
        var first = Path(kept, from, to);
        Assert.Equal(1, kept.Searches);

        // The same start point: the whole route comes back, corner for corner, as a surface that never planned finds it.
        var again = Path(kept, from, to);
        Assert.Equal(1, kept.Searches);
        Assert.Equal(1, kept.PathsReused);
        Assert.Equal(Path(Field(), from, to), again);
        Assert.Equal(first, again);

        // Elsewhere in the same cell: the kept cells, straightened from the new point, as a fresh plan from there.
        var nearby = from + new Vector3(0.05f, 0f, -0.04f);
        var fromNearby = Path(kept, nearby, to);
        Assert.Equal(1, kept.Searches);
        Assert.Equal(1, kept.CellPathsReused);
        Assert.Equal(Path(Field(), nearby, to), fromNearby);

        // A new wall and a bake: the kept routes are dropped and the path is searched again, as a fresh plan on the new grid.
        kept.AddObstacle(NavShape.Rect(-2, -3, 1, 3));
        kept.Bake(0.3f);
        var after = Path(kept, from, to);
        Assert.Equal(2, kept.Searches);
        Assert.Equal(Path(Field(extraWall: true), from, to), after);
    }

    [Fact]
    public void An_agent_on_a_kept_route_plans_again_when_the_grid_changes()
    {
        var s = Field();
        NavSurface.Current = s;
        var a = new SceneObject("Walker").AddComponent<NavAgent>();
        Assert.True(a.Warp(new Vector3(-1f, 0f, -9f)));
        Assert.True(a.SetDestination(new Vector3(-1f, 0f, 9f)));
        // Straight up the open middle.
        Assert.Equal(2, a.Corners.Count);

        s.AddObstacle(NavShape.Rect(-3, -3, 1, 3));
        s.Bake(0.3f);
        host.Step();

        Assert.True(a.Corners.Count > 2, "the new wall is walked round");
        Assert.Equal(2, s.Searches);
    }

    [Fact]
    public void Searches_past_the_frame_cap_wait_and_are_served_in_the_order_asked()
    {
        var s = Field();
        s.SearchesPerFrame = 2;
        NavSurface.Current = s;
        var agents = new List<NavAgent>();
        for (int i = 0; i < 7; i++)
        {
            var a = new SceneObject("Walker" + i).AddComponent<NavAgent>();
            Assert.True(a.Warp(new Vector3(-13f, 0f, -8f + 2f * i)));
            agents.Add(a);
        }
        host.Step();

        // All seven given far places in one frame: two search now, five wait, standing.
        foreach (var a in agents) a.SetDestination(new Vector3(13f, 0f, -8f));
        Assert.Equal(new[] { true, true, false, false, false, false, false }, agents.Select(a => a.HasPath).ToArray());
        Assert.Equal(5, s.WaitingToPlan);
        Assert.All(agents.Skip(2), a => Assert.True(a.PathPending));

        // Two a frame, first come first served.
        var servedAt = new int[agents.Count];
        for (int frame = 1; frame <= 4; frame++)
        {
            host.Step();
            for (int i = 0; i < agents.Count; i++)
                if (servedAt[i] == 0 && agents[i].HasPath) servedAt[i] = frame;
        }
        Assert.Equal(new[] { 1, 1, 1, 1, 2, 2, 3 }, servedAt);
        Assert.All(agents, a => Assert.False(a.PathPending));
        Assert.Equal(0, s.WaitingToPlan);
        Assert.Equal(7, s.Searches);
    }

    [Fact]
    public void A_waiting_agent_answered_from_a_kept_route_or_switched_off_does_not_hold_up_the_queue()
    {
        var s = Field();
        s.SearchesPerFrame = 1;
        NavSurface.Current = s;
        NavAgent Walker(string name, Vector3 at)
        {
            var a = new SceneObject(name).AddComponent<NavAgent>();
            Assert.True(a.Warp(at));
            return a;
        }
        var blocker = Walker("Blocker", new Vector3(-13f, 0f, 8f));
        var first = Walker("First", new Vector3(-13f, 0f, -8f));
        var twin = Walker("Twin", new Vector3(-13f, 0f, -8f));
        var gone = Walker("Gone", new Vector3(-13f, 0f, 0f));
        var last = Walker("Last", new Vector3(-13f, 0f, 6f));
        host.Step();

        var far = new Vector3(13f, 0f, -8f);
        blocker.SetDestination(far);
        first.SetDestination(far);
        // The twin stands on the first one's spot: it waits, then takes the route the first one's search keeps.
        twin.SetDestination(far);
        gone.SetDestination(far);
        last.SetDestination(far);
        Assert.Equal(4, s.WaitingToPlan);
        gone.Enabled = false;

        host.Step();
        Assert.True(first.HasPath);
        Assert.True(twin.HasPath);
        Assert.False(twin.PathPending);
        host.Step();
        Assert.True(last.HasPath, "the queue moved past the twin and the switched-off agent");
        Assert.False(gone.HasPath);
        Assert.Equal(3, s.Searches);
        Assert.Equal(0, s.WaitingToPlan);
    }
}

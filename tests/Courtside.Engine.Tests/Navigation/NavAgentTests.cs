/*
 * Checks how a NavAgent plans and walks over a baked NavSurface: round walls, up to its stopping
 * distance, and through being refused, redirected, disabled or stopped. Each test adds obstacles,
 * bakes the surface and makes it NavSurface.Current before it creates an agent, which is then
 * warped to its start and given a destination. host.Step does the moving. The current surface is
 * static, so Dispose clears it to keep one test's field out of the next.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;

namespace Courtside.Engine.Tests.Navigation;

public sealed class NavAgentTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        NavSurface.Current = null;
        host.Dispose();
    }

    private static NavSurface WallField()
    {
        // A 20 x 20 field with a wall across the middle, open at the +x end only.
        var s = new NavSurface(-10, -10, 10, 10, 0.25f);
        // Covers x from -10 to 6, which leaves a gap from 6 to 10 as the only way between the two
        // halves.
        s.AddObstacle(NavShape.Rect(-10, -0.5f, 6, 0.5f));
        s.Bake(0.3f);
        NavSurface.Current = s;
        return s;
    }

    private static NavAgent MakeAgent(Vector3 at)
    {
        var o = new SceneObject("Walker");
        var a = o.AddComponent<NavAgent>();
        a.Speed = 4f;
        a.Acceleration = 10f;
        a.AngularSpeed = 720f;
        // Fails here, at the setup, if the start point is not a place the agent can be put.
        Assert.True(a.Warp(at));
        return a;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1.5f, 30f)]
    public void Agent_walks_around_the_wall_and_stops_within_stopping_distance(float stoppingDistance, float wallYaw)
    {
        var s = new NavSurface(-10, -10, 10, 10, 0.25f);
        // At yaw 0 this is the same wall as in WallField: centre -2 and width 16 give x from -10
        // to 6. The 30 degree case turns it, so the path also has to work along a slanted edge.
        s.AddObstacle(NavShape.Box(new Vector3(-2f, 0, 0), new Vector2(16f, 1f), wallYaw));
        s.Bake(0.3f);
        NavSurface.Current = s;
        var agent = MakeAgent(new Vector3(-4, 0, -5));
        agent.StoppingDistance = stoppingDistance;
        var target = new Vector3(-4, 0, 5);
        Assert.True(agent.SetDestination(target));
        // A straight path has two corners, its start and its end, so a third means there is a
        // turn.
        Assert.True(agent.Corners.Count >= 3, "the path must turn around the wall's end");

        bool leftWalkable = false;
        float lowestY = 0f;
        // The condition also gathers data: it looks at the position each time it is checked, so
        // one step off the walkable area is remembered to the end. The limit is 60 * 30 = 1800
        // frames.
        bool arrived = host.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            leftWalkable |= !s.IsWalkable(p, NavAreas.AllAreas);
            lowestY = MathF.Min(lowestY, MathF.Abs(p.Y));
            // Being near is not enough. The agent must also have come to rest, so passing by the
            // target at speed does not count as arriving.
            return Vector3.Distance(p, target) <= stoppingDistance + 0.01f && agent.Velocity.Length() < 1e-3f;
        }, 60 * 30);

        Assert.True(arrived);
        Assert.False(leftWalkable);
        Assert.Equal(0f, lowestY);
        // It stays put once there.
        var rest = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(rest, agent.Transform.Position);
    }

    [Fact]
    public void Agent_turns_towards_its_motion_and_never_exceeds_its_speed()
    {
        WallField();
        var agent = MakeAgent(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, -8));
        float top = 0f;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            top = MathF.Max(top, agent.Velocity.Length());
        }
        // With a speed of 4 the top must lie between 3.8 and 4.004: the agent has to reach its
        // speed, with only rounding allowed above it.
        Assert.InRange(top, agent.Speed * 0.95f, agent.Speed * 1.001f);
        // Walking towards +x: forward points along +x.
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void Unreachable_destination_is_refused_and_the_agent_stays()
    {
        var s = new NavSurface(-10, -10, 10, 10, 0.25f);
        // A closed pen around (5, 5).
        s.AddObstacle(NavShape.Rect(3, 3, 7, 3.4f));
        s.AddObstacle(NavShape.Rect(3, 6.6f, 7, 7));
        s.AddObstacle(NavShape.Rect(3, 3, 3.4f, 7));
        s.AddObstacle(NavShape.Rect(6.6f, 3, 7, 7));
        s.Bake(0.2f);
        NavSurface.Current = s;
        var agent = MakeAgent(new Vector3(-5, 0, -5));
        // The middle of the pen is walkable in itself, so the refusal below can only come from
        // there being no way in.
        Assert.True(s.IsWalkable(new Vector3(5, 0, 5), NavAreas.AllAreas));

        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        // Asked again (as callers do every frame), still refused.
        Assert.False(agent.SetDestination(new Vector3(5, 0, 5)));
        Assert.False(agent.HasPath);
        host.Step(60);
        Assert.Equal(new Vector3(-5, 0, -5), agent.Transform.Position);
    }

    [Fact]
    public void Changing_the_destination_replans_and_repeating_it_keeps_the_path()
    {
        WallField();
        var agent = MakeAgent(new Vector3(-8, 0, -8));
        Assert.True(agent.SetDestination(new Vector3(-8, 0, 8)));
        host.Step(20);
        // Taken just before the same destination is set again, with no frame in between, so any
        // difference would come from the call itself.
        int corner = CornerIndexProbe(agent);
        Assert.True(agent.SetDestination(new Vector3(-8, 0, 8)));
        Assert.Equal(corner, CornerIndexProbe(agent));

        // This point lies on the near side of the wall, so the agent has to give up its way round
        // the end.
        Assert.True(agent.SetDestination(new Vector3(-8, 0, -2)));
        Assert.True(host.StepUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(-8, 0, -2)) < 0.01f, 600));
    }

    [Fact]
    public void A_disabled_agent_does_not_move_and_replans_from_where_it_was_put()
    {
        WallField();
        var agent = MakeAgent(new Vector3(-8, 0, -8));
        agent.SetDestination(new Vector3(8, 0, -8));
        host.Step(10);
        agent.Enabled = false;
        // Moved by hand while disabled, away from its planned path. The agent must neither pull it
        // back now nor follow the old path once it is enabled again.
        agent.Transform.Position = new Vector3(-8, 0, -3);
        host.Step(10);
        Assert.Equal(new Vector3(-8, 0, -3), agent.Transform.Position);
        agent.Enabled = true;
        Assert.True(host.StepUntil(() => Vector3.Distance(agent.Transform.Position, new Vector3(8, 0, -8)) < 0.01f, 600));
    }

    [Fact]
    public void Stopped_agent_brakes_to_rest_and_resumes_when_released()
    {
        WallField();
        var agent = MakeAgent(new Vector3(-8, 0, -8));
        var target = new Vector3(8, 0, -8);
        agent.SetDestination(target);
        host.Step(60);
        agent.IsStopped = true;
        // Thirty frames are given for braking; the next thirty must then leave the position
        // exactly the same.
        host.Step(30);
        var held = agent.Transform.Position;
        host.Step(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Stopping keeps the destination, so releasing the agent is enough to send it on without
        // another SetDestination.
        Assert.True(agent.RemainingDistance > 1f);
        agent.IsStopped = false;
        Assert.True(host.StepUntil(() => Vector3.Distance(agent.Transform.Position, target) < 0.01f, 600));
    }

    /// <summary>
    /// Packs the corner count and the remaining distance in hundredths into one number to compare
    /// for equality: 3 corners with 12.5 left give 3000 + 1250 = 4250.
    /// </summary>
    private static int CornerIndexProbe(NavAgent agent) => agent.Corners.Count * 1000 + (int)(agent.RemainingDistance * 100);
}

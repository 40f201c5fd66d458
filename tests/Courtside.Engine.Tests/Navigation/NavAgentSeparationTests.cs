/*
 * Steps walking agents in a headless host and watches both where they end up and how near any two
 * come on the way. The constructor bakes the field into the static NavSurface.Current before a
 * test creates agents. Agent then adds each walker to the list that ClosestPair scans, and the
 * tests call ClosestPair from inside their stepping loops or StepUntil conditions. Dispose clears
 * the static surface again so that it does not leak into later tests.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Navigation;

namespace Courtside.Engine.Tests.Navigation;

/// <summary>Walking agents keep out of each other: sharing a destination, meeting head on, passing one who stands.</summary>
public sealed class NavAgentSeparationTests : IDisposable
{
    /// <summary>
    /// Used both to grow the obstacles when baking and as the agents' radius, so the two must stay
    /// equal. Bodies that just touch have centres 0.6 apart, which means that Apart allows an
    /// overlap of 0.1.
    /// </summary>
    private const float BodyRadius = 0.3f;
    /// <summary>Closer than this, two bodies of <see cref="BodyRadius"/> visibly stand inside each other.</summary>
    private const float Apart = 0.5f;

    private readonly HeadlessHost host = new();
    /// <summary>
    /// Holds standing agents as well as walking ones, so ClosestPair measures against both.
    /// </summary>
    private readonly List<NavAgent> agents = new();

    public NavAgentSeparationTests()
    {
        // An open 20 x 20 field with a block in the middle of the west half.
        var s = new NavSurface(-10, -10, 10, 10, 0.25f);
        // Baking grows the block by the body radius, to about x -6.3..-3.7 and z -1.3..1.3, so an
        // agent's centre can follow the walkable edge without its body entering the block.
        s.AddObstacle(NavShape.Rect(-6, -1, -4, 1));
        s.Bake(BodyRadius);
        NavSurface.Current = s;
    }

    public void Dispose()
    {
        NavSurface.Current = null;
        host.Dispose();
    }

    /// <summary>
    /// Without a destination the agent just stands. Warp comes before SetDestination so that the
    /// path starts from the right place, and both are asserted so that a bad setup fails here and
    /// not later as a timeout.
    /// </summary>
    private NavAgent Agent(Vector3 at, Vector3? destination = null)
    {
        var o = new SceneObject("Walker" + agents.Count);
        var a = o.AddComponent<NavAgent>();
        a.Speed = 3.5f;
        a.Acceleration = 12f;
        a.AngularSpeed = 999f;
        a.StoppingDistance = 0.1f;
        a.Radius = BodyRadius;
        Assert.True(a.Warp(at));
        if (destination is { } d) Assert.True(a.SetDestination(d));
        agents.Add(a);
        return a;
    }

    /// <summary>
    /// Measures on the ground plane and ignores height.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    /// <summary>At rest within its stopping distance of the point.</summary>
    private static bool At(NavAgent a, Vector3 point) => !a.IsWalking && a.Velocity.Length() < 1e-3f && Flat(a.Transform.Position, point) <= a.StoppingDistance + 0.05f;

    private float ClosestPair()
    {
        // With fewer than two agents this value is returned unchanged, so a lone first walker
        // cannot fail the distance check.
        float min = float.MaxValue;
        for (int i = 0; i < agents.Count; i++)
            for (int j = i + 1; j < agents.Count; j++)
                min = MathF.Min(min, Flat(agents[i].Transform.Position, agents[j].Transform.Position));
        return min;
    }

    /// <summary>
    /// Rows give the batch size, the seconds between spawns and the destination. A gap of 0.5
    /// becomes 30 steps.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 8f, 0f)]
    [InlineData(4, 0.5f, 8f, 0f)]
    [InlineData(3, 1f, 8f, 0f)]
    // Round the block, so the batch bunches up where the path turns.
    [InlineData(4, 0.5f, -8f, 0f)]
    public void A_batch_sent_one_after_another_to_one_spot_ends_standing_apart_around_it(int count, float gap, float x, float z)
    {
        var spawn = new Vector3(0f, 0f, 6f);
        var destination = new Vector3(x, 0f, z);
        float closestOnTheWay = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            Agent(spawn, destination);
            // The newcomer appears where the last one stood a moment ago; from then on nobody walks into anybody.
            host.Step();
            for (int f = 0; f < (int)(gap * 60f); f++)
            {
                host.Step();
                // The single step before this loop is not measured, because a newcomer may start
                // close to the walker ahead of it.
                closestOnTheWay = MathF.Min(closestOnTheWay, ClosestPair());
            }
        }
        // The result is kept and asserted after the settling steps below, which run either way.
        bool allStopped = host.StepUntil(() => agents.TrueForAll(a => !a.IsWalking), 60 * 20);
        // After 60 steps to settle, 30 more are measured, so the places where the agents come to
        // rest must keep the distance too.
        host.Step(60);
        for (int f = 0; f < 30; f++)
        {
            host.Step();
            closestOnTheWay = MathF.Min(closestOnTheWay, ClosestPair());
        }

        Assert.True(allStopped, "the batch comes to rest");
        Assert.True(closestOnTheWay >= Apart, $"two of the batch came within {closestOnTheWay:F3} m");
        // The allowed spread grows with the batch: 1.8 m for two agents, 3.6 m for four.
        foreach (var a in agents)
            Assert.True(Flat(a.Transform.Position, destination) < 1.5f * count * BodyRadius * 2f, $"{a.SceneObject.Name} stopped at {a.Transform.Position}, far from {destination}");
        // Standing apart must not mean that nobody gets there: at least one agent has to hold the
        // spot itself.
        Assert.Contains(agents, a => Flat(a.Transform.Position, destination) <= 0.1f + 1e-3f);
    }

    /// <summary>
    /// Each agent's goal is the other's start. With offset 0 the meeting is exactly head on and the
    /// geometry favours neither side, so the agents still have to settle on different ways round.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.15f)]
    [InlineData(-0.3f)]
    public void Two_walking_towards_each_other_pass_without_touching_and_both_arrive(float sideOffset)
    {
        var a = Agent(new Vector3(-8f + 0f, 0f, 5f), new Vector3(8f, 0f, 5f + sideOffset));
        var b = Agent(new Vector3(8f, 0f, 5f + sideOffset), new Vector3(-8f, 0f, 5f));
        float closest = float.MaxValue;
        bool arrived = host.StepUntil(() =>
        {
            // The condition doubles as a probe: it records the smallest distance before it tests
            // for arrival, so the approach and the passing are both covered.
            closest = MathF.Min(closest, ClosestPair());
            return At(a, new Vector3(8f, 0f, 5f + sideOffset)) && At(b, new Vector3(-8f, 0f, 5f));
        }, 60 * 15);

        Assert.True(arrived, $"stopped at {a.Transform.Position} and {b.Transform.Position}");
        Assert.True(closest >= Apart, $"they came within {closest:F3} m");
    }

    [Fact]
    public void A_walker_steps_round_one_who_stands_in_its_way_and_never_shoves_them()
    {
        var standing = Agent(new Vector3(0f, 0f, 5f));
        // Read after Warp has placed the agent. The later comparison is exact, so even the
        // slightest push would fail.
        var rest = standing.Transform.Position;
        var walker = Agent(new Vector3(-8f, 0f, 5f), new Vector3(8f, 0f, 5f));
        float closest = float.MaxValue;
        bool arrived = host.StepUntil(() =>
        {
            closest = MathF.Min(closest, ClosestPair());
            return At(walker, new Vector3(8f, 0f, 5f));
        }, 60 * 15);

        Assert.True(arrived, $"stopped at {walker.Transform.Position}");
        Assert.Equal(rest, standing.Transform.Position);
        Assert.True(closest >= Apart, $"the walker came within {closest:F3} m");
    }

    /// <summary>
    /// The spot is taken either by an agent placed there or by one that walked there, and the
    /// newcomer must treat both alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void One_whose_spot_is_taken_waits_beside_it_and_steps_in_once_it_is_free(bool firstWalkedThere)
    {
        var spot = new Vector3(4f, 0f, 4f);
        var first = Agent(firstWalkedThere ? new Vector3(4f, 0f, 8f) : spot, firstWalkedThere ? spot : null);
        // The first agent has to be at rest before the second is sent; otherwise the two would
        // race for the spot.
        if (firstWalkedThere) Assert.True(host.StepUntil(() => At(first, spot), 60 * 5));
        var second = Agent(new Vector3(4f, 0f, -4f), spot);
        // One step lets the second agent set off. Seeing it walk first keeps the following wait
        // for it to stop from succeeding at once.
        host.Step();
        Assert.True(second.IsWalking);
        Assert.True(host.StepUntil(() => !second.IsWalking, 60 * 10));
        var waiting = second.Transform.Position;
        float gap = Flat(waiting, spot);
        // Near enough to be waiting beside the spot, yet not inside the body that stands on it.
        Assert.InRange(gap, Apart, 1.2f);
        host.Step(60);
        Assert.Equal(waiting, second.Transform.Position);

        // Deactivating the first agent frees the spot. The second gets no new SetDestination call,
        // so it must have kept its destination while it stood waiting.
        first.SceneObject.SetActive(false);
        Assert.True(host.StepUntil(() => At(second, spot), 60 * 5), $"still at {second.Transform.Position}");
    }
}

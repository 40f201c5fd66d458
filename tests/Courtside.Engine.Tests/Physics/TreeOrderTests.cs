/*
 * Compares TreeOrder with the walk of Jitter's dynamic tree, in seeded random worlds whose bodies
 * keep moving. After every step it runs five box queries, whose sink collects proxies in the order
 * they are found, and checks each neighbouring pair in two ways: by Before and by the keys from
 * TryKey. The list of hits is shared, so it is cleared before each query to keep results of
 * different queries from being compared.
 */
using Courtside.Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Courtside.Engine.Tests.Physics;

/// <summary>
/// Still triggers put their cached overlaps in the order a world query would return them; that order is
/// Jitter's own, so this pins it down (a Jitter update that changes its walk fails here first).
/// </summary>
public class TreeOrderTests
{
    [Theory]
    [InlineData(1, 40)]
    [InlineData(2, 200)]
    [InlineData(3, 600)]
    public void Leaves_sort_into_the_order_a_box_query_returns_them_while_bodies_move(int seed, int count)
    {
        var random = new Random(seed);
        using var world = new World { SolveMode = SolveMode.Deterministic };
        world.Gravity = new JVector(0f, -9.81f, 0f);
        var floor = world.CreateRigidBody();
        floor.AddShape(new BoxShape(200f, 1f, 200f));
        floor.Position = new JVector(0f, -0.5f, 0f);
        floor.MotionType = MotionType.Static;
        for (int i = 0; i < count; i++)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(0.5f + random.NextSingle(), 0.5f + random.NextSingle(), 0.5f + random.NextSingle()));
            b.Position = new JVector(random.NextSingle() * 60f - 30f, 0.5f + random.NextSingle() * 4f, random.NextSingle() * 60f - 30f);
            if (i % 3 == 0) b.MotionType = MotionType.Static;
            else b.Velocity = new JVector(random.NextSingle() * 6f - 3f, 0f, random.NextSingle() * 6f - 3f);
        }

        var hits = new List<IDynamicTreeProxy>();
        int queries = 0, compared = 0;
        for (int step = 0; step < 120; step++)
        {
            world.Step(0.02f, false);
            for (int q = 0; q < 5; q++)
            {
                var c = new JVector(random.NextSingle() * 60f - 30f, 1f, random.NextSingle() * 60f - 30f);
                var box = new JBoundingBox(c - new JVector(6f), c + new JVector(6f));
                hits.Clear();
                var sink = new ProxySink(hits);
                world.DynamicTree.Query(ref sink, in box);
                queries++;
                // Neighbours are enough for the keys: strictly rising numbers put the whole list
                // in order and rule out equal keys.
                for (int k = 1; k < hits.Count; k++)
                {
                    Assert.True(TreeOrder.Before(world.DynamicTree, hits[k - 1].NodePtr, hits[k].NodePtr), $"step {step}, query {q}: hit {k - 1} should come before hit {k}");
                    Assert.False(TreeOrder.Before(world.DynamicTree, hits[k].NodePtr, hits[k - 1].NodePtr));
                    // The single & runs both calls whatever the first returns, so first and second
                    // are both assigned for the next check.
                    Assert.True(TreeOrder.TryKey(world.DynamicTree, hits[k - 1].NodePtr, out ulong first) & TreeOrder.TryKey(world.DynamicTree, hits[k].NodePtr, out ulong second));
                    Assert.True(first < second, $"step {step}, query {q}: keys {first:x} and {second:x} out of order");
                    compared++;
                }
            }
        }
        // Guards against passing without having compared much. The floor lies in every query box,
        // but a single hit makes no pair, so the 120 x 5 queries must yield more than 600 pairs
        // between them.
        Assert.True(compared > queries, $"{compared} neighbouring hits compared in {queries} queries");
    }
}

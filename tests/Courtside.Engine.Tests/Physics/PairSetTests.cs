using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

public class PairSetTests
{
    [Fact]
    public void The_broad_phase_pair_set_starts_small_and_comes_back_after_a_burst_without_losing_contacts()
    {
        using var host = PhysicsScene.Host();
        var physics = host.Runtime.Physics;
        Assert.Equal(PhysicsWorld.PairSlots, physics.BroadPhasePairs.Slots);

        PhysicsScene.Box("Floor", new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));
        // A burst: forty boxes on one spot overlap each other, 780 pairs, more than half the small set.
        var pile = new List<SceneObject>();
        for (int i = 0; i < 40; i++) pile.Add(PhysicsScene.Box("Pile" + i, new Vector3(5f, 0.5f, 5f), Vector3.One));
        host.Step(1);
        Assert.True(physics.BroadPhasePairs.Pairs > PhysicsWorld.PairSlots / 2, $"only {physics.BroadPhasePairs.Pairs} pairs");
        Assert.True(physics.BroadPhasePairs.Slots > PhysicsWorld.PairSlots);

        foreach (var o in pile) o.DestroyImmediate();
        host.Step(2);
        Assert.Equal(PhysicsWorld.PairSlots, physics.BroadPhasePairs.Slots);

        // The pairs made afterwards are found as before: a ball dropped on the floor comes to rest on it,
        // one dropped where the pile stood as well.
        var balls = new[] { new Vector3(0f, 2f, 0f), new Vector3(5f, 2f, 5f) };
        var bodies = Array.ConvertAll(balls, p => PhysicsScene.Sphere("Ball", p, 0.25f).Body());
        host.Step(150);
        foreach (var rb in bodies)
            Assert.InRange(rb.Transform.Position.Y, 0.22f, 0.26f);
    }
}

/*
 * Compares the physics room computed from the level data with the peaks reached while a bot plays
 * the fully bought club. The budget comes from the level alone, before the club exists; the run
 * then records the highest counts, and each must fit its budget.
 */
using Courtside.Engine.Mathematics;
using Courtside.Game.Levels;
using Courtside.Game.Tests.Autopilot;
using Courtside.Game.Tests.Soak;
using Xunit.Abstractions;

namespace Courtside.Game.Tests.Levels;

/// <summary>The room the club makes in the physics while loading covers what the whole club uses in play.</summary>
public sealed class PhysicsBudgetTests
{
    private readonly ITestOutputHelper output;

    public PhysicsBudgetTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Ten_minutes_of_the_whole_club_stay_within_the_bodies_colliders_and_triggers_reserved_from_the_level()
    {
        var budget = PhysicsBudget.For(ClubFixture.LoadLevel());
        // Seeded before the club is made, so its setup draws from the same random sequence on each
        // run.
        Rng.Seed(5);
        using var club = new BotClub(SoakTests.EverythingBought());
        var physics = club.Host.Runtime.Physics;
        int bodies = 0, colliders = 0, triggers = 0;
        // 600 rounds of 60 steps make 36,000 frames, with the counts read after each round.
        for (int second = 0; second < 600; second++)
        {
            club.Host.Step(60);
            bodies = Math.Max(bodies, physics.BodyCount);
            // Counts one collider per body plus the static ones, hence the "at least" in the
            // output.
            colliders = Math.Max(colliders, physics.BodyCount + physics.StaticColliderCount);
            triggers = Math.Max(triggers, physics.TriggerCount);
        }
        output.WriteLine($"peak bodies {bodies} of {budget.Bodies}, colliders at least {colliders} of {budget.Colliders}, triggers {triggers} of {budget.Triggers}");
        // Guards against a pass by an idle club, whose low peaks would fit almost any budget.
        Assert.True(bodies > 10 && triggers > 40, "the whole club was not in play");
        Assert.InRange(bodies, 0, budget.Bodies);
        Assert.InRange(colliders, 0, budget.Colliders);
        Assert.InRange(triggers, 0, budget.Triggers);
    }
}

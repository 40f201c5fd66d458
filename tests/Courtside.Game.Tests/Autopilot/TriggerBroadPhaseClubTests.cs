using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The triggers' broad phase finds, step for step, the same overlaps as testing every trigger against every trigger.</summary>
public sealed class TriggerBroadPhaseClubTests : IDisposable
{
    private readonly BotClub bot;

    public TriggerBroadPhaseClubTests()
    {
        Rng.Seed(3);
        bot = new BotClub();
    }

    public void Dispose()
    {
        PhysicsWorld.CheckTriggersAgainstFullScan = false;
        bot.Dispose();
    }

    [Fact]
    public void Four_minutes_of_the_bot_played_club_report_the_same_enters_stays_and_exits_as_a_full_scan()
    {
        PhysicsWorld.CheckTriggersAgainstFullScan = true;
        bot.Host.RunSeconds(240f);
        var check = PhysicsWorld.TriggerCheck;
        Assert.True(check.Steps > 10000, $"steps checked: {check.Steps}");
        // The run has real traffic: customers, balls and the character going in and out of triggers.
        Assert.True(check.Enters > 100 && check.Exits > 100 && check.Stays > 1000, $"enters {check.Enters}, stays {check.Stays}, exits {check.Exits}");
        Assert.True(check.Mismatches == 0, $"{check.Mismatches} of {check.Steps} steps differ; first: {PhysicsWorld.TriggerCheckFirstMismatch}");
    }
}

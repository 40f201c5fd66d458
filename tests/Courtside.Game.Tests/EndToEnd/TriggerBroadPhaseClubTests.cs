using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Xunit.Abstractions;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.EndToEnd;

/// <summary>
/// The trigger tracker (kept overlaps, the triggers' grid) reports, step for step, the same enters, stays and
/// exits in the same order as the plain scan: every trigger asking the world and testing every other trigger.
/// </summary>
public sealed class TriggerBroadPhaseClubTests : IDisposable
{
    private readonly ITestOutputHelper output;
    private BotClub? bot;

    public TriggerBroadPhaseClubTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        PhysicsWorld.CheckTriggersAgainstFullScan = false;
        bot?.Dispose();
    }

    [Theory]
    [InlineData(3)]
    [InlineData(1)]
    public void Four_minutes_of_the_bot_played_club_report_the_same_enters_stays_and_exits_as_a_full_scan(int seed)
    {
        Rng.Seed(seed);
        bot = new BotClub();
        PhysicsWorld.CheckTriggersAgainstFullScan = true;
        bot.Host.RunSeconds(240f);
        var check = PhysicsWorld.TriggerCheck;
        output.WriteLine($"seed {seed}: {check.Steps} steps checked, {check.Mismatches} differ; enters {check.Enters}, stays {check.Stays}, exits {check.Exits}; first difference: {PhysicsWorld.TriggerCheckFirstMismatch ?? "none"}");
        Assert.True(check.Steps > 10000, $"steps checked: {check.Steps}");
        // The run has real traffic: customers, balls and the character going in and out of triggers.
        Assert.True(check.Enters > 100 && check.Exits > 100 && check.Stays > 1000, $"enters {check.Enters}, stays {check.Stays}, exits {check.Exits}");
        Assert.True(check.Mismatches == 0, $"{check.Mismatches} of {check.Steps} steps differ; first: {PhysicsWorld.TriggerCheckFirstMismatch}");
    }
}

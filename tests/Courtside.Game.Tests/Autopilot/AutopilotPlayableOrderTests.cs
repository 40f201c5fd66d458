using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>From a club with every court bought, the bot plays all three playable courts and their pay adds up; courts kept waiting never hold the next unlock back.</summary>
public sealed class AutopilotPlayableOrderTests
{
    [Fact]
    public void Playable_courts_kept_ready_by_the_staff_do_not_hold_the_next_unlock_back()
    {
        // Seed 6 from a new club: once the staff keep football B and basketball B ready, both are overdue in turn
        // all the time; the money for volleyball A must still be taken to its pad.
        Courtside.Engine.Mathematics.Rng.Seed(6);
        using var bot = new BotClub();
        var volleyball = bot.Club.Unlocks.Get("VolleyBall_A")!;
        Assert.True(bot.Host.StepUntil(() => volleyball.data.IsUnlocked, 60 * 60 * 20),
            $"volleyball A is still locked after twenty minutes: goal {bot.Pilot.Current?.Name}, cash {Courtside.Game.Foundation.Resources.Cash.Value}");
    }

    [Fact]
    public void With_every_court_open_playable_courts_kept_ready_by_the_staff_leave_time_to_collect_the_pile()
    {
        // With nothing left to unlock and the staff cashier serving, the overdue courts took the bot from match
        // to match while the pile grew for good (seed 8 left 5,887 on it for half an hour).
        Courtside.Engine.Mathematics.Rng.Seed(8);
        var store = new MemoryPreferenceStore();
        var level = ClubFixture.LoadLevel();
        ChainSaves.Pay(store, level);
        ChainSaves.AllStaffHired(store, level);
        ChainSaves.PastTheFirstMinutes(store);
        using var bot = new BotClub(store);
        bot.Host.RunSeconds(600f);
        var ledger = Courtside.Game.Economy.EconomyLedger.Current;
        Assert.True(ledger.Paid > 1000, $"customers paid {ledger.Paid}");
        Assert.True(ledger.Credited * 4 >= ledger.Paid * 3, $"of {ledger.Paid} paid only {ledger.Credited} was collected; pile {Courtside.Game.Economy.MoneyStacker.Instance!.stackedMoneyValue}");
        Assert.Equal(0, bot.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void Every_playable_court_is_played_and_paid_through_the_pile_with_the_books_balanced()
    {
        Courtside.Engine.Mathematics.Rng.Seed(5);
        var store = new MemoryPreferenceStore();
        var level = ClubFixture.LoadLevel();
        ChainSaves.Pay(store, level);
        ChainSaves.PastTheFirstMinutes(store);
        using var bot = new BotClub(store);
        var summary = RunSummary.Begin();
        bot.Host.RunSeconds(900f);

        long bonus = 0;
        foreach (var court in level.courts.courts)
        {
            if (!court.isPlayerAllowedToPlay) continue;
            var stats = CourtPlayStats.Find(court.key);
            Assert.NotNull(stats);
            Assert.True(stats.PlayableMatches >= 2, $"{court.key} played {stats.PlayableMatches} times in a quarter of an hour");
            Assert.True(stats.MedianReadyWait > 0f, $"{court.key}'s waits are measured");
            Assert.True(stats.PlayablePay >= stats.PlayableMatches * (long)court.playCost * court.allPlayerCount, $"{court.key} paid at least the base each match");
            bonus += stats.PlayableBonus;
        }
        Assert.True(bonus > 0, "scores and wins paid a bonus");
        Assert.True(summary.Balanced, summary.ToJson(0, 900f, 0));
        Assert.Equal(0, bot.Host.Runtime.ExceptionCount);
    }
}

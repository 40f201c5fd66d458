using Courtside.Engine.Mathematics;
using Courtside.Engine.Storage;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>What the bot buys beside the unlocks: the upgrades due and no more, the cheaper first, the cheaper skin.</summary>
public sealed class AutopilotPurchaseTests : IDisposable
{
    private readonly MemoryPreferenceStore store = new();
    private BotClub? bot;

    public void Dispose() => bot?.Dispose();

    private BotClub Start(string? stopBefore, int cash)
    {
        Rng.Seed(1);
        ChainSaves.Pay(store, ClubFixture.LoadLevel(), stopBefore);
        ChainSaves.PastTheFirstMinutes(store);
        store.SetInt("PlayerMoney", cash);
        bot = new BotClub(store);
        return bot;
    }

    [Theory]
    // The station shows from level 3: one upgrade is due per level from there. The cash pays two upgrades
    // but never the next unlock, so only an upgrade due is bought.
    // paid up to, capacity and speed rungs stored, cash -> rungs after, spent
    [InlineData("BasketBall_B", 1, 1, 100, 2, 1, 40)]
    [InlineData("VolleyBall_B", 3, 1, 150, 3, 2, 50)]
    [InlineData("VolleyBall_B", 2, 2, 250, 3, 2, 80)]
    public void TheBotBuysOneUpgradePerUnlockFromTheStationsLevelOnTheCheaperFirst(string stopBefore, int capacity, int speed, int cash, int capacityAfter, int speedAfter, int spent)
    {
        store.SetInt("CapacityUpgradeInndex", capacity);
        store.SetInt("SpeedUpgradeInndex", speed);
        if (capacity + speed > 2) store.SetInt("IsFirstUpgradeDone", 1);
        var club = Start(stopBefore, cash);
        Assert.True(club.Host.StepUntil(() => EconomyLedger.Current.SpentUpgrades > 0, 60 * 90), $"no upgrade bought; goal {club.Pilot.Current?.Name}");
        // Time for a second press on the page and for the bot to leave it.
        club.Host.RunSeconds(5f);
        Assert.Equal(spent, EconomyLedger.Current.SpentUpgrades);
        Assert.Equal(capacityAfter, store.GetInt("CapacityUpgradeInndex", 1));
        Assert.Equal(speedAfter, store.GetInt("SpeedUpgradeInndex", 1));
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void WithTheClubCompleteAndCashForTwoSkinsTheBotBuysTheCheaper()
    {
        // Both ladders done: nothing is left to upgrade.
        store.SetInt("CapacityUpgradeInndex", 6);
        store.SetInt("SpeedUpgradeInndex", 6);
        store.SetInt("IsFirstUpgradeDone", 1);
        // Sprinter costs 200 and Coach 400: 450 pays either, not both.
        var club = Start(null, 450);
        Assert.True(club.Host.StepUntil(() => EconomyLedger.Current.SpentSkins > 0, 60 * 60), $"no skin bought; goal {club.Pilot.Current?.Name}");
        club.Host.RunSeconds(1f);
        Assert.Equal(200, EconomyLedger.Current.SpentSkins);
        Assert.Equal(1, store.GetInt("skin_Sprinter_Unlock"));
        Assert.Equal(1, store.GetInt("skin_Sprinter_Selected"));
        Assert.False(store.HasKey("skin_Coach_Unlock"));
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
    }
}

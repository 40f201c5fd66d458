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
    // One upgrade is due per level from the station's level on, and the rungs stored leave exactly one due. The
    // cash pays the next rung of both ladders but never the next unlock, so only the upgrade due is bought, the
    // cheaper of the two (capacity alone before the first upgrade is done).
    // levels past the station's, capacity and speed rungs stored
    [InlineData(0, 1, 1)]
    [InlineData(2, 3, 1)]
    [InlineData(2, 2, 2)]
    public void TheBotBuysOneUpgradePerUnlockFromTheStationsLevelOnTheCheaperFirst(int pastStation, int capacity, int speed)
    {
        var level = ClubFixture.LoadLevel();
        var progression = level.progression;
        int levelNumber = progression.activationLevel + pastStation;
        // The level counts the paid points: the free first court and every one before this.
        var next = level.unlocks.points[levelNumber];
        int capacityPrice = progression.capacityUpgradePrice[capacity - 1], speedPrice = progression.speedUpgradePrice[speed - 1];
        bool firstDone = capacity + speed > 2;
        bool capacityFirst = !firstDone || capacityPrice <= speedPrice;
        int cash = capacityPrice + speedPrice;
        Assert.True(cash < next.price, $"the cash {cash} must not pay {next.key} ({next.price})");

        store.SetInt("CapacityUpgradeInndex", capacity);
        store.SetInt("SpeedUpgradeInndex", speed);
        if (firstDone) store.SetInt("IsFirstUpgradeDone", 1);
        var club = Start(next.key, cash);
        Assert.Equal(levelNumber, LevelNumber.Value);
        Assert.True(club.Host.StepUntil(() => EconomyLedger.Current.SpentUpgrades > 0, 60 * 90), $"no upgrade bought; goal {club.Pilot.Current?.Name}");
        // Time for a second press on the page and for the bot to leave it.
        club.Host.RunSeconds(5f);
        Assert.Equal(capacityFirst ? capacityPrice : speedPrice, EconomyLedger.Current.SpentUpgrades);
        Assert.Equal(capacityFirst ? capacity + 1 : capacity, store.GetInt("CapacityUpgradeInndex", 1));
        Assert.Equal(capacityFirst ? speed : speed + 1, store.GetInt("SpeedUpgradeInndex", 1));
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void WithTheClubCompleteAndCashForTwoSkinsTheBotBuysTheCheaper()
    {
        // Both ladders done: nothing is left to upgrade.
        store.SetInt("CapacityUpgradeInndex", 6);
        store.SetInt("SpeedUpgradeInndex", 6);
        store.SetInt("IsFirstUpgradeDone", 1);
        // Cash that pays either of the two cheapest skins, not both.
        var skins = Courtside.Game.Foundation.AssetCatalog.LoadDefaults().skins;
        int sprinter = skins.Find(s => s.name == "Sprinter")!.price, coach = skins.Find(s => s.name == "Coach")!.price;
        Assert.True(sprinter < coach, "Sprinter is the cheaper");
        var club = Start(null, coach + sprinter / 2);
        Assert.True(club.Host.StepUntil(() => EconomyLedger.Current.SpentSkins > 0, 60 * 60), $"no skin bought; goal {club.Pilot.Current?.Name}");
        club.Host.RunSeconds(1f);
        Assert.Equal(sprinter, EconomyLedger.Current.SpentSkins);
        Assert.Equal(1, store.GetInt("skin_Sprinter_Unlock"));
        Assert.Equal(1, store.GetInt("skin_Sprinter_Selected"));
        Assert.False(store.HasKey("skin_Coach_Unlock"));
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
    }
}

using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Tests.EndToEnd;

/// <summary>
/// A balance or a cashier pile near the largest integer: earnings that do not fit are refused and stay where they
/// are (on the pile, or with the customer), so nothing vanishes and the run's summary stays balanced.
/// </summary>
public sealed class MoneyCeilingTests : IDisposable
{
    private readonly AutoplayRun run = new("ceiling");

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("PlayerMoney")]
    [InlineData("CashierPile")]
    public void Money_near_the_largest_integer_is_kept_and_the_summary_balances(string key)
    {
        var level = LevelLoader.Load("club_1");
        Directory.CreateDirectory(run.DataDir);
        const int nearlyFull = int.MaxValue - 10;
        using (var store = new SqlitePreferenceStore(run.DataDir))
        {
            // A finished club with everything bought: nothing spends the money that comes in.
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level);
            Courtside.Game.Tests.Autopilot.ChainSaves.PastTheFirstMinutes(store);
            store.SetInt("CapacityUpgradeInndex", level.progression.capacityUpgradePrice.Count + 1);
            store.SetInt("SpeedUpgradeInndex", level.progression.speedUpgradePrice.Count + 1);
            store.SetInt("IsFirstUpgradeDone", 1);
            Courtside.Game.Tests.Autopilot.ChainSaves.AllStaffHired(store, level);
            foreach (var skin in AssetCatalog.LoadDefaults().skins) store.SetInt("skin_" + skin.name + "_Unlock", 1);
            store.SetInt(key, nearlyFull);
        }

        run.Play(seed: 2, seconds: 120, TimeSpan.FromMinutes(3));
        var s = run.Summary;
        Assert.True(s.GetProperty("balanced").GetBoolean(), run.Line);
        long Get(string name) => s.GetProperty(name).GetInt64();
        Assert.True(Get("paid") > 10, "too little was earned to pass the ceiling: " + run.Line);
        Assert.Equal(Get("startPile") + Get("paid"), Get("credited") + Get("onPile") + Get("inFlight"));
        Assert.Equal(Get("endCash"), Get("startCash") + Get("credited") - Get("spent") - Get("spentUpgrades") - Get("spentSkins") - Get("spentStaff"));

        using var after = new SqlitePreferenceStore(run.DataDir);
        long money = after.GetInt("PlayerMoney", 0), pile = after.GetInt("CashierPile", 0);
        // Everything the run started with and earned is still held, and the balance reached its ceiling.
        Assert.True(nearlyFull + Get("paid") == money + pile, $"held {money} + {pile}, expected {nearlyFull} + paid: {run.Line}");
        Assert.Equal(int.MaxValue, money);
    }
}

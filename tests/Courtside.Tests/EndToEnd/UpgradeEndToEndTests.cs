/*
 * Plays a seeded 1800-second bot game in a child process, then recomputes from the saved upgrade
 * indexes and the level's price lists what the upgrades must have cost, and compares that with the
 * summary.
 */
using Courtside.Engine.Storage;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot playing half an hour: it buys upgrades and the money still adds up.</summary>
public sealed class UpgradeEndToEndTests : IDisposable
{
    private readonly AutoplayRun run = new("upgrades");

    public void Dispose() => run.Dispose();

    [Fact]
    public void HalfAnHourOfAutoplayBuysAtLeastTwoUpgradesAndEveryCoinIsAccountedFor()
    {
        run.Play(seed: 11, seconds: 1800, TimeSpan.FromMinutes(8));
        var line = run.Line;

        Assert.Equal(0, run.Get("exceptions"));
        Assert.True(run.Summary.GetProperty("balanced").GetBoolean(), line);
        run.AssertCashAddsUp();

        using var store = new SqlitePreferenceStore(run.DataDir);
        // An index starts at 1, also when the key was never saved, so index minus one is the
        // number bought: capacity 3 and speed 2 mean 2 + 1 = 3 upgrades.
        int capacity = store.GetInt("CapacityUpgradeInndex", 1), speed = store.GetInt("SpeedUpgradeInndex", 1);
        Assert.True(capacity - 1 + speed - 1 >= 2, $"upgrades bought: capacity index {capacity}, speed index {speed}; {line}");
        // The shipped ladders.
        var progression = Courtside.Game.Levels.LevelLoader.Load("club_1").progression;
        var capacityPrices = progression.capacityUpgradePrice;
        var speedPrices = progression.speedUpgradePrice;
        int cost = 0;
        // Prices are taken in list order from entry 0; a capacity index of 3 adds entries 0 and 1.
        for (int i = 0; i < capacity - 1; i++) cost += capacityPrices[i];
        for (int i = 0; i < speed - 1; i++) cost += speedPrices[i];
        Assert.Equal(cost, run.Get("spentUpgrades"));
        int carried = Courtside.Game.Foundation.AssetCatalog.LoadDefaults().playerData.maxCapacity;
        // Each capacity upgrade adds one to the default capacity.
        Assert.Contains($"\"maxCapacity\":{carried + capacity - 1}", store.GetString("PlayerData"));
        Assert.Equal(1, store.GetInt("IsFirstUpgradeDone"));
    }
}

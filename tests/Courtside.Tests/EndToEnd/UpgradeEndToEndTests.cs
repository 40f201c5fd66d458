using System.Text.Json;
using Courtside.Engine.Storage;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot playing half an hour: it buys upgrades and the money still adds up.</summary>
public sealed class UpgradeEndToEndTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-upgrades-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void HalfAnHourOfAutoplayBuysAtLeastTwoUpgradesAndEveryCoinIsAccountedFor()
    {
        var r = ProgramRunner.Run(TimeSpan.FromMinutes(8), null, "--headless", "--autoplay", "--seed", "11", "--seconds", "1800", "--data-dir", dataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var line = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var json = JsonDocument.Parse(line);
        var s = json.RootElement;
        int Get(string name) => s.GetProperty(name).GetInt32();

        Assert.Equal(0, Get("exceptions"));
        Assert.True(s.GetProperty("balanced").GetBoolean(), line);
        Assert.Equal(Get("endCash"), Get("startCash") + Get("credited") - Get("spent") - Get("spentUpgrades") - Get("spentSkins"));

        using var store = new SqlitePreferenceStore(dataDir);
        int capacity = store.GetInt("CapacityUpgradeInndex", 1), speed = store.GetInt("SpeedUpgradeInndex", 1);
        Assert.True(capacity - 1 + speed - 1 >= 2, $"upgrades bought: capacity index {capacity}, speed index {speed}; {line}");
        // The shipped ladders: 40, 80, ... for capacity and 50, 100, ... for speed.
        int[] capacityPrices = { 40, 80, 140, 220, 320 }, speedPrices = { 50, 100, 170, 260, 380 };
        int cost = 0;
        for (int i = 0; i < capacity - 1; i++) cost += capacityPrices[i];
        for (int i = 0; i < speed - 1; i++) cost += speedPrices[i];
        Assert.Equal(cost, Get("spentUpgrades"));
        Assert.Contains($"\"maxCapacity\":{4 + capacity - 1}", store.GetString("PlayerData"));
        Assert.Equal(1, store.GetInt("IsFirstUpgradeDone"));
    }
}

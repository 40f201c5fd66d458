using System.Text.Json;
using Courtside.Engine.Storage;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot playing fifteen minutes from an empty store.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-e2e-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void FifteenMinutesOfAutoplayUnlockTheSecondCourtAndEveryCoinIsAccountedFor()
    {
        var r = ProgramRunner.Run(TimeSpan.FromMinutes(8), null, "--headless", "--autoplay", "--seed", "1", "--seconds", "900", "--data-dir", dataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var line = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var json = JsonDocument.Parse(line);
        var s = json.RootElement;
        int Get(string name) => s.GetProperty(name).GetInt32();

        Assert.Equal(0, Get("exceptions"));
        Assert.Equal(900, Get("seconds"));
        Assert.True(Get("level") > 1, line);
        Assert.True(Get("customersServed") > 0, line);
        Assert.True(Get("tutorialSteps") >= 5, line);
        Assert.Equal(Get("paid"), Get("credited") + Get("onPile") + Get("inFlight"));
        Assert.Equal(Get("endCash"), Get("startCash") + Get("credited") - Get("spent") - Get("spentUpgrades") - Get("spentSkins"));

        using var store = new SqlitePreferenceStore(dataDir);
        Assert.Equal(60, store.GetInt("PaidPriceFootBall_B"));
        Assert.Equal(Get("level"), store.GetInt("LevelNumber"));
        Assert.Equal(Get("endCash"), store.GetInt("PlayerMoney"));
    }
}

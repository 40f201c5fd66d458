using System.Text.Json;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, the bot playing 25 minutes from an empty store: both basketball courts open and score.</summary>
public sealed class BasketballEndToEndTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-e2e-bb-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void Twenty_five_minutes_of_autoplay_open_both_basketball_courts_and_each_has_baskets()
    {
        var r = ProgramRunner.Run(TimeSpan.FromMinutes(8), null, "--headless", "--autoplay", "--seed", "1", "--seconds", "1500", "--data-dir", dataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var line = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        using var json = JsonDocument.Parse(line);
        var s = json.RootElement;
        int Get(string name) => s.GetProperty(name).GetInt32();

        Assert.Equal(0, Get("exceptions"));
        Assert.True(s.GetProperty("balanced").GetBoolean(), line);
        Assert.Equal(Get("paid"), Get("credited") + Get("onPile") + Get("inFlight"));
        Assert.Equal(Get("endCash"), Get("startCash") + Get("credited") - Get("spent") - Get("spentUpgrades") - Get("spentSkins"));
        Assert.True(Get("level") >= 4, line);
        foreach (var key in new[] { "BasketBall_A", "BasketBall_B" })
        {
            JsonElement? court = null;
            foreach (var c in s.GetProperty("courts").EnumerateArray())
                if (c.GetProperty("court").GetString() == key) court = c;
            Assert.True(court.HasValue, $"{key} reports: {line}");
            Assert.True(court.Value.GetProperty("matches").GetInt32() > 0, $"{key} played: {line}");
            Assert.True(court.Value.GetProperty("baskets").GetInt32() > 0, $"{key} scored: {line}");
        }
    }
}

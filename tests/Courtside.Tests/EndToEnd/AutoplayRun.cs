using System.Text.Json;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot playing from a save folder of its own; the run's summary line.</summary>
internal sealed class AutoplayRun : IDisposable
{
    private JsonDocument? summary;

    /// <param name="name">Names the save folder, so a folder left behind says which test made it.</param>
    public AutoplayRun(string name)
        => DataDir = Path.Combine(Path.GetTempPath(), "courtside-" + name + "-" + Guid.NewGuid().ToString("N"));

    public string DataDir { get; }
    /// <summary>The summary line the program prints last.</summary>
    public string Line { get; private set; } = "";
    public JsonElement Summary => summary?.RootElement ?? throw new InvalidOperationException("the program has not run");

    /// <summary>Runs the bot for <paramref name="seconds"/> of game time and reads the summary; the program must exit cleanly.</summary>
    public void Play(int seed, int seconds, TimeSpan timeout)
    {
        var r = ProgramRunner.Run(timeout, null, "--headless", "--autoplay", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", DataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        Line = r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        summary?.Dispose();
        summary = JsonDocument.Parse(Line);
    }

    public int Get(string name) => Summary.GetProperty(name).GetInt32();

    /// <summary>The cash at the end is the cash at the start, plus what was credited, less what was spent (staff too).</summary>
    public void AssertCashAddsUp()
        => Assert.Equal(Get("endCash"), Get("startCash") + Get("credited") - Get("spent") - Get("spentUpgrades") - Get("spentSkins") - Get("spentStaff"));

    /// <summary>Every coin a customer paid was credited, or lies on the pile, or is still flying to it.</summary>
    public void AssertEveryPaidCoinIsSomewhere()
        => Assert.Equal(Get("paid"), Get("credited") + Get("onPile") + Get("inFlight"));

    public void Dispose()
    {
        summary?.Dispose();
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, true);
    }
}

/*
 * Runs the program headless with the bot playing for 20 seconds from a fixed seed, then parses the
 * single summary line it prints and checks that the run was balanced and free of exceptions.
 */
using System.Text.Json;

namespace Courtside.Tests;

public sealed class AutoplayProgramTests : IDisposable
{
    /// <summary>
    /// A new name for each test instance, so no earlier progress is loaded.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Fact]
    public void HeadlessAutoplayEndsWithOneBalancedSummaryLine()
    {
        var r = ProgramRunner.Run(TimeSpan.FromMinutes(2), null, "--headless", "--autoplay", "--seconds", "20", "--seed", "5", "--data-dir", dataDir);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        // Blank lines are dropped first; any other extra output on stdout fails here, before the
        // JSON is parsed.
        var line = Assert.Single(r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        using var json = JsonDocument.Parse(line);
        var root = json.RootElement;
        Assert.Equal(20.0, root.GetProperty("seconds").GetDouble(), 3);
        Assert.Equal(1, root.GetProperty("level").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.True(root.GetProperty("balanced").GetBoolean(), line);
    }
}

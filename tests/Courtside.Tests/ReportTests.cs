/*
 * Runs the game headless with the bot playing and checks the balance report written through
 * --report against the run's own output. Each test hands ProgramRunner.Run a report path under
 * dir, requires exit code 0, then reads the JSON, which is either the report itself or lies beside
 * the picture under the same name with a .json extension. xUnit builds a new instance for each
 * test case, so each has its own dir, which Dispose removes.
 */
using System.Text.Json;

namespace Courtside.Tests;

/// <summary>The balance report of a bot run: a real picture, a vector copy, and figures that agree with the run's summary.</summary>
public sealed class ReportTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);
    /// <summary>
    /// Only a name is made here; the folder appears when the program writes its save or report
    /// below it.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "courtside-report-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A run that fails before writing anything leaves no folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Theory]
    [InlineData("casual", "casual")]
    [InlineData(null, "expert")]
    public void TheReportMarksThePlayerModelTheBotPlayed(string? model, string marked)
    {
        var json = Path.Combine(dir, "model.json");
        var args = new List<string> { "--headless", "--autoplay" };
        // The model is an optional value right after --autoplay, so it goes in before the other
        // options; with null it is left out and the report must name expert.
        if (model != null) args.Add(model);
        args.AddRange(new[] { "--seed", "4", "--seconds", "60", "--data-dir", Path.Combine(dir, "save-" + marked), "--report", json });
        var r = ProgramRunner.Run(Timeout, null, args.ToArray());
        Assert.True(r.ExitCode == 0, r.Stderr);
        using var report = JsonDocument.Parse(File.ReadAllText(json));
        Assert.Equal(marked, report.RootElement.GetProperty("model").GetString());
    }

    [Fact]
    public void AThreeMinuteRunDrawsItsReportAndItsFiguresMatchTheSummary()
    {
        var png = Path.Combine(dir, "out", "run.png");
        var r = ProgramRunner.Run(Timeout, null, "--headless", "--autoplay", "--seed", "2", "--seconds", "180",
            "--data-dir", Path.Combine(dir, "save"), "--report", png);
        Assert.True(r.ExitCode == 0, r.Stderr);
        // The summary is the last non-empty line of stdout; lines printed before it are ignored.
        using var summary = JsonDocument.Parse(r.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last());

        var picture = PngReader.Read(png);
        Assert.True(picture.Width >= 1200 && picture.Height >= 900);
        var colours = new HashSet<(byte, byte, byte)>();
        // Every seventh pixel each way is enough to tell a drawn chart from a blank one: at 1200
        // by 900 that is 172 x 129 = 22188 samples.
        for (int y = 0; y < picture.Height; y += 7)
            for (int x = 0; x < picture.Width; x += 7)
                colours.Add(picture.At(x, y));
        Assert.True(colours.Count > 20, $"the picture has only {colours.Count} colours");

        using var report = JsonDocument.Parse(File.ReadAllText(Path.ChangeExtension(png, ".json")));
        var root = report.RootElement;
        var cash = root.GetProperty("cash");
        Assert.Equal(summary.RootElement.GetProperty("endCash").GetInt32(), cash[cash.GetArrayLength() - 1].GetInt32());
        // 180 seconds at about one sample a second, with room for one at the start or the end.
        Assert.InRange(root.GetProperty("time").GetArrayLength(), 179, 182);
        // The minutes must add up to the run's total, so no customer may be dropped or counted in
        // two of them.
        var served = root.GetProperty("servedPerMinute").EnumerateArray().Sum(e => e.GetInt32());
        Assert.Equal(summary.RootElement.GetProperty("customersServed").GetInt32(), served);

        // The first paid court opens within three minutes, and both the mark and the table row say when.
        var first = root.GetProperty("unlocks").EnumerateArray().First();
        Assert.Equal("FootBall_B", first.GetProperty("unlock").GetString());
        var at = first.GetProperty("seconds").GetSingle();
        Assert.InRange(at, 1f, 180f);
        Assert.Equal(120f, first.GetProperty("target").GetSingle());
        Assert.Contains(root.GetProperty("marks").EnumerateArray(), m => m.GetProperty("name").GetString() == "FootBall_B" && Math.Abs(m.GetProperty("time").GetSingle() - at) < 0.1f);
    }

    [Fact]
    public void SeveralSeedsRunInParallelAndTheSpreadCoversEachOne()
    {
        var svg = Path.Combine(dir, "spread.svg");
        var r = ProgramRunner.Run(Timeout, null, "--headless", "--autoplay", "--seconds", "150", "--seeds", "3-5", "--report", svg);
        Assert.True(r.ExitCode == 0, r.Stderr);
        Assert.Contains("\"finished\":3", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("<svg", File.ReadAllText(svg), StringComparison.Ordinal);
        using var runs = JsonDocument.Parse(File.ReadAllText(Path.ChangeExtension(svg, ".json")));
        // Sorted first, because the order of parallel runs is not part of the check; a missing or
        // repeated seed still fails.
        Assert.Equal(new[] { 3, 4, 5 }, runs.RootElement.EnumerateArray().Select(e => e.GetProperty("seed").GetInt32()).OrderBy(s => s));
    }
}

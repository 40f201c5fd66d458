/*
 * Runs the built program as a child process and judges it from outside, by exit code, output
 * streams and the files it writes. Most tests go through ProgramRunner, which waits for the exit
 * and collects the output; the SIGTERM test starts its own process because it must act while the
 * game is running. The screenshot test reads the picture back with PngReader and looks for colours
 * the scene should contain.
 */
namespace Courtside.Tests;

public sealed class ProgramTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder name of its own.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and Delete throws when it is missing.
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "2", "--frames", "3")]
    [InlineData("--headless", "--seconds", "5", "--report", "r.png")]
    [InlineData("--headless", "--autoplay", "--report", "r.png")]
    [InlineData("--headless", "--autoplay", "--seconds", "5", "--report", "r.txt")]
    [InlineData("--headless", "--autoplay", "--seconds", "5", "--seeds", "1-3")]
    [InlineData("--headless", "--autoplay", "sloppy", "--seconds", "5")]
    [InlineData("--headless", "--autoplay", "--seconds", "5", "--seeds", "3-1", "--report", "r.png")]
    public void BadCommandLinePrintsUsageAndExitsWith2(params string[] args)
    {
        var r = ProgramRunner.Run(Timeout, null, args);
        // Status 2 means the request itself was refused; a missing display gives 1 instead, so the
        // exact number matters.
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("Usage:", r.Stderr, StringComparison.Ordinal);
        Assert.Contains("courtside [options]", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void VersionPrintsTheVersionTheChangelogListsFirst()
    {
        var r = ProgramRunner.Run(Timeout, null, "--version");
        Assert.Equal(0, r.ExitCode);
        var version = r.Stdout.Trim();
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        // The players' notes start with the newest version's heading, and that is the one the program says it is.
        var changelog = File.ReadAllLines(Path.Combine(ProgramRunner.RepoRoot(), "CHANGELOG.md"));
        var newest = changelog.First(l => l.StartsWith("## ", StringComparison.Ordinal));
        // The added spaces make the whole version count: 1.2.3 matches a heading that ends right
        // after it, but not one for 1.2.30.
        Assert.StartsWith("## " + version + " ", newest + " ", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing-folder-is-a-file/report.png")]
    [InlineData("a-folder.png")]
    // Not even root may make a file there.
    [InlineData("/proc/courtside-report.json")]
    public void AReportThatCannotBeWrittenIsRefusedAtStartWithStatus2(string report)
    {
        // Sets up the obstacles for the relative paths: a file where the report's parent folder
        // should be, and a folder that already has the report's name. The /proc case needs none,
        // because Path.Combine drops dataDir when the second path is absolute.
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "missing-folder-is-a-file"), "");
        Directory.CreateDirectory(Path.Combine(dataDir, "a-folder.png"));
        var started = DateTime.UtcNow;
        var r = ProgramRunner.Run(Timeout, null, "--headless", "--autoplay", "--seconds", "100000", "--data-dir", Path.Combine(dataDir, "save"),
            "--report", Path.Combine(dataDir, report));
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("the report cannot be written", r.Stderr, StringComparison.Ordinal);
        // A run that had started and finished would have left a summary line here.
        Assert.Empty(r.Stdout);
        // Refused before the run: a run of 100,000 game seconds would take minutes.
        Assert.True(DateTime.UtcNow - started < TimeSpan.FromSeconds(60));
    }

    [Fact]
    public void WithoutADisplayTheWindowedGameSaysSoAndExitsWith1()
    {
        // A null value makes ProgramRunner remove the variable from the child's environment, so
        // the test also holds on a machine with a display. Run, unlike RunWindowed, puts no
        // virtual screen in its place.
        var env = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var r = ProgramRunner.Run(Timeout, env, "--data-dir", dataDir, "--frames", "5");
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("--headless", r.Stderr, StringComparison.Ordinal);
        Assert.Contains("xvfb-run", r.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void HeadlessRunStopsAfterTheFramesAndReportsNoException()
    {
        var r = ProgramRunner.Run(Timeout, null, "--headless", "--data-dir", dataDir, "--seed", "7", "--frames", "90");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("\"frames\":90", r.Stdout, StringComparison.Ordinal);
        Assert.Contains("\"exceptions\":0", r.Stdout, StringComparison.Ordinal);
    }

    [Fact]
    public async Task SigtermEndsAHeadlessRunCleanlyWithItsSummaryLine()
    {
        var psi = new System.Diagnostics.ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll(), "--headless", "--autoplay", "--seed", "3", "--seconds", "100000", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        using var p = System.Diagnostics.Process.Start(psi)!;
        // Both streams are drained from the start, since a child that fills an unread pipe would
        // block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The store is opened after the signal handler is in place; the signal may come while the club is built.
        var deadline = DateTime.UtcNow + Timeout;
        while (!File.Exists(Path.Combine(dataDir, "prefs.db")) && DateTime.UtcNow < deadline && !p.HasExited) await Task.Delay(20);
        await Task.Delay(500);
        // Process.Kill would send SIGKILL on Unix, which a program cannot handle, so the kill
        // command delivers SIGTERM.
        using (var kill = System.Diagnostics.Process.Start("kill", new[] { "-TERM", p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) })) kill.WaitForExit();
        // When the time is up the token cancels the wait with an exception, so a child that
        // ignores the signal fails the test instead of hanging it.
        using (var patience = new System.Threading.CancellationTokenSource(Timeout)) await p.WaitForExitAsync(patience.Token);
        var err = await stderr;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        // Single also requires that nothing but the summary is printed to standard output.
        var line = Assert.Single((await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        using var json = System.Text.Json.JsonDocument.Parse(line);
        Assert.Equal(0, json.RootElement.GetProperty("exceptions").GetInt32());
        Assert.True(json.RootElement.GetProperty("balanced").GetBoolean(), line);
    }

    [Fact]
    public void WindowedRunWritesARealScreenshot()
    {
        var png = Path.Combine(dataDir, "shot.png");
        Directory.CreateDirectory(dataDir);
        var r = ProgramRunner.RunWindowed(Timeout, "--data-dir", dataDir, "--frames", "360", "--screenshot", png);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.Stderr}");
        var picture = PngReader.Read(png);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        var colours = new HashSet<(byte, byte, byte)>();
        int grassy = 0, samples = 0;
        // Every eighth pixel both ways gives 160 × 90 = 14,400 samples, so more than 2,880 of them
        // must be green.
        for (int y = 0; y < picture.Height; y += 8)
            for (int x = 0; x < picture.Width; x += 8)
            {
                var c = picture.At(x, y);
                colours.Add(c);
                samples++;
                if (c.G > c.R + 20 && c.G > c.B + 20) grassy++;
            }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: not a real picture");
        Assert.True(grassy > samples / 5, "the green ground should fill a good part of the view");
        // The character stands in the middle of the screen, a little low while the view leans toward the
        // ball machine at the start: its shirt is pink, on its magenta ring, both a little dimmed under the title card.
        bool shirt = false;
        // The search covers rows 240 to 539 and columns 580 to 699, and both loops stop at the
        // first match.
        for (int y = picture.Height / 2 - 120; y < picture.Height / 2 + 180 && !shirt; y++)
            for (int x = picture.Width / 2 - 60; x < picture.Width / 2 + 60 && !shirt; x++)
            {
                var c = picture.At(x, y);
                // The last condition demands a strong lead of red over green: 160, 100, 130 passes
                // the first three but fails here, as 160 is not above 180.
                shirt = c.R > 150 && c.G < 110 && c.B > 120 && c.R > c.G + 80;
            }
        Assert.True(shirt, "the character should be in the middle of the picture");
    }
}

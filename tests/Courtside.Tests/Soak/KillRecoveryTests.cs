using System.Diagnostics;
using System.Globalization;
using System.Text;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Tests.Soak;

/// <summary>
/// The game killed with SIGKILL at random moments of bot play resumes from its save with nothing it had saved
/// lost: the money it holds (balance, pile, paid into unlocks, and what it bought) never goes back, what was bought
/// or done stays, and each save is one the game could stand behind.
/// It has no long form, so it runs with every test run.
/// </summary>
public sealed class KillRecoveryTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "courtside-kill-" + Guid.NewGuid().ToString("N"));
    private readonly LevelData level = LevelLoader.Load("club_1");
    private readonly GameAssetDefaults assets = AssetCatalog.LoadDefaults();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, true);
    }

    [Fact]
    public void KilledAtRandomMomentsTheGameResumesWithNothingLost()
    {
        // Headless: the windowed game saves through the same store and code, and a software-drawn window
        // makes the run many times slower without reaching any other saving path.
        const bool windowed = false;
        const int kills = 6;
        var rng = new Random(windowed ? 77 : 7);
        SavedState? before = null;
        for (int k = 0; k < kills; k++)
        {
            var args = new List<string> { "--autoplay", "--seed", (100 + k).ToString(CultureInfo.InvariantCulture), "--seconds", "3600", "--data-dir", dir };
            if (!windowed) args.Insert(0, "--headless");
            var errors = new StringBuilder();
            using var game = Start(windowed, args, errors);
            // The moment is a random point in the game's own progress: when its journal of saves has grown so far.
            // (Each run starts without a journal: reading the save after the last kill folded it into the file.)
            var journal = rng.Next(windowed ? 4_000 : 16_000, windowed ? 24_000 : 120_000);
            // The message is made only on failure: reading the whole of stderr would wait for the game to end.
            if (!WaitForJournal(game, journal)) Assert.Fail($"kill {k + 1}: the game ended before it was killed: {errors}");
            game.Kill(entireProcessTree: true);
            game.WaitForExit();

            var after = SavedState.Read(dir, level, assets);
            var faults = new List<string>(after.Broken());
            if (before != null) faults.AddRange(after.Undoes(before));
            Assert.True(faults.Count == 0, $"kill {k + 1}: {string.Join("; ", faults)} ({after})");
            before = after;
        }
        // The kills fell in real play: money was earned and the club moved on.
        Assert.True(before!.Held > 0, "the save held no money after the last kill");
        Assert.Contains(before.Done, d => d.StartsWith("tutorial ", StringComparison.Ordinal));
        if (!windowed) Assert.Contains("unlock FootBall_B", before.Done);
    }

    private bool WaitForJournal(Process game, long bytes)
    {
        var wal = Path.Combine(dir, "prefs.db-wal");
        var watch = Stopwatch.StartNew();
        while (!game.HasExited && watch.Elapsed < TimeSpan.FromMinutes(2))
        {
            if (File.Exists(wal) && new FileInfo(wal).Length >= bytes) return true;
            game.WaitForExit(10);
        }
        return !game.HasExited;
    }

    private static Process Start(bool windowed, IEnumerable<string> args, StringBuilder errors)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (windowed && !ProgramRunner.HasDisplay())
        {
            psi.FileName = ProgramRunner.FindOnPath("xvfb-run") ?? throw new InvalidOperationException(ProgramRunner.NoVirtualScreenMessage);
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(ProgramRunner.ProgramDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Drain the pipes so a chatty child never blocks on a full one.
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (errors) errors.AppendLine(e.Data);
        };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }
}

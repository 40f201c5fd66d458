using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Tests.Soak;

/// <summary>
/// The bot's game killed at every write to its save: strace stops it with SIGKILL at the Nth pwrite64, for every
/// N that starts a commit's frame in the journal or writes into the database file. After each kill the save must
/// hold a state the game could stand behind: the money held plus what it bought is what was earned, the level
/// is 1 + the unlocks completed, the upgrade flags and the character's record follow the upgrade indices, a worn
/// skin is owned, and nothing done at an earlier point is undone at a later one.
/// </summary>
/// <remarks>
/// The bot plays the same frames in every run of a seed, so the kill points of one reference run line up with
/// the same moments of play in every killed run. Killing on the page write that follows a frame header leaves
/// the same save as killing on the header (the frame fails its checksum), so only the headers are killed.
/// The three windows are classes of their own, so they run side by side. Every kill run must end by SIGKILL: with
/// --seccomp-bpf (which would stop the game at its writes only) strace 6.1 injects no signal, and unkilled runs
/// would pass every check.
/// </remarks>
public abstract class CrashPointSweep : IDisposable
{
    /// <summary>More kill points than this are sampled evenly, to keep the test near half a minute.</summary>
    private const int MaxKills = 90;
    /// <summary>
    /// Kill runs of all the sweeps at once: one pool, so a sweep that starts late, or runs on alone, gets every
    /// slot the others leave, and the three together never start more games than this.
    /// </summary>
    private static readonly System.Threading.SemaphoreSlim KillSlots = new(8);
    private const int KilledStatus = 128 + 9;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);
    private static readonly Regex PwriteLine = new(@"^(\d+)\s+pwrite64\(\d+<([^>]*)>, .*, (\d+), (\d+)\) = ", RegexOptions.Compiled);

    private readonly string root = Path.Combine(Path.GetTempPath(), "courtside-crash-" + Guid.NewGuid().ToString("N"));
    protected readonly LevelData level = LevelLoader.Load("club_1");
    private readonly GameAssetDefaults assets = AssetCatalog.LoadDefaults();

    protected CrashPointSweep() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        GC.SuppressFinalize(this);
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    protected sealed record SweepResult(SavedState Start, SavedState End);

    protected async Task<SweepResult> SweepAsync(int seconds, Action<IPreferenceStore> prepare)
    {
        var strace = ProgramRunner.FindOnPath("strace");
        Assert.True(strace != null, "This test kills the game with strace's fault injection; install strace (apt-get install strace, as .ci/run does).");

        // The base save: prepared, then opened by the game for one frame, so every later run starts from the same file.
        var baseDir = Path.Combine(root, "base");
        Directory.CreateDirectory(baseDir);
        using (var store = new SqlitePreferenceStore(baseDir)) prepare(store);
        await RunGameAsync(strace!, baseDir, null, "--frames", "1");
        var start = SavedState.Read(baseDir, level, assets);

        var referenceDir = Copy(baseDir, "reference");
        var log = Path.Combine(root, "pwrite.log");
        var summary = (await RunGameAsync(strace!, referenceDir, ["-f", "-y", "-e", "trace=pwrite64", "-o", log], "--seconds", seconds.ToString(CultureInfo.InvariantCulture))).LastLine;
        var end = SavedState.Read(referenceDir, level, assets);
        using var json = JsonDocument.Parse(summary);
        long earned = json.RootElement.GetProperty("paid").GetInt64();
        Assert.Equal(start.Held + earned, end.Held);
        Assert.Empty(end.Broken());

        var points = KillPoints(log);
        Assert.True(points.Count > 10, $"only {points.Count} store writes in the run");
        var sampled = Sample(points, MaxKills);
        var states = new SavedState[sampled.Count];
        var exits = new int[sampled.Count];
        await Task.WhenAll(Enumerable.Range(0, sampled.Count).Select(async i =>
        {
            await KillSlots.WaitAsync();
            try
            {
                var dir = Copy(baseDir, "kill-" + sampled[i].ToString(CultureInfo.InvariantCulture));
                // strace ends the way the game did: by SIGKILL (status 137), or with the game's own status when the kill never came.
                exits[i] = (await RunGameAsync(strace!, dir, ["-f", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", "inject=pwrite64:signal=SIGKILL:when=" + sampled[i].ToString(CultureInfo.InvariantCulture)],
                    "--seconds", seconds.ToString(CultureInfo.InvariantCulture))).ExitCode;
                states[i] = SavedState.Read(dir, level, assets);
                Directory.Delete(dir, true);
            }
            finally
            {
                KillSlots.Release();
            }
        }));

        var faults = new List<string>();
        var before = start;
        for (int i = 0; i < states.Length; i++)
        {
            var at = "killed at write " + sampled[i].ToString(CultureInfo.InvariantCulture) + ": ";
            if (exits[i] != KilledStatus) faults.Add(at + $"the game was not killed (it exited with {exits[i]})");
            foreach (var f in states[i].Broken()) faults.Add(at + f);
            foreach (var f in states[i].Undoes(before)) faults.Add(at + f);
            if (states[i].Held > end.Held) faults.Add(at + $"holds {states[i].Held}, more than the {end.Held} the whole run earned");
            before = states[i];
        }
        foreach (var f in end.Undoes(before)) faults.Add("at the end: " + f);
        Assert.True(faults.Count == 0, $"{faults.Count} faults over {sampled.Count} kill points:\n" + string.Join('\n', faults));
        return new SweepResult(start, end);
    }

    /// <summary>The ordinals (strace counts from 1) of the game thread's writes that start a journal frame or write the database file.</summary>
    private static List<int> KillPoints(string log)
    {
        var points = new List<int>();
        string? gameThread = null;
        int ordinal = 0;
        foreach (var line in File.ReadLines(log))
        {
            var m = PwriteLine.Match(line);
            if (!m.Success) continue;
            var path = m.Groups[2].Value;
            if (gameThread == null && path.Contains(SqlitePreferenceStore.FileName, StringComparison.Ordinal)) gameThread = m.Groups[1].Value;
            if (m.Groups[1].Value != gameThread) continue;
            ordinal++;
            if (!path.Contains(SqlitePreferenceStore.FileName, StringComparison.Ordinal)) continue;
            var size = int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture);
            bool journal = path.EndsWith("-wal", StringComparison.Ordinal);
            if (!journal || size <= 32) points.Add(ordinal);
        }
        return points;
    }

    private static List<int> Sample(List<int> points, int max)
    {
        if (points.Count <= max) return points;
        var picked = new List<int>(max);
        for (int i = 0; i < max; i++) picked.Add(points[(int)((long)i * (points.Count - 1) / (max - 1))]);
        return picked;
    }

    private string Copy(string from, string name)
    {
        var to = Path.Combine(root, name);
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        return to;
    }

    private sealed record GameRun(int ExitCode, string LastLine);

    /// <summary>Runs the headless bot (under strace when options are given).</summary>
    private static async Task<GameRun> RunGameAsync(string strace, string dataDir, string[]? straceOptions, params string[] args)
    {
        var psi = new ProcessStartInfo(straceOptions == null ? "dotnet" : strace) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (straceOptions != null)
        {
            foreach (var a in straceOptions) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
        }
        foreach (var a in new[] { ProgramRunner.ProgramDll(), "--headless", "--autoplay", "--seed", "1", "--data-dir", dataDir }) psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        using (var patience = new System.Threading.CancellationTokenSource(RunTimeout))
        {
            try
            {
                await p.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("the game did not finish: " + string.Join(' ', args));
            }
        }
        var lines = (await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        await stderr;
        return new GameRun(p.ExitCode, lines.Length > 0 ? lines[^1] : "");
    }
}

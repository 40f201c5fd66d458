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
/// </remarks>
public sealed class CrashPointTests : IDisposable
{
    /// <summary>More kill points than this are sampled evenly, to keep the test near a minute.</summary>
    private const int MaxKills = 90;
    private const int Parallel = 4;
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);
    private static readonly Regex PwriteLine = new(@"^(\d+)\s+pwrite64\(\d+<([^>]*)>, .*, (\d+), (\d+)\) = ", RegexOptions.Compiled);

    private readonly string root = Path.Combine(Path.GetTempPath(), "courtside-crash-" + Guid.NewGuid().ToString("N"));
    private readonly LevelData level = LevelLoader.Load("club_1");
    private readonly GameAssetDefaults assets = AssetCatalog.LoadDefaults();

    public CrashPointTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, true);
    }

    [Fact]
    public void KilledAtEveryWriteOfTheFirstMinutesTheSaveKeepsWhatWasDone()
    {
        var run = Sweep(seconds: 150, prepare: _ => { });
        // The window held the first unlock's completion, where the level is written.
        Assert.True(run.End.Level >= 2, "the run completed no unlock: " + run.End);
    }

    [Fact]
    public void KilledAtEveryWriteOfUpgradesUnlocksAndSkinsTheSaveKeepsWhatWasBought()
    {
        var run = Sweep(seconds: 45, prepare: store =>
        {
            // Everything but the last unlock paid, no upgrade yet, and cash for the last unlock, upgrades and a skin.
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level, leaveUnpaid: level.unlocks.points[^1].key);
            Courtside.Game.Tests.Autopilot.ChainSaves.PastTheFirstMinutes(store);
            store.SetInt("PlayerMoney", 1500);
        });
        Assert.True(run.End.CapacityIndex > 1, "the run bought no upgrade: " + run.End);
        Assert.True(run.End.Level > run.Start.Level, "the run completed no unlock: " + run.End);
    }

    [Fact]
    public void KilledAtEveryWriteOfSkinPurchasesTheSaveKeepsOneOwnedSkinWorn()
    {
        var run = Sweep(seconds: 25, prepare: store =>
        {
            // The club finished, every upgrade bought and all staff hired: the bot's cash goes to skins.
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level);
            Courtside.Game.Tests.Autopilot.ChainSaves.PastTheFirstMinutes(store);
            store.SetInt("CapacityUpgradeInndex", level.progression.capacityUpgradePrice.Count + 1);
            store.SetInt("SpeedUpgradeInndex", level.progression.speedUpgradePrice.Count + 1);
            store.SetInt("IsFirstUpgradeDone", 1);
            Courtside.Game.Tests.Autopilot.ChainSaves.AllStaffHired(store, level);
            store.SetInt("PlayerMoney", 1500);
        });
        Assert.True(run.End.Done.Count(d => d.StartsWith("skin ", StringComparison.Ordinal)) >= 2, "the run bought fewer than two skins: " + run.End);
    }

    private sealed record SweepResult(SavedState Start, SavedState End);

    private SweepResult Sweep(int seconds, Action<IPreferenceStore> prepare)
    {
        var strace = ProgramRunner.FindOnPath("strace");
        Assert.True(strace != null, "This test kills the game with strace's fault injection; install strace (apt-get install strace, as .ci/run does).");

        // The base save: prepared, then opened by the game for one frame, so every later run starts from the same file.
        var baseDir = Path.Combine(root, "base");
        Directory.CreateDirectory(baseDir);
        using (var store = new SqlitePreferenceStore(baseDir)) prepare(store);
        RunGame(strace!, baseDir, null, "--frames", "1");
        var start = SavedState.Read(baseDir, level, assets);

        var referenceDir = Copy(baseDir, "reference");
        var log = Path.Combine(root, "pwrite.log");
        var summary = RunGame(strace!, referenceDir, ["-f", "-y", "-e", "trace=pwrite64", "-o", log], "--seconds", seconds.ToString(CultureInfo.InvariantCulture));
        var end = SavedState.Read(referenceDir, level, assets);
        using var json = JsonDocument.Parse(summary);
        long earned = json.RootElement.GetProperty("paid").GetInt64();
        Assert.Equal(start.Held + earned, end.Held);
        Assert.Empty(end.Broken());

        var points = KillPoints(log);
        Assert.True(points.Count > 10, $"only {points.Count} store writes in the run");
        var sampled = Sample(points, MaxKills);
        var states = new SavedState[sampled.Count];
        System.Threading.Tasks.Parallel.For(0, sampled.Count, new ParallelOptions { MaxDegreeOfParallelism = Parallel }, i =>
        {
            var dir = Copy(baseDir, "kill-" + sampled[i].ToString(CultureInfo.InvariantCulture));
            RunGame(strace!, dir, ["-f", "-o", "/dev/null", "-e", "trace=pwrite64", "-e", "inject=pwrite64:signal=SIGKILL:when=" + sampled[i].ToString(CultureInfo.InvariantCulture)],
                "--seconds", seconds.ToString(CultureInfo.InvariantCulture));
            states[i] = SavedState.Read(dir, level, assets);
            Directory.Delete(dir, true);
        });

        var faults = new List<string>();
        var before = start;
        for (int i = 0; i < states.Length; i++)
        {
            var at = "killed at write " + sampled[i].ToString(CultureInfo.InvariantCulture) + ": ";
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

    /// <summary>Runs the headless bot (under strace when options are given); returns its last stdout line.</summary>
    private static string RunGame(string strace, string dataDir, string[]? straceOptions, params string[] args)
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
        if (!p.WaitForExit(RunTimeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish: " + string.Join(' ', args));
        }
        var lines = stdout.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        _ = stderr.Result;
        return lines.Length > 0 ? lines[^1] : "";
    }

    /// <summary>What a save holds of the player's progress, as the tests judge it.</summary>
    private sealed record SavedState(long Held, int Level, int Completed, int CapacityIndex, int SpeedIndex, bool FirstUpgradeDone,
        int MaxCapacity, float Speed, int BaseCapacity, float BaseSpeed, HashSet<string> Done, List<string> Worn, bool Damaged)
    {
        public static SavedState Read(string dir, LevelData level, GameAssetDefaults assets)
        {
            using var store = new SqlitePreferenceStore(dir);
            long held = store.GetInt("PlayerMoney", 0) + store.GetInt("CashierPile", 0);
            var done = new HashSet<string>();
            int completed = 0;
            foreach (var p in level.unlocks.points)
            {
                var paid = store.GetInt("PaidPrice" + p.key, 0);
                held += paid;
                if (p.price > 0 && paid >= p.price)
                {
                    completed++;
                    done.Add("unlock " + p.key);
                }
            }
            int capacity = store.GetInt("CapacityUpgradeInndex", 1), speed = store.GetInt("SpeedUpgradeInndex", 1);
            for (int i = 0; i < capacity - 1 && i < level.progression.capacityUpgradePrice.Count; i++) held += level.progression.capacityUpgradePrice[i];
            for (int i = 0; i < speed - 1 && i < level.progression.speedUpgradePrice.Count; i++) held += level.progression.speedUpgradePrice[i];
            for (int i = 2; i <= capacity; i++) done.Add("capacity " + i.ToString(CultureInfo.InvariantCulture));
            for (int i = 2; i <= speed; i++) done.Add("speed " + i.ToString(CultureInfo.InvariantCulture));
            var worn = new List<string>();
            foreach (var skin in assets.skins)
            {
                bool owned = store.GetInt("skin_" + skin.name + "_Unlock", skin.defaultUnlocked ? 1 : 0) == 1;
                if (owned && !skin.defaultUnlocked)
                {
                    held += skin.price;
                    done.Add("skin " + skin.name);
                }
                if (store.GetInt("skin_" + skin.name + "_Selected", skin.defaultSelected ? 1 : 0) == 1) worn.Add(owned ? skin.name : skin.name + " (not owned)");
            }
            foreach (var s in level.tutorial.steps)
                if (store.GetInt(Courtside.Game.Tutorial.TutorialHelper.keyPrefix + s.key, 1) == 0) done.Add("tutorial " + s.key);

            var record = assets.playerData;
            int maxCapacity = record.maxCapacity;
            float playerSpeed = record.playerSpeed;
            if (store.HasKey("PlayerData"))
            {
                using var json = JsonDocument.Parse(store.GetString("PlayerData"));
                maxCapacity = json.RootElement.GetProperty("maxCapacity").GetInt32();
                playerSpeed = json.RootElement.GetProperty("playerSpeed").GetSingle();
            }
            return new SavedState(held, store.GetInt("LevelNumber", 1), completed, capacity, speed, store.GetInt("IsFirstUpgradeDone", 0) == 1,
                maxCapacity, playerSpeed, record.maxCapacity, record.playerSpeed, done, worn, store.OpenResult.MovedAsidePath != null);
        }

        /// <summary>What is wrong with this save on its own.</summary>
        public IEnumerable<string> Broken()
        {
            if (Damaged) yield return "the save file was damaged and moved aside";
            if (Level != 1 + Completed) yield return $"LevelNumber is {Level} with {Completed} unlocks completed";
            if (FirstUpgradeDone != (CapacityIndex + SpeedIndex > 2))
                yield return $"IsFirstUpgradeDone is {FirstUpgradeDone} with upgrade indices {CapacityIndex} and {SpeedIndex}";
            if (MaxCapacity != BaseCapacity + CapacityIndex - 1) yield return $"the carry capacity is {MaxCapacity} at capacity index {CapacityIndex}";
            if (MathF.Abs(Speed - (BaseSpeed + 0.2f * (SpeedIndex - 1))) > 1e-3f) yield return $"the speed is {Speed} at speed index {SpeedIndex}";
            if (Worn.Count != 1 || Worn[0].EndsWith(')')) yield return "worn skins: " + string.Join(", ", Worn);
        }

        /// <summary>What <paramref name="earlier"/> held or had done that this later save lost.</summary>
        public IEnumerable<string> Undoes(SavedState earlier)
        {
            if (Held < earlier.Held) yield return $"the money held fell from {earlier.Held} to {Held}";
            foreach (var d in earlier.Done)
                if (!Done.Contains(d)) yield return "undone: " + d;
            if (Level < earlier.Level) yield return $"the level fell from {earlier.Level} to {Level}";
        }

        public override string ToString() => $"level {Level}, {Completed} unlocks, upgrades {CapacityIndex}/{SpeedIndex}, held {Held}, done: {string.Join(", ", Done)}";
    }
}

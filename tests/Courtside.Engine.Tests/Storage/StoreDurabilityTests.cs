/*
 * Starts the StoreWriter program on a temporary folder, follows its standard output, kills it and
 * opens the same folder with SqlitePreferenceStore to compare the file with what was reported. One
 * test checks single sets value by value; the other checks that the sum of three money keys holds
 * through repeated kills. StoreWriterDll finds the program, building it if needed, with
 * RepositoryRoot as its starting point. The writer must have exited before the store opens,
 * because a file in use by another store is refused.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

/// <summary>
/// Kills a separate writer process with SIGKILL in the middle of a stream of sets and checks that every set
/// it had reported as done is in the file afterwards.
/// </summary>
public sealed class StoreDurabilityTests : IDisposable
{
    /// <summary>
    /// Limits the reading of one writer's output. When it runs out, ReadLineAsync throws and the
    /// finally block still kills the writer.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(200)]
    [InlineData(1500)]
    [InlineData(6000)]
    public async Task Every_reported_set_survives_a_kill(int linesBeforeKill)
    {
        var writer = StoreWriterDll();
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(_folder.Path);
        start.ArgumentList.Add("100000000");

        // Index of the last set reported, -1 for none, so lastWritten + 1 is their count: for 200
        // the loop ends after k199.
        var lastWritten = -1;
        using (var process = Process.Start(start)!)
        {
            // Read in the background, because a full error pipe would block the writer.
            var stderr = process.StandardError.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(Patience);
            try
            {
                while (lastWritten + 1 < linesBeforeKill)
                {
                    var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                    // A null line means the output has ended, so the writer stopped before it
                    // could be killed.
                    if (line is null) Assert.Fail("The writer stopped early: " + await stderr);
                    Assert.StartsWith("wrote k", line, StringComparison.Ordinal);
                    var index = int.Parse(line.AsSpan("wrote k".Length), NumberStyles.None, CultureInfo.InvariantCulture);
                    // Indexes must follow one another without gaps; that is what lets lastWritten
                    // vouch for all the sets before it.
                    Assert.Equal(lastWritten + 1, index);
                    lastWritten = index;
                }
            }
            finally
            {
                // Runs after a failed assertion or a timeout as well, so no writer is left behind
                // holding the folder.
                process.Kill(entireProcessTree: true);
                await process.WaitForExitAsync(CancellationToken.None);
            }
            Assert.Equal(137, process.ExitCode); // 128 + SIGKILL: it died mid-stream, not at its end
        }

        // The last sets are still only in the write-ahead log: reopening must recover them from it.
        Assert.True(File.Exists(Path.Combine(_folder.Path, "prefs.db-wal")));

        using var store = new SqlitePreferenceStore(_folder.Path);
        Assert.False(store.OpenResult.DamagedFileMovedAside);
        // The writer may have got further than the lines read here, so keys after lastWritten are
        // not checked.
        for (var i = 0; i <= lastWritten; i++)
        {
            var key = "k" + i.ToString(CultureInfo.InvariantCulture);
            // Even indexes hold integers and odd ones text: k0 is 13, k1 is "value 1 x".
            if (i % 2 == 0) Assert.Equal(IntFor(i), store.GetInt(key, int.MinValue));
            else Assert.Equal(TextFor(i), store.GetString(key, "missing"));
        }
    }

    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public async Task Money_moved_in_batches_is_never_lost_nor_doubled_by_a_kill(int seed)
    {
        var writer = StoreWriterDll();
        // The seed repeats the drawn numbers, not the exact moment of the kill, which still
        // depends on timing.
        var random = new Random(seed);
        var figures = new List<string>();
        // The rounds share one folder, so each writer goes on from whatever the last kill left.
        for (var round = 0; round < 6; round++)
        {
            var movesBeforeKill = random.Next(20, 3000);
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // The last argument differs for each round and seed: seed 11 gives 110 to 115, seed 12
            // gives 120 to 125.
            foreach (var a in new[] { writer, "money", _folder.Path, (seed * 10 + round).ToString(CultureInfo.InvariantCulture) })
                start.ArgumentList.Add(a);
            using (var process = Process.Start(start)!)
            {
                var stderr = process.StandardError.ReadToEndAsync();
                using var timeout = new CancellationTokenSource(Patience);
                try
                {
                    var moves = -1;
                    // Counting from -1 waits for one line more than the number drawn: 20 means 21
                    // "moved" lines. Other lines are passed over.
                    while (moves < movesBeforeKill)
                    {
                        var line = await process.StandardOutput.ReadLineAsync(timeout.Token);
                        if (line is null) Assert.Fail("The writer stopped early: " + await stderr);
                        if (line.StartsWith("moved ", StringComparison.Ordinal)) moves++;
                    }
                    // Somewhere inside a later move: between its two sets, in its commit, or after it.
                    Thread.SpinWait(random.Next(0, 200_000));
                }
                finally
                {
                    process.Kill(entireProcessTree: true);
                    await process.WaitForExitAsync(CancellationToken.None);
                }
                Assert.Equal(137, process.ExitCode);
            }

            using var store = new SqlitePreferenceStore(_folder.Path);
            // A missing key reads as -1 and fails the check for negative amounts below.
            int cash = store.GetInt("PlayerMoney", -1), pile = store.GetInt("CashierPile", -1), paid = store.GetInt("PaidPriceFootBall_B", -1);
            // The figures of all rounds are kept, so a failure message also shows how the earlier
            // rounds ended.
            figures.Add($"cash {cash} + pile {pile} + paid {paid}");
            Assert.True(cash >= 0 && pile >= 0 && paid >= 0, string.Join("; ", figures));
            // A move only shifts money between the keys, so half of one in the file would change
            // the total.
            Assert.True(cash + pile + paid == 1_000_000, string.Join("; ", figures));
        }
        // The total would also hold if no move ever reached the file; equal figures in two rounds
        // would give that away.
        Assert.True(figures.Distinct().Count() == figures.Count, "every round moved money: " + string.Join("; ", figures));
    }

    // The same values the writer stores.
    private static int IntFor(int i) => i * 7919 + 13;
    private static string TextFor(int i) => "value " + i.ToString(CultureInfo.InvariantCulture) + " " + new string('x', i % 97);

    // The writer is its own program next to the tests in the source tree; it is built here when missing or
    // older than the engine this test run uses.
    private static string StoreWriterDll()
    {
        var root = RepositoryRoot();
        // The writer is taken from the same build configuration as the tests, or Debug if the
        // assembly does not name one.
        var configuration = typeof(StoreDurabilityTests).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        var outputDir = Path.Combine(root, "tests", "StoreWriter", "bin", configuration, "net10.0");
        var dll = Path.Combine(outputDir, "StoreWriter.dll");
        // The engine copy in the folder these tests run from.
        var engineHere = Path.Combine(AppContext.BaseDirectory, "Courtside.Engine.dll");
        var engineThere = Path.Combine(outputDir, "Courtside.Engine.dll");
        var stale = !File.Exists(dll) || !File.Exists(engineThere) ||
                    File.GetLastWriteTimeUtc(engineThere) < File.GetLastWriteTimeUtc(engineHere);
        if (stale)
        {
            var build = new ProcessStartInfo("dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
                WorkingDirectory = root,
            };
            foreach (var arg in new[] { "build", Path.Combine("tests", "StoreWriter"), "-c", configuration, "-nologo", "-v", "q" })
                build.ArgumentList.Add(arg);
            using var process = Process.Start(build)!;
            // One pipe is read in the background while the other is read to its end; taking them
            // in turn could hang once the waiting one filled up.
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            Assert.True(process.ExitCode == 0, "Building the store writer failed:\n" + output.Result + errors);
        }
        // Also catches a build that succeeded but put its output in another folder.
        Assert.True(File.Exists(dll), "The store writer was not found at " + dll);
        return dll;
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test output folder to the first one holding the solution file; Parent is
        // null above the root, which ends the loop.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Courtside.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException("Courtside.sln was not found above " + AppContext.BaseDirectory);
    }
}

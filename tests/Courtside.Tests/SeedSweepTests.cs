/*
 * Checks that a sweep over several seeds picks the right command for its child games and that none
 * of them plays on once the sweep is stopped or killed. The process tests start a real sweep with
 * StartSweep, wait in InFullSwing for its three children, then signal it and look the recorded
 * pids up in /proc. StartSweep also enters the process in sweeps, so Dispose can kill what a
 * failed test left.
 */
using System.Diagnostics;
using System.Globalization;

namespace Courtside.Tests;

public sealed class SeedSweepTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    private readonly string temp = Directory.CreateTempSubdirectory("courtside-sweep-test-").FullName;

    private readonly List<Process> sweeps = new();

    // A failed test leaves no game playing on behind it.
    public void Dispose()
    {
        foreach (var sweep in sweeps)
        {
            // An exception from one process is swallowed so that the loop still reaches the others
            // and the folder's deletion.
            try
            {
                if (!sweep.HasExited) sweep.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException) { }
            sweep.Dispose();
        }
        // Comes after the kills, since a game still running could write into the folder while it
        // is deleted.
        Directory.Delete(temp, true);
    }

    [Theory]
    // Under the dotnet host the child is handed the program's file; the apphost and a single file start themselves.
    [InlineData("/usr/share/dotnet/dotnet", "/app/courtside.dll")]
    [InlineData("/opt/courtside/courtside", null)]
    [InlineData(null, "/app/courtside.dll")]
    public void ChildrenStartFromTheRunningExecutable(string? processPath, string? dll)
    {
        var (file, childDll) = SeedSweep.ChildCommand(processPath, "/app", "courtside");
        // A null process path falls back to dotnet found on the PATH; a null dll means the
        // executable needs no program file.
        Assert.Equal(processPath ?? "dotnet", file);
        Assert.Equal(dll, childDll?.Replace('\\', '/'));
    }

    [Theory]
    [InlineData("TERM", 0)]
    [InlineData("INT", SeedSweep.InterruptedStatus)]
    public async Task ASweepStoppedBySignalLeavesNoChildAndNoTemporaryFolder(string signal, int status)
    {
        if (OperatingSystem.IsWindows()) return;
        var (sweep, stdout, stderr, tmp) = StartSweep();
        var children = await InFullSwing(sweep, stderr, tmp);
        // Process.Kill sends SIGKILL, which cannot be caught, so TERM and INT go through the kill
        // command.
        using (var kill = Process.Start("kill", ["-" + signal, sweep.Id.ToString(CultureInfo.InvariantCulture)])) await kill.WaitForExitAsync();
        using (var patience = new System.Threading.CancellationTokenSource(Timeout)) await sweep.WaitForExitAsync(patience.Token);

        var err = await stderr;
        Assert.True(sweep.ExitCode == status, $"exit {sweep.ExitCode}: {err}");
        Assert.Contains("the sweep was stopped", err, StringComparison.Ordinal);
        Assert.Empty(await stdout);
        Assert.Empty(Directory.EnumerateFileSystemEntries(tmp, "courtside-seeds-*"));
        // Stricter than the test below: a zombie still has its /proc folder and would fail here.
        foreach (var pid in children) Assert.False(Directory.Exists("/proc/" + pid), $"child {pid} is still running");
        Assert.False(File.Exists(Path.Combine(temp, "spread.png")));
    }

    [Fact]
    public async Task ASweepKilledOutrightLeavesNoChildPlaying()
    {
        if (OperatingSystem.IsWindows()) return;
        var (sweep, _, stderr, tmp) = StartSweep();
        var children = await InFullSwing(sweep, stderr, tmp);
        // SIGKILL: the sweep cannot pass anything on; each child must notice on its own that it is alone.
        sweep.Kill();
        await sweep.WaitForExitAsync();
        // One deadline shared by the children, not one for each.
        var deadline = DateTime.UtcNow + Timeout;
        foreach (var pid in children)
            while (Directory.Exists("/proc/" + pid) && !IsZombie(pid))
            {
                if (DateTime.UtcNow >= deadline)
                {
                    // Dispose skips a sweep that has exited, so the children left over are killed
                    // here before the test fails.
                    foreach (var p in children) KillQuietly(p);
                    Assert.Fail($"child {pid} still plays after its sweep was killed");
                }
                await Task.Delay(50);
            }
    }

    private (Process Sweep, Task<string> Stdout, Task<string> Stderr, string Tmp) StartSweep()
    {
        // With 100000 seconds to play, the sweep does not end by itself before the signal comes.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll(), "--headless", "--autoplay", "--seconds", "100000", "--seeds", "1-3",
                     "--report", Path.Combine(temp, "spread.png") })
            psi.ArgumentList.Add(a);
        // The sweep's folder goes under TMPDIR: a folder of this test's own, so no other sweep's is counted.
        var tmp = Directory.CreateDirectory(Path.Combine(temp, "tmp")).FullName;
        psi.Environment["TMPDIR"] = tmp;
        var sweep = Process.Start(psi)!;
        sweeps.Add(sweep);
        // Both pipes are drained from the start, because a full one would block the sweep.
        return (sweep, sweep.StandardOutput.ReadToEndAsync(), sweep.StandardError.ReadToEndAsync(), tmp);
    }

    /// <summary>Waits until every child has opened its save, and returns the children.</summary>
    private static async Task<List<int>> InFullSwing(Process sweep, Task<string> stderr, string tmp)
    {
        var deadline = DateTime.UtcNow + Timeout;
        // A child process exists before its game has opened a save, so three prefs.db files are
        // awaited too, one for each of the seeds 1-3.
        while (Children(sweep.Id).Count < 3 || Directory.GetFiles(tmp, "prefs.db", SearchOption.AllDirectories).Length < 3)
        {
            // stderr is awaited only after an exit; while the sweep runs, that read would not
            // finish.
            Assert.True(DateTime.UtcNow < deadline && !sweep.HasExited, "the sweep's children did not start: " + (sweep.HasExited ? await stderr : ""));
            await Task.Delay(50);
        }
        // Taken while the sweep lives, since its /proc entry, and this list with it, goes when it
        // dies.
        return Children(sweep.Id);
    }

    private static bool IsZombie(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // The state letter follows the name in parentheses, and the name may itself hold a
            // parenthesis, so the last one counts: in "42 (x) y) Z 1" it is at 8 and the state at
            // 10.
            int close = stat.LastIndexOf(')');
            return close > 0 && close + 2 < stat.Length && stat[close + 2] == 'Z';
        }
        catch (IOException)
        {
            // The entry vanished after the caller's check, so the process is gone and counts as
            // dead.
            return true;
        }
    }

    private static void KillQuietly(int pid)
    {
        // The process may end before the lookup or the kill; either way there is nothing left to
        // do.
        try
        {
            using var p = Process.GetProcessById(pid);
            p.Kill();
        }
        catch (ArgumentException) { }
        catch (InvalidOperationException) { }
    }

    /// <summary>The sweep's running children, as the system lists them.</summary>
    private static List<int> Children(int sweep)
    {
        var found = new List<int>();
        try
        {
            // Linux lists children under the thread that started them, so every thread of the
            // sweep is read. If one ends meanwhile, the list may come back short, and the polling
            // caller asks again.
            foreach (var task in Directory.GetDirectories($"/proc/{sweep}/task"))
                foreach (var pid in File.ReadAllText(Path.Combine(task, "children")).Split(' ', StringSplitOptions.RemoveEmptyEntries))
                    found.Add(int.Parse(pid, CultureInfo.InvariantCulture));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return found;
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Storage;

namespace Courtside.Tests;

/// <summary>A SIGTERM that comes while the program is still starting ends it once it is up, with a true summary line.</summary>
[Collection(SerialCollection.Name)]
public sealed class StartupSignalTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "courtside-startterm-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
    }

    // Earlier than about 20 ms the .NET host has not reached the program's first line, where the handler is set up,
    // and the signal ends the process the default way, before anything is opened.
    [Theory]
    [InlineData(50)]
    [InlineData(150)]
    public async Task A_sigterm_during_start_up_ends_the_run_with_a_balanced_summary(int delayMs)
    {
        // Money left on the pile by an earlier run: before the first frame it is only in the store.
        Directory.CreateDirectory(dataDir);
        using (var store = new SqlitePreferenceStore(dataDir))
        {
            store.SetInt("CashierPile", 30);
            store.SetInt("PlayerMoney", 12);
        }
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { ProgramRunner.ProgramDll(), "--headless", "--autoplay", "--seed", "3", "--seconds", "100000", "--data-dir", dataDir })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The moment is what is under test: the program's own start-up, not a step of the game.
        await Task.Delay(delayMs);
        using (var kill = Process.Start("kill", new[] { "-TERM", p.Id.ToString(CultureInfo.InvariantCulture) })) await kill.WaitForExitAsync();
        using (var patience = new System.Threading.CancellationTokenSource(Timeout))
        {
            try
            {
                await p.WaitForExitAsync(patience.Token);
            }
            catch (OperationCanceledException)
            {
                p.Kill(entireProcessTree: true);
                Assert.Fail($"the program ignored a SIGTERM {delayMs} ms after its start and was still running {Timeout.TotalSeconds} s later");
            }
        }
        var err = await stderr;
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {err}");
        var line = Assert.Single((await stdout).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        using var json = JsonDocument.Parse(line);
        var s = json.RootElement;
        Assert.True(s.GetProperty("balanced").GetBoolean(), line);
        Assert.Equal(30, s.GetProperty("startPile").GetInt32());
        Assert.Equal(12, s.GetProperty("startCash").GetInt32());
    }
}

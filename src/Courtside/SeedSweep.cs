using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Courtside;

/// <summary>
/// Runs the same bot play over several seeds, each in a child process with a fresh save folder (the game keeps
/// one club per process), in parallel, then draws the spread of the times to each unlock. The casual model is
/// swept beside the expert over the same seeds, so the picture shows the two paces side by side.
/// </summary>
/// <remarks>
/// A SIGTERM or SIGINT to the sweep is passed on to every running child, starts no new one, waits for them all
/// and removes the temporary folder; the sweep then exits with 0 (SIGTERM) or 130 (SIGINT) and draws nothing,
/// since a cut-short set of runs would misstate the spread.
/// </remarks>
public static class SeedSweep
{
    /// <summary>The status of a sweep stopped by SIGINT (128 + the signal's number, as shells report it).</summary>
    public const int InterruptedStatus = 130;

    private const int ResendAfterMilliseconds = 3000;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static int Run(CommandLineOptions options)
    {
        int from = options.SeedsFrom!.Value;
        // Counted in long: "2147483647-2147483647" is one seed, and to + 1 would overflow.
        int count = (int)((long)options.SeedsTo!.Value - from + 1);
        using var children = new ChildSet();
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => { c.Cancel = true; children.Stop(PosixSignal.SIGTERM); });
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => { c.Cancel = true; children.Stop(PosixSignal.SIGINT); });

        var work = Directory.CreateTempSubdirectory("courtside-seeds-");
        var models = options.AutoplayModel == "expert" ? new[] { "expert" } : new[] { "expert", options.AutoplayModel };
        var runs = new BalanceReport?[count * models.Length];
        var failed = 0;
        try
        {
            var parallel = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
            Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel }, i =>
            {
                if (children.Stopping) return;
                int seed = from + i % count;
                var model = models[i / count];
                var dir = Path.Combine(work.FullName, model + "-" + seed.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(dir);
                var json = Path.Combine(dir, "report.json");
                var code = RunChild(children, options, model, seed, dir, json);
                if (children.Stopping) return;
                if (code == 0 && File.Exists(json)) runs[i] = BalanceReport.Load(json);
                else
                {
                    Interlocked.Increment(ref failed);
                    Console.Error.WriteLine($"courtside: {model} seed {seed} ended with status {code}");
                }
            });
        }
        finally
        {
            RemoveFolder(work);
        }

        if (children.Stopping)
        {
            Console.Error.WriteLine("courtside: the sweep was stopped; no report was drawn.");
            return children.StoppedBy == PosixSignal.SIGINT ? InterruptedStatus : 0;
        }
        var done = runs.Where(r => r != null).Select(r => r!).ToList();
        try
        {
            if (done.Count > 0)
            {
                var path = Path.GetFullPath(options.Report!);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(Path.ChangeExtension(path, ".json"), JsonSerializer.Serialize(done, Indented));
                if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase)) ReportPicture.SaveSpread(done, path);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("courtside: the report could not be written: " + e.Message);
            return 1;
        }
        if (options.AutoplayModel != "expert" && done.Count > 0) Console.WriteLine(PaceCheck.Line(done, options.AutoplayModel));
        Console.WriteLine($"{{\"seeds\":{runs.Length},\"finished\":{done.Count},\"failed\":{failed}}}");
        return failed == 0 && done.Count > 0 ? 0 : 3;
    }

    /// <summary>The program to start a child with: the running executable, and the program's file under the dotnet host.</summary>
    public static (string File, string? Dll) ChildCommand(string? processPath, string baseDirectory, string assemblyName)
    {
        var self = processPath ?? "dotnet";
        // Under "dotnet courtside.dll" the process is the host: hand it the program's file first. A single-file
        // build has no file per assembly, and there the executable itself is the program.
        return Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? (self, Path.Combine(baseDirectory, assemblyName + ".dll"))
            : (self, null);
    }

    private static int RunChild(ChildSet children, CommandLineOptions options, string model, int seed, string dir, string json)
    {
        var (file, dll) = ChildCommand(Environment.ProcessPath, AppContext.BaseDirectory, typeof(SeedSweep).Assembly.GetName().Name!);
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (dll != null) psi.ArgumentList.Add(dll);
        psi.Environment[SweepParentWatch.Variable] = Environment.ProcessId.ToString(CultureInfo.InvariantCulture);
        foreach (var a in new[] { "--headless", "--autoplay", model, "--seconds", options.Seconds!.Value.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir, "--report", json })
            psi.ArgumentList.Add(a);
        using var child = children.Start(psi);
        if (child == null) return 0;
        try
        {
            _ = child.StandardError.ReadToEndAsync();
            _ = child.StandardOutput.ReadToEndAsync();
            // A child told to stop in its first instant, before it listens for the signal, may miss it: tell it again.
            while (!child.WaitForExit(ResendAfterMilliseconds))
                if (children.Stopping) children.Resend(child);
            child.WaitForExit();
            return child.ExitCode;
        }
        finally
        {
            children.Forget(child);
        }
    }

    private static void RemoveFolder(DirectoryInfo work)
    {
        try
        {
            work.Delete(recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("courtside: the sweep's temporary folder could not be removed: " + e.Message);
        }
    }
}

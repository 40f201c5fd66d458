using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Courtside;

/// <summary>
/// Runs the same bot play over several seeds, each in a child process with a fresh save folder (the game keeps
/// one club per process), in parallel, then draws the spread of the times to each unlock. The casual model is
/// swept beside the expert over the same seeds, so the picture shows the two paces side by side.
/// </summary>
public static class SeedSweep
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    public static int Run(CommandLineOptions options)
    {
        var from = options.SeedsFrom!.Value;
        var to = options.SeedsTo!.Value;
        var work = Directory.CreateTempSubdirectory("courtside-seeds-");
        var models = options.AutoplayModel == "expert" ? new[] { "expert" } : new[] { "expert", options.AutoplayModel };
        int count = to - from + 1;
        var runs = new BalanceReport?[count * models.Length];
        var failed = 0;
        var parallel = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        Parallel.For(0, runs.Length, new ParallelOptions { MaxDegreeOfParallelism = parallel }, index =>
        {
            int seed = from + index % count;
            var model = models[index / count];
            var dir = Path.Combine(work.FullName, model + "-" + seed.ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var json = Path.Combine(dir, "report.json");
            var code = RunChild(options, model, seed, dir, json);
            if (code == 0 && File.Exists(json)) runs[index] = BalanceReport.Load(json);
            else
            {
                Interlocked.Increment(ref failed);
                Console.Error.WriteLine($"courtside: {model} seed {seed} ended with status {code}");
            }
        });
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
        finally
        {
            try { work.Delete(recursive: true); } catch (IOException) { }
        }
        if (options.AutoplayModel != "expert" && done.Count > 0) Console.WriteLine(PaceCheck.Line(done, options.AutoplayModel));
        Console.WriteLine($"{{\"seeds\":{runs.Length},\"finished\":{done.Count},\"failed\":{failed}}}");
        return failed == 0 && done.Count > 0 ? 0 : 3;
    }

    private static int RunChild(CommandLineOptions options, string model, int seed, string dir, string json)
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var psi = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under "dotnet courtside.dll" the process is the host: hand it the program's file first.
        if (Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(SeedSweep).Assembly.Location);
        foreach (var a in new[] { "--headless", "--autoplay", model, "--seconds", options.Seconds!.Value.ToString(CultureInfo.InvariantCulture),
                     "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", dir, "--report", json })
            psi.ArgumentList.Add(a);
        using var child = Process.Start(psi)!;
        child.StandardError.ReadToEndAsync();
        child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode;
    }
}

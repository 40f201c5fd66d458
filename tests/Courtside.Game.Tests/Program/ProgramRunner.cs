/*
 * Runs courtside.dll under the dotnet host and hands back its exit code with the text of both
 * output streams. Run gets the path from ProgramDll, which climbs from the test output folder to
 * the solution through RepoRoot, so the program must already be built in the same configuration as
 * the tests.
 */
using System.Diagnostics;

namespace Courtside.Game.Tests.Program;

/// <summary>Starts the built program as a child process: a native fault there cannot take the tests down.</summary>
internal static class ProgramRunner
{
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Courtside.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Courtside.sln not found above " + AppContext.BaseDirectory);
    }

    public static string ProgramDll()
    {
        // The tests' own configuration folder (Debug or Release) is the program's too.
        var framework = Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory);
        // For a base folder ending in bin/Debug/net10.0/ this gives Debug. The trailing separator
        // has to go first, or GetDirectoryName would strip only that and the result would be
        // net10.0.
        var config = Path.GetFileName(Path.GetDirectoryName(framework))!;
        var dll = Path.Combine(RepoRoot(), "src", "Courtside", "bin", config, "net10.0", "courtside.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The program is not built", dll);
        return dll;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(TimeSpan timeout, IDictionary<string, string?>? env, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(ProgramDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                // A null value removes a variable the child would otherwise inherit; variables not
                // named in env are passed on as they are.
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. A child that fills a pipe nobody reads would block on
        // its write and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Kills the processes the program started as well; the output read so far is dropped
            // with the exception.
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"courtside {string.Join(' ', args)} did not finish in {timeout}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

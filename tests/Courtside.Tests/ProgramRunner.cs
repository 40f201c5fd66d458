using System.Diagnostics;

namespace Courtside.Tests;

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
        var config = Path.GetFileName(Path.GetDirectoryName(framework))!;
        var dll = Path.Combine(RepoRoot(), "src", "Courtside", "bin", config, "net10.0", "courtside.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The program is not built", dll);
        return dll;
    }

    public sealed record Result(int ExitCode, string Stdout, string Stderr);

    public static Result Run(TimeSpan timeout, IDictionary<string, string?>? env, params string[] args)
        => Run(timeout, env, window: false, args);

    /// <summary>
    /// Runs the program with a window: on the display there is, or, without one, on a virtual screen of its own
    /// through xvfb-run, so the suite passes on a machine without a display.
    /// </summary>
    public static Result RunWindowed(TimeSpan timeout, params string[] args)
    {
        var result = Run(timeout, null, window: true, args);
        // xvfb-run -a can lose the race for a free display number to another virtual screen starting at the same time.
        for (int retry = 0; retry < 2 && result.ExitCode != 0 && result.Stderr.Contains("xvfb-run: error", StringComparison.Ordinal); retry++)
            result = Run(timeout, null, window: true, args);
        return result;
    }

    public const string NoVirtualScreenMessage =
        "This test opens a window, and there is no display (DISPLAY is unset) and no xvfb-run to make one. " +
        "Install the virtual screen (Debian/Ubuntu: apt-get install xvfb xauth) or run the tests on a display.";

    private static Result Run(TimeSpan timeout, IDictionary<string, string?>? env, bool window, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (window && !HasDisplay())
        {
            var xvfbRun = FindOnPath("xvfb-run");
            Assert.True(xvfbRun != null, NoVirtualScreenMessage);
            psi.FileName = xvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        psi.ArgumentList.Add(ProgramDll());
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env)
            {
                if (v == null) psi.Environment.Remove(k); else psi.Environment[k] = v;
            }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"courtside {string.Join(' ', args)} did not finish in {timeout}");
        }
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    public static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public static bool HasDisplay()
        => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
           || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
}

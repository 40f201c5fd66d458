/*
 * Runs one benchmark chosen by the first argument and returns its result as the exit code of the
 * process. The window size option is cut out of the arguments first, so the switch can read the
 * rest by fixed position, with a default for each one left out. Most modes hand over to a bench
 * class, while the synthetic headless and render benches are measured and printed here. The club
 * mode can start this program again as child processes, one for each variant, and join their exit
 * codes.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.Bench;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Rendering;

// Benchmarks of the engine. "headless": per-frame cost and allocation of a synthetic scene;
// "render" (needs a display): instanced drawing against one draw call per mesh, and the engine
// against a bare raylib loop.
// "--size WxH" anywhere opens the window of the windowed benches at that size (1280x720 without it).
var (width, height) = TakeWindowSize(ref args);
// Read only after TakeWindowSize has rewritten args, so "--size 1920x1080 club 600" still gives
// "club" here and 600 as args[1].
var mode = args.Length > 0 ? args[0] : "headless";
// Numbers go through int.Parse, so a malformed one throws, whereas an unknown mode prints the
// usage and gives 2.
return mode switch
{
    "headless" => Headless(),
    "render" => ClubRenderBench.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 120, ParseAntialiasing(args.Length > 3 ? args[3] : "default")),
    "render-synthetic" => Render(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 500),
    "club" => Club(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 6000,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1, args.Length > 3 ? args[3] : "both"),
    "scale" => PeakBench.Headless(args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 6000, 1,
        "club_scale_" + (args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2).ToString(CultureInfo.InvariantCulture)),
    "club-window" => ClubBench.Windowed(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 3600,
        args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1, ParseAntialiasing(args.Length > 3 ? args[3] : "default"),
        args.Length <= 4 || args[4] != "played", width, height),
    "aa-shot" when args.Length > 2 && ParseAntialiasing(args[1]) is { } aa => AntialiasShot.Run(aa, args[2]),
    "peak-shot" => PeakShot.Run(args.Length > 1 ? args[1] : "docs/bench2_peak_club.png", ParseAntialiasing(args.Length > 2 ? args[2] : "default"), width, height),
    "ui-shots" => UiShots.Run(args.Length > 1 ? args[1] : "docs"),
    _ => Usage(),
};

// "played": the game as the bot plays it from an empty store; "peak": the whole club at its busiest.
static int Club(int frames, int seed, string which) => which switch
{
    "played" => ClubBench.Headless(frames, seed),
    "peak" => PeakBench.Headless(frames, seed),
    // Each in a process of its own: the game keeps one club per process (its singletons and counters are static).
    "both" => Child("club", frames, seed, "played") | Child("club", frames, seed, "peak"),
    _ => Usage(),
};

// Runs one variant in a new process and blocks until it ends, so two calls in a row never compete
// for the processor. Club joins the results with a plain |, which runs the second child even when
// the first failed: 0 | 2 gives 2.
static int Child(string mode, int frames, int seed, string which)
{
    var exe = Environment.ProcessPath!;
    var start = new ProcessStartInfo(exe) { UseShellExecute = false };
    // Under "dotnet bench.dll" the process path is the dotnet host, which needs the assembly's
    // path as its first argument. A native executable takes the mode directly.
    if (Path.GetFileNameWithoutExtension(exe) == "dotnet") start.ArgumentList.Add(typeof(PeakBench).Assembly.Location);
    // The order must match what the switch reads: mode, frames, seed, variant. Club passes
    // "played" or "peak" here, not "both", so a child starts no children of its own.
    foreach (var a in new[] { mode, frames.ToString(CultureInfo.InvariantCulture), seed.ToString(CultureInfo.InvariantCulture), which })
        start.ArgumentList.Add(a);
    using var child = Process.Start(start)!;
    child.WaitForExit();
    return child.ExitCode;
}

// Finds "--size WxH", checks it and removes both words from args. Without the option args stay as
// they are.
static (int Width, int Height) TakeWindowSize(ref string[] args)
{
    int at = Array.IndexOf(args, "--size");
    if (at < 0) return (1280, 720);
    // A missing value gives an empty array, which fails the length check below like any malformed
    // size.
    var parts = at + 1 < args.Length ? args[at + 1].Split('x') : [];
    int w = 0, h = 0;
    bool valid = parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out h);
    // Sizes under 320x240 are refused along with unreadable ones. Exit ends the process here, so
    // the slicing below can count on a value after the option.
    if (!valid || w < 320 || h < 240)
    {
        Console.Error.WriteLine("--size takes the window's width and height in pixels, e.g. --size 3840x2160");
        Environment.Exit(2);
    }
    // Joins what stands before the option to what follows its value: "club --size 1920x1080 600"
    // becomes "club 600".
    args = [.. args[..at], .. args[(at + 2)..]];
    return (w, h);
}

// Null stands for "default" and for any unknown word. The aa-shot mode needs a real value, so its
// pattern fails on null and falls through to the usage.
static AntialiasMode? ParseAntialiasing(string s) => s switch
{
    "off" => AntialiasMode.Off,
    "cheap" => AntialiasMode.Cheap,
    "full" => AntialiasMode.Full,
    _ => null,
};

// Exit code 2 marks a bad command line, apart from the 1 that Render returns without a display.
static int Usage()
{
    Console.Error.WriteLine("usage: bench [headless | render [blocks [frames [off|cheap|full|default]]] | render-synthetic [meshes] | club [frames [seed [played|peak|both]]] | scale N [frames] | club-window [frames [seed [off|cheap|full|default [peak|played]]]] [--size WxH] | aa-shot off|cheap|full file.png | peak-shot [file.png [off|cheap|full|default]] | ui-shots [folder]]");
    return 2;
}

static int Headless()
{
    using var host = new HeadlessHost(rethrow: true);
    host.Runtime.LoadScene("bench", _ => SyntheticScene.Build());
    // Warm up: JIT, and Jitter grows its contact pools over the first few thousand frames.
    host.Step(15000);
    const int frames = 3000;
    // Allocated before the counter is read, so its 24,000 bytes do not show up as garbage of the
    // frames.
    var times = new double[frames];
    // Counts this thread only; what other threads allocate is not in the figure.
    long before = GC.GetAllocatedBytesForCurrentThread();
    var sw = new Stopwatch();
    for (int i = 0; i < frames; i++)
    {
        // Restarting per frame makes each entry the cost of one frame, which the median and p99
        // need.
        sw.Restart();
        host.Runtime.Frame(1f / 60f);
        times[i] = sw.Elapsed.TotalMicroseconds;
    }
    // Read before the sorting and printing below, which may allocate themselves.
    long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
    // Ascending order turns percentiles into indices: of 3000 frames the median is times[1500] and
    // p99 is times[2970].
    Array.Sort(times);
    var inv = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Create(inv, $"headless: 300 objects, 30 dynamic bodies, 60 triggers, {frames} frames at 1/60 s"));
    Console.WriteLine(string.Create(inv, $"  microseconds per frame: median {times[frames / 2]:F1}, p99 {times[frames * 99 / 100]:F1}, mean {times.Average():F1}"));
    Console.WriteLine(string.Create(inv, $"  allocated bytes per frame: {(double)allocated / frames:F2} ({allocated} in all)"));
    Console.WriteLine(string.Create(inv, $"  trigger pairs now: {host.Runtime.Physics.TriggerPairCount}, exceptions: {host.Runtime.ExceptionCount}"));
    return 0;
}

static int Render(int meshes)
{
    if (!WindowHost.HasDisplay())
    {
        Console.Error.WriteLine("bench render needs a display: run it under xvfb-run -a");
        return 1;
    }
    using var runtime = new Runtime();
    // Declared after the runtime, so it is disposed before the runtime it was given.
    using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", Antialiasing = AntialiasMode.Off });
    window.Open();
    var r = RenderBench.Run(meshes, 300);
    var inv = CultureInfo.InvariantCulture;
    Console.WriteLine(string.Create(inv, $"render: {meshes} low-poly meshes at {Screen.Width}x{Screen.Height}, 300 frames each"));
    Console.WriteLine(string.Create(inv, $"  engine instanced:     {r.InstancedMs:F2} ms per frame ({r.InstancedDrawCalls} draw calls)"));
    Console.WriteLine(string.Create(inv, $"  engine one per mesh:  {r.PerMeshMs:F2} ms per frame ({r.PerMeshDrawCalls} draw calls)"));
    Console.WriteLine(string.Create(inv, $"  bare raylib loop:     {r.BareMs:F2} ms per frame"));
    // Above 1 means instancing is faster: 8 ms per mesh against 2 ms instanced prints 4.00x.
    Console.WriteLine(string.Create(inv, $"  instanced speed-up:   {r.PerMeshMs / r.InstancedMs:F2}x"));
    Console.WriteLine(string.Create(inv, $"  engine overhead:      {r.OverheadRatio:F2} (engine / bare)"));
    return 0;
}

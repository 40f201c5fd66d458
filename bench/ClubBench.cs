using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Content;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Bench;

/// <summary>
/// The shipped club under load: the bot plays ten minutes from an empty store (courts open, customers
/// coming and going, matches, payments), then the frames are measured while it keeps playing.
/// </summary>
internal static class ClubBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Headless(int frames)
    {
        using var host = new HeadlessHost(rethrow: true);
        var pilot = new Autopilot();
        Build(host.Runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        // Ten minutes of play first: pools and lists reach the sizes the club needs, courts open.
        host.Step(WarmupFrames);
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            host.Runtime.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(string.Create(Inv, $"club headless: {frames} frames at 1/60 s after ten minutes of autoplay; {Load(host.Runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  microseconds per frame: median {times[frames / 2]:F1}, p99 {times[frames * 99 / 100]:F1}"));
        Console.WriteLine(string.Create(Inv, $"  allocated bytes per frame: {(double)allocated / frames:F2} ({allocated} in all)"));
        Console.WriteLine(string.Create(Inv, $"  exceptions: {host.Runtime.ExceptionCount}"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    public static int Windowed(int frames)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench club-window needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        var pilot = new Autopilot();
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", MaxFrames = frames + WindowWarmupFrames });
        window.Open();
        Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        var times = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        int frame = 0;
        runtime.AddSystem(new FrameClock(() =>
        {
            if (frame++ >= WindowWarmupFrames) times.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
        }));
        Raylib_cs.Raylib.SetTargetFPS(0);
        window.Run();
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine(string.Create(Inv, $"club window: {Screen.Width}x{Screen.Height}, {times.Count} frames, uncapped, after {WindowWarmupFrames} frames of autoplay; {Load(runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  frame time: median {median:F2} ms ({1000 / median:F0} fps), p99 {times[times.Count * 99 / 100]:F2} ms"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    private const int WarmupFrames = 36000;
    // A window draws every frame, so it warms up for a minute of play rather than ten.
    private const int WindowWarmupFrames = 3600;

    private static void Build(Runtime runtime, IInputSource source, Autopilot pilot)
    {
        Prefs.Store = new MemoryPreferenceStore();
        var input = new InputSystem(source, runtime);
        runtime.AddSystem(input);
        var level = LevelLoader.Load("club_1");
        ClubScene? club = null;
        runtime.LoadScene(level.name, scene => club = ClubBuilder.Build(scene, level, AssetCatalog.Current, input));
        pilot.Attach(club!, runtime);
    }

    private static string Load(Runtime runtime)
    {
        var customers = new List<Customer>();
        runtime.ActiveScene.FindAll(customers);
        var courts = new List<GamePlatform>();
        runtime.ActiveScene.FindAll(courts);
        int playing = 0;
        foreach (var c in courts) if (c.HasGameStarted) playing++;
        return string.Create(Inv, $"{customers.Count} customers in the club, {playing} of {courts.Count} open courts playing");
    }

    /// <summary>Runs a callback once per frame, in the input phase.</summary>
    private sealed class FrameClock(Action tick) : IEngineSystem
    {
        public void Input() => tick();
    }
}

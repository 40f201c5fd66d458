using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Content;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Bench;

/// <summary>The shipped club with the character walking a loop: per-frame cost headless, and frame time in a window.</summary>
internal static class ClubBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static int Headless(int frames)
    {
        using var host = new HeadlessHost(rethrow: true);
        var keys = new ScriptedInputSource();
        Build(host.Runtime, keys);
        // Warm up with the same walk, so pools and lists reach the sizes the loop needs before measuring.
        for (int i = 0; i < 3000; i++)
        {
            Walk(keys, i);
            host.Step();
        }
        var times = new double[frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            Walk(keys, i);
            sw.Restart();
            host.Runtime.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Console.WriteLine(string.Create(Inv, $"club headless: {frames} frames at 1/60 s, character walking a loop"));
        Console.WriteLine(string.Create(Inv, $"  microseconds per frame: median {times[frames / 2]:F1}, p99 {times[frames * 99 / 100]:F1}"));
        Console.WriteLine(string.Create(Inv, $"  allocated bytes per frame: {(double)allocated / frames:F2} ({allocated} in all)"));
        Console.WriteLine(string.Create(Inv, $"  exceptions: {host.Runtime.ExceptionCount}"));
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
        var keys = new ScriptedInputSource();
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", MaxFrames = frames + 120 });
        window.Open();
        Build(runtime, keys);
        var times = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        int frame = 0;
        runtime.AddSystem(new FrameClock(() =>
        {
            Walk(keys, frame);
            if (frame++ >= 120) times.Add(sw.Elapsed.TotalMilliseconds);
            sw.Restart();
        }));
        Raylib_cs.Raylib.SetTargetFPS(0);
        window.Run();
        times.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine(string.Create(Inv, $"club window: {Screen.Width}x{Screen.Height}, {times.Count} frames, uncapped"));
        Console.WriteLine(string.Create(Inv, $"  frame time: median {median:F2} ms ({1000 / median:F0} fps), p99 {times[times.Count * 99 / 100]:F2} ms"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    private static void Build(Runtime runtime, ScriptedInputSource keys)
    {
        Prefs.Store = new MemoryPreferenceStore();
        var input = new InputSystem(keys, runtime);
        runtime.AddSystem(input);
        var level = LevelLoader.Load("club_1");
        runtime.LoadScene(level.name, scene => ClubBuilder.Build(scene, level, AssetCatalog.Current, input));
    }

    /// <summary>A square walk around the middle of the club, changing direction every two seconds.</summary>
    private static void Walk(ScriptedInputSource keys, int frame)
    {
        var leg = frame / 120 % 4;
        keys.SetKey(Key.D, leg == 0);
        keys.SetKey(Key.S, leg == 1);
        keys.SetKey(Key.A, leg == 2);
        keys.SetKey(Key.W, leg == 3);
    }

    /// <summary>Runs a callback once per frame, in the input phase.</summary>
    private sealed class FrameClock(Action tick) : IEngineSystem
    {
        public void Input() => tick();
    }
}

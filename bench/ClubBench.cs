using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Content;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Engine.Mathematics;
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

    public static int Headless(int frames, int seed)
    {
        using var host = new HeadlessHost(rethrow: true);
        var goals = Autopilot.DefaultGoals();
        var pilot = new Autopilot(goals);
        Rng.Seed(seed);
        Build(host.Runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        // Ten minutes of play first: pools and lists reach the sizes the club needs, courts open.
        host.Step(WarmupFrames);
        // Peak load: the bot takes the playable court whenever its customers are ready and lets the payment
        // line fill up before it serves, so both courts play while customers wait in line.
        PlayFirst(goals);
        host.Step(PeakWarmupFrames);

        var courts = new List<GamePlatform>();
        host.Runtime.ActiveScene.FindAll(courts);
        var times = new double[frames];
        var peakTimes = new List<double>(frames);
        long peakBytes = 0, maxFrameBytes = 0;
        int framesAllocating = 0, lineTotal = 0, bothPlaying = 0, longestLine = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Runtime.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            if (bytes > 0) framesAllocating++;
            maxFrameBytes = Math.Max(maxFrameBytes, bytes);
            int playing = Playing(courts);
            int line = PaymentLineHandler.Instance?.waitingItems.Count ?? 0;
            lineTotal += line;
            if (playing == courts.Count && courts.Count >= 2)
            {
                bothPlaying++;
                longestLine = Math.Max(longestLine, line);
                if (line >= PeakLine)
                {
                    peakTimes.Add(times[i]);
                    peakBytes += bytes;
                }
            }
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        peakTimes.Sort();
        Console.WriteLine(string.Create(Inv, $"club headless, seed {seed}: {frames} frames at 1/60 s after ten minutes of autoplay; {Load(host.Runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  load: {courts.Count} open courts, all playing in {bothPlaying} frames (with up to {longestLine} in line); payment line {(double)lineTotal / frames:F1} customers on average"));
        Console.WriteLine(string.Create(Inv, $"  microseconds per frame: median {times[frames / 2]:F1}, p99 {times[frames * 99 / 100]:F1}"));
        if (peakTimes.Count > 0)
            Console.WriteLine(string.Create(Inv, $"  at peak ({peakTimes.Count} frames with every court playing and at least {PeakLine} in line): median {peakTimes[peakTimes.Count / 2]:F1}, p99 {peakTimes[peakTimes.Count * 99 / 100]:F1}, allocated {peakBytes} bytes"));
        Console.WriteLine(string.Create(Inv, $"  allocated bytes per frame: {(double)allocated / frames:F2} ({allocated} in all; {framesAllocating} frames allocated anything, at most {maxFrameBytes} bytes)"));
        Console.WriteLine(string.Create(Inv, $"  exceptions: {host.Runtime.ExceptionCount}"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    /// <summary>
    /// Customers in line that count as peak load while every court plays. The club admits a batch only while
    /// fewer customers than line places are in it, so a full line and busy courts cannot come together.
    /// </summary>
    private const int PeakLine = 3;

    private static void PlayFirst(List<AutopilotGoal> goals)
    {
        int play = goals.FindIndex(static g => g is PlayPlayableCourtGoal);
        if (play <= 0) return;
        var goal = goals[play];
        goals.RemoveAt(play);
        goals.Insert(0, goal);
        int serve = goals.FindIndex(static g => g is ServePaymentLineGoal);
        if (serve >= 0)
        {
            // Served once the line is full, and whenever there is nothing else to do.
            goals.Insert(serve, new PeakServeGoal(goals[serve], PeakLine));
            var anytime = goals[serve + 1];
            goals.RemoveAt(serve + 1);
            goals.Insert(goals.Count - 1, anytime);
        }
    }

    private static int Playing(List<GamePlatform> courts)
    {
        int playing = 0;
        foreach (var c in courts) if (c.HasGameStarted) playing++;
        return playing;
    }

    public static int Windowed(int frames, int seed)
    {
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench club-window needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        var goals = Autopilot.DefaultGoals();
        var pilot = new Autopilot(goals);
        Rng.Seed(seed);
        Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot);
        // The same ten minutes of play as headless, before the window opens (drawing them would take as
        // long as playing them), then the peak-load bot for a minute in the window.
        for (int i = 0; i < WarmupFrames; i++) runtime.Frame(1f / 60f);
        PlayFirst(goals);
        using var window = new WindowHost(runtime, new WindowHostOptions { Title = "Courtside bench", MaxFrames = frames + WindowWarmupFrames });
        window.Open();
        var courts = new List<GamePlatform>();
        runtime.ActiveScene.FindAll(courts);
        var times = new List<double>(frames);
        var peak = new List<double>(frames);
        var sw = Stopwatch.StartNew();
        int frame = 0;
        runtime.AddSystem(new FrameClock(() =>
        {
            if (frame++ >= WindowWarmupFrames)
            {
                double ms = sw.Elapsed.TotalMilliseconds;
                times.Add(ms);
                if (courts.Count >= 2 && Playing(courts) == courts.Count && (PaymentLineHandler.Instance?.waitingItems.Count ?? 0) >= PeakLine) peak.Add(ms);
            }
            sw.Restart();
        }));
        Raylib_cs.Raylib.SetTargetFPS(0);
        window.Run();
        times.Sort();
        peak.Sort();
        double median = times[times.Count / 2];
        Console.WriteLine(string.Create(Inv, $"club window, seed {seed}: {Screen.Width}x{Screen.Height}, {times.Count} frames, uncapped, after ten minutes of autoplay and {WindowWarmupFrames} windowed frames; {Load(runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  frame time: median {median:F2} ms ({1000 / median:F0} fps), p99 {times[times.Count * 99 / 100]:F2} ms"));
        if (peak.Count > 0)
            Console.WriteLine(string.Create(Inv, $"  at peak ({peak.Count} frames with every court playing and at least {PeakLine} in line): median {peak[peak.Count / 2]:F2} ms ({1000 / peak[peak.Count / 2]:F0} fps), p99 {peak[peak.Count * 99 / 100]:F2} ms"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    private const int WarmupFrames = 36000;
    private const int PeakWarmupFrames = 3600;
    private const int WindowWarmupFrames = 1800;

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

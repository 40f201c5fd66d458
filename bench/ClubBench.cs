/*
 * Plays the club with a bot at 1/60 s per frame, then times the frames, counts the bytes they
 * allocate and prints the figures, either without drawing or in a window. Both entry points keep
 * one order: seed Rng, build the scene, run the warm-up, then measure. Headless times each frame
 * around its own call; Windowed hands the loop to the window and samples from a FrameClock
 * callback, which closes the previous frame and opens the next. The runs set process-wide statics
 * such as Prefs.Store and Runtime.AllocationProbe, so two of them cannot overlap in one process.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Audio;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Football.Bot;
using Courtside.Engine.Mathematics;

namespace Courtside.Bench;

/// <summary>
/// The shipped club under load: the bot plays ten minutes from an empty store (courts open, customers
/// coming and going, matches, payments), then the frames are measured while it keeps playing.
/// </summary>
internal static class ClubBench
{
    /// <summary>
    /// Passed to the formatted reports so that numbers keep a decimal point whatever the machine's
    /// locale, and outputs from different machines can be compared.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>The bench run's assets, made once like the program's.</summary>
    internal static readonly AssetCatalog Assets = new(AssetCatalog.LoadDefaults());

    /// <summary>
    /// Needs at least one frame: the median and p99 below index straight into an array of this
    /// length, so zero would throw.
    /// </summary>
    public static int Headless(int frames, int seed, string level = "club_1")
    {
        using var host = new HeadlessHost(rethrow: true);
        // As the headless program: nothing draws, so no rig is posed.
        RigPosing.Readers = PoseReaders.Nothing;
        // PlayFirst is later given only this list and not the pilot, so the new order can reach
        // the running pilot only through the shared instance. Passing a copy to either of them
        // would cut that link.
        var goals = Autopilot.DefaultGoals();
        var pilot = new Autopilot(goals);
        // Seeded before Build, so random draws made while the scene is constructed come from the
        // same sequence as those made in play.
        Rng.Seed(seed);
        Build(host.Runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot, level: level);
        // Ten minutes of play first: pools and lists reach the sizes the club needs, courts open.
        host.Step(WarmupFrames);
        // Peak load: the bot takes the playable court whenever its customers are ready and lets the payment
        // line fill up before it serves, so both courts play while customers wait in line.
        PlayFirst(goals);
        // One more game minute, unmeasured, so that the reordered goals have time to fill the
        // payment line before timing starts.
        host.Step(PeakWarmupFrames);

        // Collected once, after the warm-up. A court added during the measured frames is not in
        // this list, so "every court playing" means the courts that were open at this point.
        var courts = new List<GamePlatform>();
        host.Runtime.ActiveScene.FindAll(courts);
        // The array and lists get room for all frames up front. Growing them inside the loop would
        // be counted in the allocation total taken around it.
        var times = new double[frames];
        var stepped = new List<double>(frames);
        var unstepped = new List<double>(frames);
        int steps = 0;
        var peakTimes = new List<double>(frames);
        long peakBytes = 0, maxFrameBytes = 0;
        int framesAllocating = 0, lineTotal = 0, bothPlaying = 0, longestLine = 0;
        var sources = new Dictionary<string, long>();
        // Bytes are summed under the type name, so several systems of one type share an entry. The
        // probe is set only when tracing, because its own work runs inside the frames being timed.
        if (TraceAllocations)
            Runtime.AllocationProbe = (who, bytes) =>
            {
                var name = who.GetType().Name;
                sources[name] = sources.GetValueOrDefault(name) + bytes;
            };
        // A running counter that already holds the warm-up's ticks. The value after the loop minus
        // this one leaves the measured frames.
        long triggerTicks = host.Runtime.Physics.TriggerTrackingTicks;
        // Counts this thread's allocations only; what other threads allocate does not show up in
        // these figures.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            host.Runtime.Frame(1f / 60f);
            // Read directly after the frame, before the bookkeeping below, so that none of the
            // bookkeeping is timed.
            times[i] = sw.Elapsed.TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            // A frame may run no physics step at all. Splitting the times by that lets the report
            // estimate the cost of a step as the difference between the two medians.
            int frameSteps = host.Runtime.PhysicsStepsThisFrame;
            steps += frameSteps;
            (frameSteps > 0 ? stepped : unstepped).Add(times[i]);
            if (bytes > 0) framesAllocating++;
            if (bytes > 0 && TraceAllocations) Console.Error.WriteLine(string.Create(Inv, $"ALLOC frame {i} (game {Time.Now:F1} s): {bytes} bytes, {host.Runtime.PhysicsStepsThisFrame} steps"));
            maxFrameBytes = Math.Max(maxFrameBytes, bytes);
            int playing = Playing(courts);
            int line = PaymentLineHandler.Instance?.waitingItems.Count ?? 0;
            lineTotal += line;
            // The lower bound of two keeps a club with one court out of the count, and an empty
            // list too, where 0 == 0 would pass as every court playing.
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
        // Spans the whole loop, so it also includes what is allocated between frames, such as the
        // trace output. The per-frame bytes leave that out.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        triggerTicks = host.Runtime.Physics.TriggerTrackingTicks - triggerTicks;
        // The probe is static and holds on to the dictionary above. Cleared here, it no longer
        // adds to the figures after the measurement.
        Runtime.AllocationProbe = null;
        foreach (var (name, bytes) in sources.OrderByDescending(static p => p.Value))
            Console.Error.WriteLine(string.Create(Inv, $"ALLOC by {name}: {bytes} bytes (includes what it called)"));
        double total = times.Sum();
        // Sorting in place loses the frame order, so it has to follow the last use of times by
        // frame index.
        Array.Sort(times);
        peakTimes.Sort();
        stepped.Sort();
        unstepped.Sort();
        int triggers = host.Runtime.Physics.TriggerCount;
        // Stopwatch ticks to microseconds, then per step. With a frequency of 10,000,000, 50,000
        // ticks over 500 steps are 5,000 us, or 10 us a step. Without steps it stays 0 instead of
        // dividing by zero.
        double triggerUs = steps == 0 ? 0 : triggerTicks * 1e6 / Stopwatch.Frequency / steps;
        Console.WriteLine(string.Create(Inv, $"club headless ({level}), seed {seed}: {frames} frames at 1/60 s after ten minutes of autoplay; {Load(host.Runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  load: {courts.Count} open courts, all playing in {bothPlaying} frames (with up to {longestLine} in line); payment line {(double)lineTotal / frames:F1} customers on average"));
        // The indexes use integer division: for 600 frames the median is entry 300 and p99 is
        // entry 594 of the sorted times.
        Console.WriteLine(string.Create(Inv, $"  microseconds per frame: median {times[frames / 2]:F1}, p99 {times[frames * 99 / 100]:F1}, mean {total / frames:F1}"));
        // Total time over game seconds played: 600 frames that took 120,000 us cover 10 game
        // seconds, which gives 12 ms for each.
        Console.WriteLine(string.Create(Inv, $"  per game second: {total / (frames / 60.0) / 1000.0:F2} ms; {steps} physics steps: frames with a step median {Median(stepped):F1} us, without one {Median(unstepped):F1} us ({unstepped.Count} frames), so a step costs about {Median(stepped) - Median(unstepped):F1} us"));
        Console.WriteLine(string.Create(Inv, $"  trigger tracking: {triggers} triggers, {triggerUs:F1} us per physics step, {(triggers == 0 ? 0 : triggerUs * 1000 / triggers):F0} ns per trigger"));
        if (peakTimes.Count > 0)
            Console.WriteLine(string.Create(Inv, $"  at peak ({peakTimes.Count} frames with every court playing and at least {PeakLine} in line): median {peakTimes[peakTimes.Count / 2]:F1}, p99 {peakTimes[peakTimes.Count * 99 / 100]:F1}, allocated {peakBytes} bytes"));
        Console.WriteLine(string.Create(Inv, $"  allocated bytes per frame: {(double)allocated / frames:F2} ({allocated} in all; {framesAllocating} frames allocated anything, at most {maxFrameBytes} bytes)"));
        Console.WriteLine(string.Create(Inv, $"  exceptions: {host.Runtime.ExceptionCount}"));
        // The peak of the whole process since it started, so the warm-up counts as well as the
        // measured frames.
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }

    /// <summary>
    /// Customers in line that count as peak load while every court plays. The club admits a batch only while
    /// fewer customers than line places are in it, so a full line and busy courts cannot come together.
    /// </summary>
    private const int PeakLine = 3;

    /// <summary>
    /// Changes the list in place: the football court goal goes first and payment serving is split
    /// in two. If that goal is absent (-1) or already first (0), nothing changes, the serving goal
    /// included. A second call on the same list therefore does nothing.
    /// </summary>
    internal static void PlayFirst(List<AutopilotGoal> goals)
    {
        int play = goals.FindIndex(static g => g is PlayFootballCourtGoal);
        if (play <= 0) return;
        var goal = goals[play];
        goals.RemoveAt(play);
        goals.Insert(0, goal);
        int serve = goals.FindIndex(static g => g is ServePaymentLineGoal);
        if (serve >= 0)
        {
            // Served once the line is full, and whenever there is nothing else to do.
            goals.Insert(serve, new PeakServeGoal(goals[serve], PeakLine));
            // The wrapped goal takes the old place and the plain one moves to just before the last
            // goal. From [play, a, serve, b, c] the insert gives [play, a, peak, serve, b, c], the
            // removal [play, a, peak, b, c] and the last insert [play, a, peak, b, serve, c].
            var anytime = goals[serve + 1];
            goals.RemoveAt(serve + 1);
            goals.Insert(goals.Count - 1, anytime);
        }
    }

    /// <summary>
    /// Read once, when the class is initialised, and only the exact value 1 turns it on. Trace
    /// lines go to standard error, apart from the report on standard output.
    /// </summary>
    private static readonly bool TraceAllocations = Environment.GetEnvironmentVariable("COURTSIDE_BENCH_ALLOCATIONS") == "1";

    /// <summary>
    /// The caller must have sorted the list. An even count gives the upper of the two middle
    /// values, so 1, 2, 3, 4 gives 3. An empty list gives 0, which is what the report prints for a
    /// group without frames.
    /// </summary>
    private static double Median(List<double> sorted) => sorted.Count == 0 ? 0 : sorted[sorted.Count / 2];

    /// <summary>
    /// Called between measured frames. Looping over the concrete List uses its struct enumerator,
    /// so the count allocates nothing; an interface parameter would box the enumerator on each
    /// call.
    /// </summary>
    private static int Playing(List<GamePlatform> courts)
    {
        int playing = 0;
        foreach (var c in courts) if (c.HasGameStarted) playing++;
        return playing;
    }

    /// <summary>
    /// The shipped frame in a window: HUD, audio and antialiasing as the game sets them up, advanced by a
    /// fixed 1/60 s per frame so that runs repeat. <paramref name="antialiasing"/> null follows the renderer.
    /// <paramref name="peak"/> measures the whole club at peak (the window opens as a peak begins); otherwise
    /// the club after ten minutes of the bot's own play.
    /// </summary>
    public static int Windowed(int frames, int seed, AntialiasMode? antialiasing, bool peak = true, int width = 1280, int height = 720)
    {
        // Checked first, so a machine without a display is told at once and not after the long
        // headless play.
        if (!WindowHost.HasDisplay())
        {
            Console.Error.WriteLine("bench club-window needs a display: run it under xvfb-run -a");
            return 1;
        }
        using var runtime = new Runtime();
        Rng.Seed(seed);
        // Created before the window because Build registers it with the runtime, but initialised
        // only once the window has opened. The closing handler disposes it and this using does so
        // again, so Dispose has to accept a second call.
        using var audio = new AudioSystem();
        PeakClub? peakClub = null;
        var courts = new List<GamePlatform>();
        string scene;
        int windowWarmup;
        // The play before the window opens runs headless (drawing it would take as long as playing it).
        if (peak)
        {
            var pilot = new Autopilot(PeakClub.Goals(0));
            peakClub = PeakClub.Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot, audio);
            for (int i = 0; i < PeakBench.WarmupFrames; i++) runtime.Frame(1f / 60f);
            // Counts the frames played until a peak begins. IsPeak is tested first, so a club
            // already at peak leaves it at 0.
            int waited = 0;
            while (!peakClub.IsPeak && waited++ < PeakSearchFrames) runtime.Frame(1f / 60f);
            windowWarmup = PeakWindowWarmupFrames;
            scene = string.Create(Inv, $"the whole club at peak (every court open, crates fed, customer cap {peakClub.Feeder.CustomerCap}), opened {waited} frames after {PeakBench.WarmupFrames / 3600} game minutes as a peak began");
        }
        else
        {
            var goals = Autopilot.DefaultGoals();
            var pilot = new Autopilot(goals);
            Build(runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot, audio);
            for (int i = 0; i < WarmupFrames; i++) runtime.Frame(1f / 60f);
            // Reordered only after the warm-up, as in Headless. The 3600 windowed warm-up frames
            // then do the job that PeakWarmupFrames does there.
            PlayFirst(goals);
            windowWarmup = WindowWarmupFrames;
            scene = "after ten minutes of autoplay from an empty store";
            // Filled in this branch only. The peak branch asks peakClub.IsPeak instead and never
            // reads the list.
            runtime.ActiveScene.FindAll(courts);
        }
        var options = new WindowHostOptions
        {
            Title = "Courtside bench",
            Width = width,
            Height = height,
            MaxFrames = frames + windowWarmup,
            FixedFrameDelta = 1f / 60f,
            Antialiasing = antialiasing,
        };
        using var window = new WindowHost(runtime, options);
        UiDrawer? ui = null;
        // Subscribed before Open is called below, so the event cannot be raised without a
        // listener. The interface drawer is created here because it belongs to the open window,
        // and the closing handler releases it.
        window.WindowOpened += () =>
        {
            audio.Init();
            ui = new UiDrawer(runtime, () => Fonts.Default);
            runtime.AddOverlay(ui);
        };
        window.WindowClosing += () =>
        {
            ui?.Dispose();
            audio.Dispose();
        };
        // Looks up Camera.Main on each call, so a change of main camera is followed. Without a
        // camera the result is the default vector.
        Canvas.WorldToViewport = static p => Camera.Main?.WorldToViewportPoint(p) ?? default;
        window.Open();
        var all = new FrameStats(frames, "ms");
        var atPeak = new FrameStats(frames, "ms");
        int culled = 0, instances = 0, rebuildsBefore = -1;
        long frameBytes = 0;
        var sw = Stopwatch.StartNew();
        int frame = 0, lastSteps = 0, busiest = 0;
        string busiestBatches = "";
        bool wasPeak = false;
        // Stays at -1 until a peak frame reports a count of 0 or more. The report uses the sign to
        // choose between the split by part and the note that GL draws were not counted.
        int driverBusiest = -1;
        var busiestParts = (World: 0, Labels: 0, Interface: 0);
        var cpuStart = TimeSpan.Zero;
        runtime.AddSystem(new FrameClock(() =>
        {
            // Read before this frame's bytes are counted: the one allocation falls in a warm-up frame.
            if (frame == windowWarmup) cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            // Runs first in the next frame: the time, steps, bytes and draw calls are the last frame's.
            long now = GC.GetAllocatedBytesForCurrentThread();
            // Taken on the same tick as the processor time, so both differences begin with the
            // first measured frame.
            if (frame == windowWarmup) rebuildsBefore = StaticMeshGroup.TotalRebuilds;
            // The comparison uses the value before the increment. With a warm-up of 60, tick 60
            // only takes the starting values and restarts the clock; tick 61 adds the first
            // sample, which is the frame between the two.
            if (frame++ > windowWarmup)
            {
                double ms = sw.Elapsed.TotalMilliseconds;
                long bytes = now - frameBytes;
                int calls = window.Renderer.DrawCalls;
                int driverCalls = window.Renderer.DriverDrawCalls;
                // Building the description allocates and is slow, but the frame's time and bytes
                // have been read by now and both restart at the end of the callback, so tracing
                // stays out of the samples.
                if (TraceBatches && calls > busiest)
                {
                    busiest = calls;
                    busiestBatches = DescribeBatches(window.Renderer.Batcher, runtime) + string.Create(Inv, $" (character at {Camera.Main?.Transform.Position})");
                }
                all.Add(ms, lastSteps, bytes, calls: calls, driverCalls: driverCalls);
                // Set at the end of the previous tick, so it tells whether the club was at peak as
                // the frame now being added began.
                if (wasPeak) atPeak.Add(ms, lastSteps, bytes, calls: calls, driverCalls: driverCalls);
                if (wasPeak && driverCalls > driverBusiest)
                {
                    driverBusiest = driverCalls;
                    busiestParts = window.Renderer.DriverDrawsByPart;
                }
                culled = Math.Max(culled, window.Renderer.Batcher.CulledCount);
                instances = Math.Max(instances, window.Renderer.Batcher.InstanceCount);
            }
            wasPeak = peakClub != null ? peakClub.IsPeak : courts.Count >= 2 && Playing(courts) == courts.Count && (PaymentLineHandler.Instance?.waitingItems.Count ?? 0) >= PeakLine;
            lastSteps = runtime.PhysicsStepsThisFrame;
            // Bytes and clock restart last, so the work of this callback is not charged to the
            // next frame.
            frameBytes = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
        }));
        var sources = new Dictionary<string, long>();
        if (TraceAllocations)
            Runtime.AllocationProbe = (who, bytes) =>
            {
                // The counter has already been raised when a frame's systems run. With a warm-up
                // of 60, frame 59 sees 60 and is skipped, and frame 60 sees 61 and is counted,
                // which matches the samples above.
                if (frame <= windowWarmup) return;
                var name = who.GetType().Name;
                sources[name] = sources.GetValueOrDefault(name) + bytes;
            };
        // Removes the frame rate cap; otherwise the times would include waiting for the target
        // rate.
        Raylib_cs.Raylib.SetTargetFPS(0);
        window.Run();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuStart;
        Runtime.AllocationProbe = null;
        foreach (var (name, b) in sources.OrderByDescending(static p => p.Value))
            Console.Error.WriteLine(string.Create(Inv, $"ALLOC by {name}: {b} bytes (includes what it called)"));
        all.Finish();
        atPeak.Finish();
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS");
        Console.WriteLine(string.Create(Inv, $"club window, seed {seed}: {Screen.Width}x{Screen.Height}, {all.Count} frames at a fixed 1/60 s, uncapped, after {windowWarmup} windowed frames; {scene}; at the end {Load(runtime)}"));
        Console.WriteLine(string.Create(Inv, $"  renderer \"{GraphicsSettings.RendererName}\", rasterizer threads {(string.IsNullOrEmpty(threads) ? $"LP_NUM_THREADS unset (llvmpipe takes one per core: {Environment.ProcessorCount})" : threads)}; antialiasing {window.Renderer.AntialiasingDrawn}{(antialiasing == null ? " (the default for this renderer)" : "")}, multisampled window {GraphicsSettings.MultisampledWindow}"));
        Console.WriteLine(string.Create(Inv, $"  peak frames: {atPeak.Count} of {all.Count}"));
        // The work of a frame on every thread (the software rasterizer's included): it moves much less with the
        // machine's load than the frame's wall time does, so it shows a cheaper frame on a busy machine.
        if (all.Count > 0) Console.WriteLine(string.Create(Inv, $"  processor time per frame, all threads: {cpu.TotalMilliseconds / all.Count:F2} ms"));
        Report("at peak", atPeak);
        Report("all frames", all);
        if (driverBusiest >= 0)
            Console.WriteLine(string.Create(Inv, $"  the busiest peak frame's {driverBusiest} GL draws: world {busiestParts.World} (meshes, shadows, lines and trails, edge pass), world labels {busiestParts.Labels}, interface {busiestParts.Interface}"));
        else
            Console.WriteLine("  GL draws not counted: run under bench/GlCount (see bench/README.md)");
        Console.WriteLine(string.Create(Inv, $"  up to {instances} instances, up to {culled} renderers culled; merged scenery rebuilt {StaticMeshGroup.TotalRebuilds - rebuildsBefore} times while measured"));
        Console.WriteLine(string.Create(Inv, $"  peak resident memory: {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        if (TraceBatches) Console.Error.WriteLine(string.Create(Inv, $"BATCHES of the busiest frame ({busiest} calls): {busiestBatches}"));
        if (TraceBatches)
        {
            var groups = new List<StaticMeshGroup>();
            runtime.ActiveScene.FindAll(groups);
            foreach (var g in groups)
            {
                var names = new Dictionary<string, int>();
                Walk(g.SceneObject, names, true);
                Console.Error.WriteLine($"GROUP {g.Transform.Parent?.SceneObject.Name}/{g.SceneObject.Name}: {g.MergedRenderers.Count} meshes, {g.MergedCount} merged: {string.Join(", ", names.Select(kv => kv.Key + " x" + kv.Value))}");
            }
        }
        return 0;
    }

    /// <summary>
    /// Counts the active static renderers below a group by object name, so three objects of one
    /// name give that name x3. It stops at a nested group, which the caller lists by itself; top
    /// lets the starting group past that test.
    /// </summary>
    private static void Walk(SceneObject o, Dictionary<string, int> names, bool top)
    {
        if (!top && o.GetComponent<StaticMeshGroup>() != null) return;
        var r = o.GetComponent<Engine.Rendering.MeshRenderer>();
        if (r != null && r.Static && r.IsActiveAndEnabled) names[o.Name] = names.GetValueOrDefault(o.Name) + 1;
        for (int i = 0; i < o.Transform.ChildCount; i++) Walk(o.Transform.GetChild(i).SceneObject, names, false);
    }

    private static readonly bool TraceBatches = Environment.GetEnvironmentVariable("COURTSIDE_BENCH_BATCHES") == "1";

    /// <summary>Every batch of the last frame with its mesh, material and instance count: what each draw call was for.</summary>
    private static string DescribeBatches(Engine.Rendering.RenderBatcher b, Runtime runtime)
    {
        // Runs only for a new busiest frame while tracing, since it compares small batches with
        // the whole renderer list.
        var parts = new List<string>();
        var meshes = Engine.Rendering.RenderRegistry.Of(runtime).MeshList;
        foreach (var x in b.Opaque)
        {
            // Only batches of one or two instances are traced to scene objects, as these gain
            // least from instancing. The match is by mesh alone, so a renderer with the same mesh
            // in another material's batch is listed too.
            if (x.Count > 2) continue;
            foreach (var r in meshes)
                if (r.Mesh == x.Mesh && r.IsActiveAndEnabled && !r.MergedAway)
                    parts.Add($"[{x.Mesh.Name}: {r.Transform.Parent?.Parent?.SceneObject.Name}/{r.Transform.Parent?.SceneObject.Name}/{r.SceneObject.Name}{(r.Static ? " static" : "")}]");
        }
        foreach (var x in b.Outlines) parts.Add($"outline {x.Mesh.Name} x{x.Count}");
        foreach (var x in b.Opaque) parts.Add($"{x.Mesh.Name} / {x.Material.Name} x{x.Count}");
        if (b.Shadows.Count > 0) parts.Add($"shadows x{b.Shadows.Count}");
        foreach (var x in b.Transparent) parts.Add($"transparent {x.Mesh.Name} / {x.Material.Name} x{x.Count}");
        foreach (var x in b.SeeThrough) parts.Add($"see-through {x.Mesh.Name} x{x.Count}");
        return string.Join("; ", parts);
    }

    /// <summary>
    /// Prints nothing for an empty set, so a run that met no peak shows only its "peak frames: 0"
    /// line.
    /// </summary>
    private static void Report(string what, FrameStats s)
    {
        if (s.Count == 0) return;
        Console.WriteLine(string.Create(Inv, $"  {what}, frame: {s.Frame()}; per game second {s.PerGameSecond()}"));
        Console.WriteLine(string.Create(Inv, $"  {what}, physics: {s.PerStep()}"));
        Console.WriteLine(string.Create(Inv, $"  {what}, draw calls per frame: {s.DrawCalls()}; allocation {s.Allocation()}"));
        Console.WriteLine(string.Create(Inv, $"  {what}, GL draws per frame (everything the driver received): {s.DriverDrawCalls()}"));
    }

    /// <summary>How long to play on after the warm-up for a peak to begin before the window opens anyway.</summary>
    private const int PeakSearchFrames = 36000;
    /// <summary>Enough for the uploads and the first drawn frames; the JIT is warm from the headless play.</summary>
    private const int PeakWindowWarmupFrames = 60;

    /// <summary>
    /// 36000 frames at 1/60 s are 600 s, the ten minutes named in the reports. Changing it means
    /// changing those texts as well.
    /// </summary>
    internal const int WarmupFrames = 36000;
    internal const int PeakWarmupFrames = 3600;
    private const int WindowWarmupFrames = 3600;

    /// <summary>
    /// Call it after Rng.Seed and before the first frame. The empty in-memory store is put in place
    /// before the level is built, so saved progress on the machine neither affects the run nor is
    /// changed by it.
    /// </summary>
    internal static void Build(Runtime runtime, IInputSource source, Autopilot pilot, AudioSystem? audio = null, string level = "club_1")
    {
        Prefs.Store = new MemoryPreferenceStore();
        var input = new InputSystem(source, runtime);
        runtime.AddSystem(input);
        if (audio != null) runtime.AddSystem(audio);
        var data = LevelLoader.Load(level);
        ClubScene? club = null;
        // The club exists only once the scene callback has run, so the pilot is attached after
        // LoadScene; the null-forgiving operator there relies on the callback having finished by
        // then.
        runtime.LoadScene(data.name, scene => club = ClubBuilder.Build(scene, data, Assets, input));
        pilot.Attach(club!, runtime);
    }

    /// <summary>
    /// Searches the scene anew, so courts opened during the run are included. It allocates lists,
    /// so callers use it only once measuring is over.
    /// </summary>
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

/*
 * Builds the club, plays it through the warm-up, then times a given number of frames one by one
 * and prints the summary. Each measured frame goes into one FrameStats for the whole run and, when
 * the club reports a peak, into a second one. Time, allocated bytes and trigger tracking are read
 * right around Runtime.Frame, so the bookkeeping after it stays out of the per-frame figures.
 * Optional probes are attached only after the warm-up, and both FrameStats must be finished before
 * their descriptions are printed.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Navigation;
using Courtside.Game.Autopilot;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Bench;

/// <summary>
/// The headless frame of the whole club at peak (see <see cref="PeakClub"/>): built on a store with
/// everything open, played for <see cref="WarmupFrames"/> so pools and lists reach their sizes, then measured.
/// </summary>
internal static class PeakBench
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>Five game minutes: every court has played several matches and the line has filled and emptied.</summary>
    public const int WarmupFrames = 18000;

    /// <summary>
    /// These switches are read once, when the class is first used, and only the exact value 1 turns
    /// them on. This one adds a line for a frame that allocated and a total by type at the end.
    /// </summary>
    private static readonly bool TraceAllocations = Environment.GetEnvironmentVariable("COURTSIDE_BENCH_ALLOCATIONS") == "1";
    private static readonly bool Trace = Environment.GetEnvironmentVariable("COURTSIDE_BENCH_TRACE") == "1";
    private static readonly bool Split = Environment.GetEnvironmentVariable("COURTSIDE_BENCH_SPLIT") == "1";

    /// <summary>
    /// Runs the bench and returns 0 when it gets to the end. The level name picks both the club and
    /// the store opened for it.
    /// </summary>
    public static int Headless(int frames, int seed, string level = "club_1")
    {
        using var host = new HeadlessHost(rethrow: true);
        // As the headless program: nothing draws, so no rig is posed.
        RigPosing.Readers = PoseReaders.Nothing;
        var pilot = new Autopilot(PeakClub.Goals(0));
        // Seeded before the club is built, so random draws made while building also repeat for a
        // given seed.
        Rng.Seed(seed);
        // The same pilot goes to the input source and to Build, which attaches it once the scene
        // is loaded.
        var club = PeakClub.Build(host.Runtime, new AutopilotInputSource(new ScriptedInputSource(), pilot), pilot, level: level);
        host.Step(WarmupFrames);

        // Room for the full number of frames is reserved up front, so adding a frame does not make
        // the lists grow during the measurement.
        var all = new FrameStats(frames, "us");
        var peak = new FrameStats(frames, "us");
        var physics = host.Runtime.Physics;
        int run = 0, longestRun = 0, runs = 0, lineTotal = 0, longestLine = 0;
        // Indexed by the number of courts playing, from none to all of them, hence one more entry
        // than there are courts.
        var playingCounts = new int[club.CourtCount + 1];
        var sources = new Dictionary<string, long>();
        if (TraceAllocations)
            Runtime.AllocationProbe = (who, bytes) =>
            {
                // Keyed by the short type name, so types of the same name in different namespaces
                // are added together.
                var name = who.GetType().Name;
                sources[name] = sources.GetValueOrDefault(name) + bytes;
            };
        var nav = NavSurface.Current;
        // These counters already hold the warm-up's work; the starting values are subtracted when
        // the paths line is printed.
        long asked = nav?.PathsAsked ?? 0, reused = nav?.PathsReused ?? 0, cellsReused = nav?.CellPathsReused ?? 0, searches = nav?.Searches ?? 0;
        // Created after the warm-up because its constructor hooks the time probe, so the warm-up's
        // calls are neither timed nor given slots.
        var split = Split ? new FrameSplit(physics) : null;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            split?.BeginFrame();
            // The byte counter covers this thread only. It is read outside the two timestamps, so
            // reading it adds nothing to the frame time.
            long frameStart = GC.GetAllocatedBytesForCurrentThread();
            long ticks = physics.TriggerTrackingTicks;
            long start = Stopwatch.GetTimestamp();
            host.Runtime.Frame(1f / 60f);
            double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - frameStart;
            long triggerTime = physics.TriggerTrackingTicks - ticks;
            int steps = host.Runtime.PhysicsStepsThisFrame;
            all.Add(us, steps, bytes, triggerTime);
            split?.EndFrame(us, steps, club.IsPeak);
            if (bytes > 0 && TraceAllocations) Console.Error.WriteLine(string.Create(Inv, $"ALLOC frame {i} (game {Time.Now:F1} s): {bytes} bytes, {steps} steps{(club.IsPeak ? ", at peak" : "")}"));
            int line = club.LineCount;
            lineTotal += line;
            longestLine = Math.Max(longestLine, line);
            playingCounts[club.Playing]++;
            // Every 60th frame is one line per game second.
            if (Trace && i % 60 == 0) Console.Error.WriteLine(string.Create(Inv, $"TRACE {Time.Now:F0} s: {club.Describe()}, goal {pilot.Current?.Name}"));
            if (club.IsPeak)
            {
                peak.Add(us, steps, bytes, triggerTime);
                // A stretch is counted on its first frame, when run is still 0. Two peak frames,
                // one off peak and one more at peak give 2 stretches, the longest 2 frames.
                if (run++ == 0) runs++;
                longestRun = Math.Max(longestRun, run);
            }
            else run = 0;
        }
        // Spans the whole loop, so it also includes what the bookkeeping and trace lines allocated
        // between frames and can exceed the sum of the per-frame bytes.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Runtime.AllocationProbe = null;
        foreach (var (name, b) in sources.OrderByDescending(static p => p.Value))
            Console.Error.WriteLine(string.Create(Inv, $"ALLOC by {name}: {b} bytes (includes what it called)"));
        // Sorting comes first because the medians, percentiles and maxima below are read by
        // position.
        all.Finish();
        peak.Finish();
        int triggers = physics.TriggerCount;
        Console.WriteLine(string.Create(Inv, $"club headless at peak ({level}), seed {seed}: {frames} frames at 1/60 s after {WarmupFrames / 3600} game minutes on a store with every court and station open, crates fed, customer cap {club.Feeder.CustomerCap} (every court's batch and a full line)"));
        Console.WriteLine(string.Create(Inv, $"  peak frames: {peak.Count} of {frames} ({100.0 * peak.Count / frames:F0} %) in {runs} stretches, the longest {longestRun} frames; every court playing but the two waiting playable ones, at least {PeakClub.PeakLine} in line"));
        Console.WriteLine(string.Create(Inv, $"  courts playing (of {club.CourtCount}), frames: {string.Join(", ", playingCounts.Select((n, k) => $"{k}: {n}"))}; payment line {(double)lineTotal / frames:F1} on average, up to {longestLine}"));
        Console.WriteLine(string.Create(Inv, $"  at peak, per frame: {peak.Frame()}"));
        Console.WriteLine(string.Create(Inv, $"  at peak, per game second: {peak.PerGameSecond()}; per physics step: {peak.PerStep()}"));
        Console.WriteLine(string.Create(Inv, $"  at peak, trigger tracking: {peak.Triggers(triggers)}"));
        Console.WriteLine(string.Create(Inv, $"  at peak, allocation: {peak.Allocation()}"));
        Console.WriteLine(string.Create(Inv, $"  all frames, per frame: {all.Frame()}; per game second {all.PerGameSecond()}"));
        Console.WriteLine(string.Create(Inv, $"  all frames, trigger tracking: {all.Triggers(triggers)}; physics: {all.PerStep()}"));
        Console.WriteLine(string.Create(Inv, $"  all frames, allocation: {all.Allocation()} (thread total {allocated})"));
        if (nav != null)
            Console.WriteLine(string.Create(Inv, $"  paths: {nav.PathsAsked - asked} asked, {nav.PathsReused - reused} reused whole, {nav.CellPathsReused - cellsReused} from kept cells, {nav.Searches - searches} searched, {nav.PlansDeferred} put off to a later frame"));
        // Also takes the time probe off the runtime, so it is called even when no peak frame was
        // kept.
        split?.Report();
        // The balls fed and the peak memory count from the start, warm-up included, unlike the
        // frame figures above.
        Console.WriteLine(string.Create(Inv, $"  balls fed: {club.Feeder.Delivered}; exceptions: {host.Runtime.ExceptionCount}; peak resident memory {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB"));
        return 0;
    }
}

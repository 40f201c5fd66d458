/*
 * Adds up the times that Runtime.TimeProbe hands over into one row of slots per frame, and
 * compares the slowest peak frames with ordinary ones. The constructor hooks Count to the probe,
 * so one instance has to exist before the frames it measures. The caller wraps a frame in
 * BeginFrame, which clears the row and notes the running totals, and EndFrame, which adds the
 * physics and search figures and keeps a copy if the frame was at peak. Report unhooks the probe
 * and prints from the kept rows, so it comes last.
 */
using System.Diagnostics;
using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;

namespace Courtside.Bench;

/// <summary>
/// Where the time of each frame went (<c>COURTSIDE_BENCH_SPLIT=1</c>): every component callback, system call
/// and task pass is timed by type, less the calls inside it, the physics system split into Jitter's step,
/// trigger tracking and the rest; then the slowest frames at peak are set against the typical ones.
/// The timing itself costs a little per call, so the frame times of such a run are not the bench's figures.
/// </summary>
internal sealed class FrameSplit
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;
    /// <summary>
    /// Length of a row. Count clamps its slots to this and the loops over names stop at it, since
    /// names can grow longer than a row.
    /// </summary>
    private const int MaxParts = 256;
    private static readonly string[] Stages = Enum.GetNames<Jitter2.World.Timings>()[..^1];
    private static readonly string[] TreeStages = Enum.GetNames<Jitter2.Collision.DynamicTree.Timings>()[..^1];
    /// <summary>
    /// Slot numbers of the fixed parts. They must keep the order of the first seven entries in
    /// names, because a slot's label is found by the same index; a part added here needs its label
    /// there and a higher FirstStage.
    /// </summary>
    private const int Solver = 0, Triggers = 1, PhysicsRest = 2, Bodies = 3, Contacts = 4, Pairs = 5, Moved = 6, FirstStage = 7;
    /// <summary>
    /// Static fields are initialised from top to bottom, so this and FirstType must stay below the
    /// two arrays whose lengths they use.
    /// </summary>
    private static readonly int FirstTreeStage = FirstStage + Stages.Length;
    private static readonly int FirstType = FirstTreeStage + TreeStages.Length;

    private readonly Dictionary<Type, int> parts = new();
    private readonly List<string> names = new List<string> { "physics: Jitter step", "physics: trigger tracking", "physics: sync, write-back, dispatch", "active bodies (count)", "active contacts (count)", "potential pairs (count)", "moved proxies (count)" }
        .Concat(Stages.Select(s => "Jitter: " + s)).Concat(TreeStages.Select(s => "tree: " + s)).ToList();
    private readonly float[] current = new float[MaxParts];
    private readonly List<float[]> peakFrames = new();
    private readonly List<double> peakTimes = new();
    private readonly List<int> peakSteps = new();
    private readonly List<int> peakSearches = new();
    private readonly PhysicsWorld physics;
    private long solverAtStart, triggersAtStart, searchesAtStart;
    /// <summary>
    /// Microseconds in one Stopwatch tick: at 10,000,000 ticks a second, 0.1.
    /// </summary>
    private readonly double usPerTick = 1e6 / Stopwatch.Frequency;

    public FrameSplit(PhysicsWorld physics)
    {
        this.physics = physics;
        Runtime.TimeProbe = Count;
    }

    /// <summary>
    /// Adds one timed call to the slot of the caller's exact type. A new type takes the next free
    /// slot, the third one FirstType + 2, and its name joins the list at the same index. Once the
    /// row is full, further types share the last slot, which keeps the label of the first type that
    /// landed there.
    /// </summary>
    private void Count(object who, long ticks)
    {
        var type = who.GetType();
        if (!parts.TryGetValue(type, out int at))
        {
            at = Math.Min(MaxParts - 1, FirstType + parts.Count);
            parts[type] = at;
            names.Add(type.Name);
        }
        current[at] += (float)(ticks * usPerTick);
    }

    /// <summary>
    /// The physics and search counters run on from frame to frame, so their values are kept here
    /// and EndFrame subtracts them.
    /// </summary>
    public void BeginFrame()
    {
        Array.Clear(current);
        solverAtStart = physics.SolverTicks;
        triggersAtStart = physics.TriggerTrackingTicks;
        searchesAtStart = NavSurface.Current?.Searches ?? 0;
    }

    /// <summary>
    /// Closes the row with the frame time and step count the caller measured. A frame off peak is
    /// dropped here, though types first seen in it keep their slots.
    /// </summary>
    public void EndFrame(double us, int steps, bool atPeak)
    {
        if (!atPeak) return;
        float solver = (float)((physics.SolverTicks - solverAtStart) * usPerTick);
        float triggers = (float)((physics.TriggerTrackingTicks - triggersAtStart) * usPerTick);
        current[Solver] = solver;
        current[Triggers] = triggers;
        // Without a step these slots stay at the zeros from BeginFrame, so figures from an earlier
        // step are not counted again.
        if (steps > 0)
        {
            var timings = physics.JitterTimings;
            for (int k = 0; k < Stages.Length && k < timings.Length; k++) current[FirstStage + k] = (float)(timings[k] * 1000.0);
            var tree = physics.TreeTimings;
            for (int k = 0; k < TreeStages.Length && k < tree.Length; k++) current[FirstTreeStage + k] = (float)(tree[k] * 1000.0);
            (int bodies, int contacts, int moved) = physics.JitterActive;
            int pairs = physics.BroadPhasePairs.Pairs;
            current[Bodies] = bodies;
            current[Contacts] = contacts;
            current[Pairs] = pairs;
            current[Moved] = moved;
        }
        // The time booked to PhysicsWorld contains the solver and the trigger tracking. Both are
        // taken out and its own slot is emptied, so nothing appears twice: 900 us with 600 solver
        // and 100 triggers leaves 200 for the rest.
        if (parts.TryGetValue(typeof(PhysicsWorld), out int world))
        {
            current[PhysicsRest] = current[world] - solver - triggers;
            current[world] = 0;
        }
        // The row is reused for the next frame, so a copy has to be stored. The four peak lists
        // grow together and share one index.
        peakFrames.Add((float[])current.Clone());
        peakTimes.Add(us);
        peakSteps.Add(steps);
        peakSearches.Add((int)((NavSurface.Current?.Searches ?? 0) - searchesAtStart));
    }

    public void Report()
    {
        Runtime.TimeProbe = null;
        int n = peakTimes.Count;
        if (n == 0) return;
        if (Environment.GetEnvironmentVariable("COURTSIDE_BENCH_SPLIT_FILE") is { Length: > 0 } file)
        {
            // One line per peak frame, for comparing runs frame by frame (play repeats per seed).
            using var w = new StreamWriter(file);
            for (int i = 0; i < n; i++)
            {
                var f = peakFrames[i];
                w.Write(string.Create(Inv, $"{i} {peakTimes[i]:F1} {peakSteps[i]} {peakSearches[i]}"));
                for (int p = 0; p < names.Count && p < MaxParts; p++) w.Write(string.Create(Inv, $" {f[p]:F1}"));
                w.WriteLine();
            }
            // The column names come last, as a line starting with #. A type first seen late simply
            // has 0 in the earlier rows.
            w.WriteLine("# frame total steps searches " + string.Join(" ", names.Select(x => x.Replace(' ', '_'))));
        }
        // Frame indices from fastest to slowest. With 1000 frames the slowest hundredth is the
        // last 10 and the middle tenth is positions 450 to 549; below 200 frames the slow set is a
        // single frame.
        var order = Enumerable.Range(0, n).OrderBy(i => peakTimes[i]).ToArray();
        int slowCount = Math.Max(1, n / 100);
        var slow = order[^slowCount..];
        var middle = order[(n * 45 / 100)..(n * 55 / 100)];
        var stepped = Enumerable.Range(0, n).Where(i => peakSteps[i] > 0).ToArray();
        double p99 = peakTimes[order[n * 99 / 100]];
        Console.WriteLine(string.Create(Inv, $"  split (timed, so slower than the bench's figures): {n} peak frames, median {peakTimes[order[n / 2]]:F1} us, p99 {p99:F1} us; the slowest {slowCount} against the middle tenth and all frames with a step"));
        Console.WriteLine(string.Create(Inv, $"    slowest 1 %: mean {slow.Average(i => peakTimes[i]):F1} us; physics steps {Share(slow, i => peakSteps[i] == 0)} none, {Share(slow, i => peakSteps[i] == 1)} one, {Share(slow, i => peakSteps[i] >= 2)} two or more; with a search {Share(slow, i => peakSearches[i] > 0)} (all peak frames: two steps {Share(order, i => peakSteps[i] >= 2)}, a search {Share(order, i => peakSearches[i] > 0)})"));
        Console.WriteLine(string.Create(Inv, $"    {"part",-44} {"slowest 1%",10} {"middle",8} {"stepped",8} {"in slow",8}"));
        var rows = new List<(string Name, double Slow, double Mid, double Step, string Seen)>();
        for (int p = 0; p < names.Count && p < MaxParts; p++)
        {
            double s = slow.Average(i => peakFrames[i][p]);
            double m = middle.Average(i => peakFrames[i][p]);
            double st = stepped.Length == 0 ? 0 : stepped.Average(i => peakFrames[i][p]);
            // Drops parts that are negligible in both sets. The count slots pass through the same
            // table, so their rows are numbers of things and not microseconds.
            if (s < 0.5 && m < 0.5) continue;
            // Doubling decides above a mean of 2, the fixed margin below it: a mean of 10 needs
            // over 20, a mean of 1 needs over 3. The margin keeps tiny parts from being flagged
            // for noise.
            rows.Add((names[p], s, m, st, Share(slow, i => peakFrames[i][p] > Math.Max(2 * st, st + 2))));
        }
        foreach (var r in rows.OrderByDescending(r => r.Slow).Take(24))
            Console.WriteLine(string.Create(Inv, $"    {r.Name,-44} {r.Slow,10:F1} {r.Mid,8:F1} {r.Step,8:F1} {r.Seen,8}"));
        Console.WriteLine("    (\"in slow\": the slowest frames where that part took more than twice, and 2 us more than, its mean in a frame with a step)");
        // Which parts were high together in each slow frame.
        var combos = new Dictionary<string, int>();
        foreach (int i in slow)
        {
            var high = new List<string>();
            for (int p = 0; p < names.Count && p < MaxParts; p++)
            {
                double st = stepped.Average(k => peakFrames[k][p]);
                // A wider margin than in the table, so fewer small parts enter the key: a mean of
                // 3 needs over 8, a mean of 40 over 80.
                if (peakFrames[i][p] > Math.Max(2 * st, st + 5)) high.Add(names[p]);
            }
            // Names are gathered in slot order, so frames with the same high parts and the same
            // step count give the same key and are counted together.
            string key = string.Create(Inv, $"steps {peakSteps[i]}: ") + (high.Count == 0 ? "nothing unusual" : string.Join(" + ", high));
            combos[key] = combos.GetValueOrDefault(key) + 1;
        }
        Console.WriteLine("    what was high (over twice, and 5 us more than, its stepped mean) in each of the slowest frames:");
        foreach (var (key, count) in combos.OrderByDescending(c => c.Value).Take(16))
            Console.WriteLine(string.Create(Inv, $"      {count,4} x {key}"));
    }

    private static string Share(int[] frames, Func<int, bool> test)
    {
        int k = 0;
        foreach (int i in frames) if (test(i)) k++;
        return string.Create(Inv, $"{k}/{frames.Length}");
    }
}

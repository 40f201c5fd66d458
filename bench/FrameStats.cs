using System.Diagnostics;
using System.Globalization;

namespace Courtside.Bench;

/// <summary>
/// One set of measured frames: their times, whether a physics step ran in them, the bytes they allocated,
/// the trigger tracking they spent and (windowed) their draw calls. Summed per frame, per game second and
/// per physics step, since about one frame in six has no step.
/// </summary>
internal sealed class FrameStats(int capacity, string unit)
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly List<double> times = new(capacity);
    private readonly List<double> stepped = new(capacity);
    private readonly List<double> unstepped = new(capacity);
    private readonly List<int> drawCalls = new(capacity);
    private readonly List<int> driverCalls = new(capacity);
    private long bytes, maxBytes, triggerTicks;
    private int steps, allocating;
    private double total;

    public int Count => times.Count;
    public long Bytes => bytes;

    public void Add(double time, int physicsSteps, long allocated, long triggerTime = 0, int calls = -1, int driverCalls = -1)
    {
        times.Add(time);
        total += time;
        (physicsSteps > 0 ? stepped : unstepped).Add(time);
        steps += physicsSteps;
        bytes += allocated;
        if (allocated > 0) allocating++;
        maxBytes = Math.Max(maxBytes, allocated);
        triggerTicks += triggerTime;
        if (calls >= 0) drawCalls.Add(calls);
        if (driverCalls >= 0) this.driverCalls.Add(driverCalls);
    }

    public double Median => Percentile(times, 50);

    /// <summary>Sorts what was gathered; call once, before the descriptions.</summary>
    public void Finish()
    {
        times.Sort();
        stepped.Sort();
        unstepped.Sort();
        drawCalls.Sort();
        driverCalls.Sort();
    }

    private static double Percentile(List<double> sorted, int p) => sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, sorted.Count * p / 100)];

    public string Frame()
    {
        if (Count == 0) return "no frames";
        var fps = unit == "ms" ? string.Create(Inv, $" ({1000 / Median:F0} fps)") : "";
        return string.Create(Inv, $"median {Median:F2} {unit}{fps}, p10 {Percentile(times, 10):F2}, p90 {Percentile(times, 90):F2}, p95 {Percentile(times, 95):F2}, p99 {Percentile(times, 99):F2}, max {times[^1]:F2}, mean {total / Count:F2} {unit}");
    }

    /// <summary>Game time runs at 1/60 s a frame: the cost of one second of play.</summary>
    public string PerGameSecond()
    {
        double perSecond = Count == 0 ? 0 : total / (Count / 60.0);
        return unit == "ms" ? string.Create(Inv, $"{perSecond:F0} ms") : string.Create(Inv, $"{perSecond / 1000:F2} ms");
    }

    public string PerStep()
    {
        double withStep = Percentile(stepped, 50), without = Percentile(unstepped, 50);
        return string.Create(Inv, $"{steps} steps; frames with a step median {withStep:F2} {unit}, without one {without:F2} {unit} ({unstepped.Count} frames), so a step costs about {withStep - without:F2} {unit}");
    }

    public string Triggers(int triggerCount)
    {
        double us = steps == 0 ? 0 : triggerTicks * 1e6 / Stopwatch.Frequency / steps;
        return string.Create(Inv, $"{triggerCount} triggers, {us:F1} us per physics step, {(triggerCount == 0 ? 0 : us * 1000 / triggerCount):F0} ns per trigger");
    }

    public string Allocation()
        => string.Create(Inv, $"{(Count == 0 ? 0 : (double)bytes / Count):F2} bytes per frame ({bytes} in all; {allocating} frames allocated anything, at most {maxBytes} in one)");

    public string DrawCalls() => Describe(drawCalls);

    /// <summary>What the GL driver received, when the bench runs under the counting stand-in.</summary>
    public string DriverDrawCalls() => Describe(driverCalls);

    private static string Describe(List<int> calls)
        => calls.Count == 0 ? "none counted" : string.Create(Inv, $"median {calls[calls.Count / 2]}, p99 {calls[Math.Min(calls.Count - 1, calls.Count * 99 / 100)]}, max {calls[^1]}");
}

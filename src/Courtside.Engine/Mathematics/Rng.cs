using System.Numerics;

namespace Courtside.Engine.Mathematics;

/// <summary>
/// Seeded random numbers (xoshiro128**), the same sequence for the same seed on every machine and runtime.
/// Float ranges include both ends; integer ranges exclude the upper end.
/// </summary>
public sealed class Rng
{
    private uint _s0, _s1, _s2, _s3;

    public Rng(int seed) => Reset(seed);

    // One per thread, as the runtime that draws from it.
    [ThreadStatic] private static Rng? shared;

    /// <summary>The generator the game shares (on this thread); seeded from the clock until <see cref="Seed"/> is called.</summary>
    public static Rng Shared => shared ??= new Rng(ClockSeed());

    /// <summary>The seed the state was last set from.</summary>
    public int InitialSeed { get; private set; }

    /// <summary>Restarts the shared generator's sequence from <paramref name="seed"/>.</summary>
    public static void Seed(int seed) => Shared.Reset(seed);

    /// <summary>Seeds the shared generator from the clock and returns the seed, so a run can be replayed.</summary>
    public static int SeedFromClock()
    {
        var seed = ClockSeed();
        Shared.Reset(seed);
        return seed;
    }

    public void Reset(int seed)
    {
        InitialSeed = seed;
        // splitmix64 spreads the seed over the whole state; it never yields four zero words from one seed.
        ulong x = (ulong)(uint)seed;
        var a = SplitMix(ref x);
        var b = SplitMix(ref x);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    internal void SetState(uint s0, uint s1, uint s2, uint s3)
    {
        if ((s0 | s1 | s2 | s3) == 0) throw new ArgumentException("The state must not be all zero.");
        (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => UnitInclusive(NextUInt());

    /// <summary>A float in [min, max], both ends included (either order).</summary>
    public float Range(float min, float max) => MapToRange(UnitInclusive(NextUInt()), min, max);

    /// <summary>An integer in [min, maxExclusive); min when the range is empty or reversed.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min) return min;
        var span = (uint)((long)maxExclusive - min);
        return (int)(min + (long)Below(span));
    }

    /// <summary>True with probability <paramref name="probability"/> (0 never, 1 always).</summary>
    public bool Chance(float probability) => probability >= 1f || UnitExclusive(NextUInt()) < probability;

    /// <summary>A point inside or on the circle of radius 1, uniformly spread.</summary>
    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A point inside or on the sphere of radius 1, uniformly spread.</summary>
    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f) return p;
            }
        }
    }

    /// <summary>A uniformly spread direction of length 1.</summary>
    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                var l2 = p.LengthSquared();
                if (l2 <= 1f && l2 > 1e-8f) return p / MathF.Sqrt(l2);
            }
        }
    }

    /// <summary>Fisher-Yates shuffle in place.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = list.Count - 1; i > 0; i--)
        {
            var j = (int)Below((uint)(i + 1));
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    /// <summary>A uniformly chosen element.</summary>
    /// <exception cref="ArgumentException">The list is empty.</exception>
    public T Pick<T>(IReadOnlyList<T> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[(int)Below((uint)items.Count)];
    }

    // Unbiased integer in [0, span): multiply and keep the high word, rejecting the few low words that would
    // favour some results (Lemire).
    private uint Below(uint span)
    {
        var threshold = (0u - span) % span;
        while (true)
        {
            var bits = NextUInt();
            if (bits * span >= threshold) return Scale(bits, span);
        }
    }

    /// <summary>Maps 32 random bits onto [0, span): 0 gives 0, all ones give span - 1.</summary>
    internal static uint Scale(uint bits, uint span) => (uint)(((ulong)bits * span) >> 32);

    /// <summary>The top 24 bits over 2^24 - 1: 0 and 1 are both reachable, and every value is exact in a float.</summary>
    internal static float UnitInclusive(uint bits) => (bits >> 8) * (1f / 16777215f);

    /// <summary>The top 24 bits over 2^24: [0, 1).</summary>
    internal static float UnitExclusive(uint bits) => (bits >> 8) * (1f / 16777216f);

    /// <summary>Blend written so that t = 0 gives min and t = 1 gives max exactly.</summary>
    internal static float MapToRange(float t, float min, float max)
    {
        var v = min * (1f - t) + max * t;
        var lo = MathF.Min(min, max);
        var hi = MathF.Max(min, max);
        return v < lo ? lo : v > hi ? hi : v;
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        var z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static int ClockSeed() => (int)(DateTime.UtcNow.Ticks ^ (DateTime.UtcNow.Ticks >> 32) ^ Environment.TickCount64);
}

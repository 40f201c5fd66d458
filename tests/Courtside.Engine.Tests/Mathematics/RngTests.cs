/*
 * Checks the seeded generator Rng from the bottom up: raw 32-bit outputs and seeding, then the
 * pure mappings from those bits to floats and integers, then the draws offered to callers, such as
 * ranges, chances, points, shuffles and picks. The statistical tests use fixed seeds, so their
 * counts repeat from run to run and a failing band points to a changed algorithm or draw order,
 * not to bad luck. Rng.Shared is static state, and one test reseeds it.
 */
using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Tests.Mathematics;

public sealed class RngTests
{
    [Fact]
    public void The_generator_is_xoshiro128_starstar()
    {
        // Reference outputs of xoshiro128** from the state words 1, 2, 3, 4.
        var rng = new Rng(0);
        // Overwrites the state that seed 0 produced, so the outputs depend on the step function
        // alone.
        rng.SetState(1, 2, 3, 4);
        // The first output follows from state word 2: 2 * 5 = 10, rotated left by 7 is 1280, times
        // 9 is 11520. The state update then turns that word into 0, which makes the second output
        // 0.
        Assert.Equal([11520u, 0u, 5927040u, 70819200u, 2031721883u, 1637235492u], Enumerable.Range(0, 6).Select(_ => rng.NextUInt()));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_another_seed_another()
    {
        var a = new Rng(12345);
        var b = new Rng(12345);
        var c = new Rng(12346);
        var same = 0;
        for (var i = 0; i < 1000; i++)
        {
            var x = a.NextUInt();
            Assert.Equal(x, b.NextUInt());
            // c draws in each round, so the three sequences stay aligned. Unrelated 32-bit streams
            // agree at a given position about once in 4 billion, so fewer than 3 matches in 1000
            // is a generous limit.
            if (x == c.NextUInt()) same++;
        }
        Assert.True(same < 3);

        // After 1000 draws a reset has to lead back to the very start of the sequence.
        a.Reset(12345);
        Assert.Equal(new Rng(12345).Range(0, 1000), a.Range(0, 1000));
    }

    /// <summary>
    /// Each comparison draws from the shared generator directly after seeding; any other draw in
    /// between would shift the sequence.
    /// </summary>
    [Fact]
    public void The_shared_generator_is_reseeded()
    {
        Rng.Seed(99);
        var first = Rng.Shared.Value;
        Rng.Seed(99);
        Assert.Equal(first, Rng.Shared.Value);
        Assert.Equal(99, Rng.Shared.InitialSeed);
        // The seed in use is returned, so even a run seeded from the clock can be replayed.
        var seed = Rng.SeedFromClock();
        Assert.Equal(new Rng(seed).NextUInt(), Rng.Shared.NextUInt());
    }

    [Fact]
    public void Float_mapping_reaches_both_ends_exactly()
    {
        Assert.Equal(0f, Rng.UnitInclusive(0u));
        Assert.Equal(1f, Rng.UnitInclusive(uint.MaxValue));
        Assert.Equal(0.5f, Rng.UnitInclusive(0x7FFFFF80u), 1e-6f);
        // Converted to float, uint.MaxValue rounds up to 2^32, so a plain division by 2^32 would
        // give exactly 1 and break the open end.
        Assert.True(Rng.UnitExclusive(uint.MaxValue) < 1f);
        // Reversed and empty ranges are valid: 0 maps to the first argument and 1 to the second,
        // whichever is larger. Both ends are compared exactly, so rounding may not miss them.
        foreach (var (min, max) in new[] { (2f, 4f), (0.1f, 0.3f), (-7.3f, 1e6f), (5f, -5f), (3f, 3f) })
        {
            Assert.Equal(min, Rng.MapToRange(0f, min, max));
            Assert.Equal(max, Rng.MapToRange(1f, min, max));
            var mid = Rng.MapToRange(Rng.UnitInclusive(0x80000000u), min, max);
            Assert.InRange(mid, MathF.Min(min, max), MathF.Max(min, max));
        }
    }

    [Fact]
    public void Integer_mapping_never_reaches_the_upper_end()
    {
        foreach (var span in new[] { 1u, 2u, 3u, 10u, 1000u, uint.MaxValue })
        {
            Assert.Equal(0u, Rng.Scale(0u, span));
            // The largest input must give the last index, for example 9 for a span of 10. A result
            // equal to the span would index past the end of a list.
            Assert.Equal(span - 1, Rng.Scale(uint.MaxValue, span));
        }
    }

    [Fact]
    public void Integer_ranges_cover_every_value_below_the_upper_end_evenly()
    {
        var rng = new Rng(7);
        var counts = new int[6];
        for (var i = 0; i < 60000; i++) counts[rng.Range(0, 6)]++;
        // 60000 draws over 6 values give 10000 each on average, with a standard deviation of about
        // 91, so the band of 500 either way is wide.
        foreach (var c in counts) Assert.InRange(c, 9500, 10500);

        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(rng.Range(-3, 2), -3, 1);
            // This width is 2^32 - 1, which does not fit an int; computed as a signed number it
            // would overflow.
            Assert.InRange(rng.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
        }
        Assert.Equal(5, rng.Range(5, 6));
        // Empty and reversed integer ranges return the lower argument and do not throw.
        Assert.Equal(5, rng.Range(5, 5));
        Assert.Equal(5, rng.Range(5, 1));
    }

    [Fact]
    public void Float_ranges_stay_inside_both_ends()
    {
        var rng = new Rng(3);
        float lo = float.MaxValue, hi = float.MinValue;
        for (var i = 0; i < 20000; i++)
        {
            var v = rng.Range(2f, 4f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
            Assert.InRange(rng.Value, 0f, 1f);
        }
        // The outer 0.01 at either end is 0.5 % of the width, so about 100 of the 20000 draws
        // should fall there.
        Assert.InRange(lo, 2f, 2.01f);
        Assert.InRange(hi, 3.99f, 4f);

        var hits = 0;
        for (var i = 0; i < 1000; i++)
        {
            Assert.False(rng.Chance(0f));
            Assert.True(rng.Chance(1f));
            if (rng.Chance(0.25f)) hits++;
        }
        // About 250 hits are expected, with a standard deviation near 14.
        Assert.InRange(hits, 200, 300);
    }

    [Fact]
    public void Points_in_and_on_spheres_and_circles()
    {
        var rng = new Rng(11);
        var sum = Vector3.Zero;
        var outerHalf = 0;
        for (var i = 0; i < 4000; i++)
        {
            var c = rng.InsideUnitCircle;
            Assert.True(c.LengthSquared() <= 1f);
            if (c.Length() > MathF.Sqrt(0.5f)) outerHalf++; // uniform by area: half the points beyond r = 0.707
            var s = rng.InsideUnitSphere;
            Assert.True(s.LengthSquared() <= 1f);
            var d = rng.OnUnitSphere;
            Assert.Equal(1f, d.Length(), 1e-5f);
            sum += d;
        }
        Assert.InRange(outerHalf, 1800, 2200);
        // Evenly spread unit directions cancel out: the mean of 4000 has a length around 1 /
        // sqrt(4000) = 0.016. A lean towards a pole or one half of the sphere would exceed 0.05.
        Assert.True((sum / 4000).Length() < 0.05f);
    }

    [Fact]
    public void Shuffle_permutes_and_pick_chooses_from_the_list()
    {
        var rng = new Rng(5);
        var list = Enumerable.Range(0, 50).ToList();
        rng.Shuffle(list);
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        // Sorting back to 0..49 shows that no item was lost or duplicated.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());

        // Each of 3 items lands first about a third of the time.
        var firsts = new int[3];
        for (var i = 0; i < 3000; i++)
        {
            // Starting from the same order each time matters, since reshuffling an already
            // shuffled array would hide a bias that depends on the starting position.
            var small = new[] { 0, 1, 2 };
            rng.Shuffle(small);
            firsts[small[0]]++;
        }
        foreach (var f in firsts) Assert.InRange(f, 850, 1150);

        string[] names = ["a", "b", "c"];
        var picked = new HashSet<string>();
        for (var i = 0; i < 100; i++) picked.Add(rng.Pick(names));
        Assert.Equal(3, picked.Count);
        Assert.Throws<ArgumentException>(() => rng.Pick(Array.Empty<int>()));
    }
}

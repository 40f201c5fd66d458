/*
 * Checks curve evaluation between, at and beyond keys, and the JSON form of curves. A curve keeps
 * its keys sorted by time, joins neighbours with a cubic Hermite segment built from the left key's
 * outgoing and the right key's incoming tangent, and holds the end values outside its span.
 * Reading JSON reports malformed input through a false result and an error text instead of an
 * exception.
 */
using Courtside.Engine.Mathematics;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Mathematics;

public sealed class CurveTests
{
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(7f, 1f)]
    public void Linear_is_a_straight_line_clamped_outside(float t, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0, 0, 1, 1).Evaluate(t), 1e-6f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void EaseInOut_is_smoothstep(float t, float expected)
    {
        // Smoothstep is 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
        Assert.Equal(expected, Curve.EaseInOut(0, 0, 1, 1).Evaluate(t), 1e-6f);
    }

    [Fact]
    public void EaseInOut_over_another_span_scales_time_and_value()
    {
        var c = Curve.EaseInOut(2, 10, 6, 30);
        Assert.Equal(10f, c.Evaluate(2), 1e-5f);
        Assert.Equal(20f, c.Evaluate(4), 1e-5f);
        // Time 3 lies a quarter of the way from 2 to 6, so the value is 10 + 20 × 0.15625 =
        // 13.125.
        Assert.Equal(10f + 20f * 0.15625f, c.Evaluate(3), 1e-4f);
    }

    [Fact]
    public void Hermite_segments_pass_through_keys_and_follow_tangents()
    {
        // Keys given out of order are sorted.
        var c = new Curve(new CurveKey(2, 0, -1, -1), new CurveKey(0, 0, 2, 2), new CurveKey(1, 1, 0, 0));
        Assert.Equal(0f, c.Keys[0].Time);
        Assert.Equal(0f, c.Evaluate(0), 1e-6f);
        Assert.Equal(1f, c.Evaluate(1), 1e-6f);
        Assert.Equal(0f, c.Evaluate(2), 1e-6f);
        // First segment: p0=0 m0=2 p1=1 m1=0 at s=0.5: 0.125*2 + 0.5*1 = 0.75.
        Assert.Equal(0.75f, c.Evaluate(0.5f), 1e-6f);
        // Second: p0=1 m0=0 p1=0 m1=-1 at s=0.5: 0.5*1 + (-0.125)*(-1) = 0.625.
        Assert.Equal(0.625f, c.Evaluate(1.5f), 1e-6f);
        // The slope at a key is its tangent.
        const float h = 1e-3f;
        // A difference over a small step is not quite the tangent: here it comes to about 1.999,
        // hence the wide tolerance.
        Assert.Equal(2f, (c.Evaluate(h) - c.Evaluate(0)) / h, 0.01f);
        Assert.Equal(-1f, (c.Evaluate(2) - c.Evaluate(2 - h)) / h, 0.01f);
    }

    [Fact]
    public void Degenerate_curves()
    {
        // A curve without keys evaluates to 0.
        Assert.Equal(0f, new Curve().Evaluate(3));
        Assert.Equal(4f, Curve.Constant(4).Evaluate(-100));
        Assert.Equal(4f, Curve.Constant(0, 10, 4).Evaluate(5));
        // Both keys sit at time 1, so the span is zero; the first value is returned and nothing is
        // divided by the span.
        Assert.Equal(9f, Curve.Linear(1, 9, 1, 20).Evaluate(1));
        // An infinite tangent turns the segment into a step: the value stays at 1 up to the next
        // key and jumps to 5 exactly on it.
        var step = new Curve(new CurveKey(0, 1, 0, float.PositiveInfinity), new CurveKey(1, 5));
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void AddKey_keeps_time_order_and_replaces_a_key_at_the_same_time()
    {
        var c = Curve.Linear(0, 0, 2, 2);
        c.AddKey(new CurveKey(1, 10));
        // The end key already sits at time 2, so it is replaced and the count stays at three.
        // Evaluating at 3 then holds the new end value, 4.
        c.AddKey(new CurveKey(2, 4));
        Assert.Equal([0f, 1f, 2f], c.Keys.Select(k => k.Time));
        Assert.Equal(10f, c.Evaluate(1));
        Assert.Equal(4f, c.Evaluate(3));
    }

    [Theory]
    [InlineData("[[0,0],[1,1]]", 0.5f, 0.5f)]
    [InlineData("[[0,0,0,1],[1,1,1,0]]", 0.25f, 0.25f)]
    [InlineData("[{\"time\":0,\"value\":2},{\"time\":4,\"value\":2,\"inTangent\":0}]", 3f, 2f)]
    [InlineData("[[1,5]]", 0f, 5f)]
    [InlineData("[]", 1f, 0f)]
    public void Curves_read_from_arrays_of_keys(string json, float t, float expected)
    {
        // A key may be [time, value], [time, value, in, out] or an object with named members. An
        // empty array is a valid curve that evaluates to 0.
        Assert.True(Json.TryDeserialize<Curve>(json, out var curve, out var error), error);
        Assert.Equal(expected, curve.Evaluate(t), 1e-5f);
    }

    [Theory]
    [InlineData("{\"time\":0}")]
    [InlineData("[[0]]")]
    [InlineData("[[0,1,2]]")]
    [InlineData("[[0,1,2,3,4]]")]
    [InlineData("[{\"value\":1}]")]
    [InlineData("[[\"a\",1]]")]
    public void Malformed_curves_are_refused(string json)
    {
        // Array keys need two or four numbers, so one, three and five are refused, as are a key
        // without a time, text in place of a number and a lone object outside an array.
        Assert.False(Json.TryDeserialize<Curve>(json, out _, out var error));
        Assert.NotNull(error);
    }

    public sealed class LevelPart
    {
        /// <summary>
        /// The member names appear unchanged in the JSON text, so renaming one changes the stored
        /// format.
        /// </summary>
        public string name = "";
        public Curve? priceCurve;
    }

    [Fact]
    public void A_curve_inside_a_record_round_trips_including_steps()
    {
        var part = new LevelPart
        {
            name = "court",
            priceCurve = new Curve(new CurveKey(0, 10, 0, 0.5f), new CurveKey(5, 40, float.PositiveInfinity, 0)),
        };
        var text = Json.Serialize(part);
        // JSON has no number for infinity, so the step tangent is written as the string "Infinity"
        // and must be read back as a float.
        Assert.Equal("{\"name\":\"court\",\"priceCurve\":[[0,10,0,0.5],[5,40,\"Infinity\",0]]}", text);
        Assert.True(Json.TryDeserialize<LevelPart>(text, out var back, out _));
        // Compares key by key, so a tangent lost on the way would show even where the curve's
        // values agree.
        Assert.Equal(part.priceCurve.Keys, back.priceCurve!.Keys);
    }
}

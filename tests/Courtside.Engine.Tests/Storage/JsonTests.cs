/*
 * Checks the text Json writes for small save records and what it accepts back. Serialize must give
 * compact output with fields and properties in declared order, base class first, whatever the
 * current culture. TryDeserialize answers with a bool and two out values, so text that does not
 * fit gives false, a null record and a reason instead of an exception. The nested record types
 * carry the member shapes the tests need.
 */
using System.Text.Json.Serialization;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

public sealed class JsonTests
{
    // The shape of the game's carried-ball record: public fields, one of them never written.
    public sealed class CarryRecord
    {
        public float ballLoadTime;
        public int maxCapacity;
        public float playerSpeed;
        /// <summary>
        /// The attribute works both ways: the tests set 3 here and expect it missing from the text,
        /// and put 9 in the text and expect 0 here.
        /// </summary>
        [JsonIgnore] public int playerBallCount;
    }

    // The shape of the game's parameter record: one read-write property.
    public sealed class LineRecord
    {
        public int paymentLineMaxCapacity { get; set; }
    }

    // Fields and auto-properties interleaved, with a base class.
    public class BaseRecord
    {
        public int first;
        public int Second { get; set; }
    }

    /// <summary>
    /// Fields and properties alternate through both classes, so output that grouped them by kind,
    /// or put the derived class first, would fail the order check.
    /// </summary>
    public sealed class MixedRecord : BaseRecord
    {
        public int third;
        public string Fourth { get; set; } = "";
        public float fifth;
    }

    [Theory]
    [InlineData(0.25f, 12, 5f, "{\"ballLoadTime\":0.25,\"maxCapacity\":12,\"playerSpeed\":5}")]
    [InlineData(0.1f, 0, 3.3f, "{\"ballLoadTime\":0.1,\"maxCapacity\":0,\"playerSpeed\":3.3}")]
    [InlineData(1.5f, -3, 1e-7f, "{\"ballLoadTime\":1.5,\"maxCapacity\":-3,\"playerSpeed\":1E-07}")]
    [InlineData(1000000f, 2147483647, 123456.79f, "{\"ballLoadTime\":1000000,\"maxCapacity\":2147483647,\"playerSpeed\":123456.79}")]
    public void A_record_of_fields_is_written_compact_in_declared_order(float load, int capacity, float speed, string expected)
    {
        var record = new CarryRecord { ballLoadTime = load, maxCapacity = capacity, playerSpeed = speed, playerBallCount = 3 };
        // Floats come out in the shortest form that reads back the same: 0.1f as 0.1, not the
        // 0.10000000149011612 it becomes as a double, and 5f as 5 without a decimal point.
        Assert.Equal(expected, Json.Serialize(record));
    }

    [Fact]
    public void Numbers_do_not_depend_on_the_current_culture()
    {
        var saved = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes 0.5 as 0,5, and that comma would break the JSON.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var text = Json.Serialize(new CarryRecord { ballLoadTime = 0.5f });
            Assert.Equal("{\"ballLoadTime\":0.5,\"maxCapacity\":0,\"playerSpeed\":0}", text);
            Assert.True(Json.TryDeserialize<CarryRecord>("{\"ballLoadTime\":2.75}", out var back, out _));
            Assert.Equal(2.75f, back.ballLoadTime);
        }
        finally
        {
            // The thread may run other tests afterwards, so the culture is restored even when an
            // assertion throws.
            Thread.CurrentThread.CurrentCulture = saved;
        }
    }

    [Fact]
    public void A_property_record_and_a_mixed_record_keep_their_member_names_and_order()
    {
        Assert.Equal("{\"paymentLineMaxCapacity\":4}", Json.Serialize(new LineRecord { paymentLineMaxCapacity = 4 }));
        var mixed = new MixedRecord { first = 1, Second = 2, third = 3, Fourth = "4", fifth = 5f };
        Assert.Equal("{\"first\":1,\"Second\":2,\"third\":3,\"Fourth\":\"4\",\"fifth\":5}", Json.Serialize(mixed));
    }

    /// <summary>
    /// The third row has members out of order and an unknown name holding a nested array and
    /// object, which must be skipped whole.
    /// </summary>
    [Theory]
    [InlineData("{\"ballLoadTime\":0.25,\"maxCapacity\":12,\"playerSpeed\":5}", 0.25f, 12, 5f)]
    [InlineData("{\"ballLoadTime\":0.25,\"playerSpeed\":5}", 0.25f, 0, 5f)]
    [InlineData("{\"playerSpeed\":4,\"unknown\":[1,2,{\"a\":null}],\"ballLoadTime\":1}", 1f, 0, 4f)]
    [InlineData("{\"ballLoadTime\":1,\"playerBallCount\":9,\"maxCapacity\":2}", 1f, 2, 0f)]
    [InlineData("{}", 0f, 0, 0f)]
    public void Reading_leaves_missing_members_at_zero_and_ignores_others(string text, float load, int capacity, float speed)
    {
        Assert.True(Json.TryDeserialize<CarryRecord>(text, out var record, out var error), error);
        Assert.Equal(load, record.ballLoadTime);
        Assert.Equal(capacity, record.maxCapacity);
        Assert.Equal(speed, record.playerSpeed);
        Assert.Equal(0, record.playerBallCount);
    }

    /// <summary>
    /// A fraction for an int member is refused, not rounded. The text null is valid JSON but yields
    /// no record, so it counts as a failure, as does a null reference.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"ballLoadTime\":")]
    [InlineData("{\"maxCapacity\":\"twelve\"}")]
    [InlineData("{\"maxCapacity\":1.5}")]
    [InlineData("[1,2]")]
    [InlineData("null")]
    [InlineData(null)]
    public void Text_that_does_not_fit_the_record_fails_with_a_reason(string? text)
    {
        Assert.False(Json.TryDeserialize<CarryRecord>(text, out var record, out var error));
        Assert.Null(record);
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_value_that_is_not_a_number_does_not_stop_a_save()
    {
        // JSON has no number for NaN or infinity, so the test leaves their written form open and
        // checks only that they read back.
        var text = Json.Serialize(new CarryRecord { ballLoadTime = float.NaN, playerSpeed = float.PositiveInfinity });
        Assert.True(Json.TryDeserialize<CarryRecord>(text, out var back, out _));
        Assert.True(float.IsNaN(back.ballLoadTime));
        Assert.Equal(float.PositiveInfinity, back.playerSpeed);
    }

    [Fact]
    public void Member_names_are_matched_exactly()
    {
        // If case were ignored, 12 or 13 would land in maxCapacity; 0 shows that both names were
        // passed over as unknown.
        Assert.True(Json.TryDeserialize<CarryRecord>("{\"MaxCapacity\":12,\"maxcapacity\":13}", out var record, out _));
        Assert.Equal(0, record.maxCapacity);
    }
}

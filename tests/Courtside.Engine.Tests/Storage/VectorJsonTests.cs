/*
 * Pins the JSON form of vectors: fields and properties alike become plain number arrays, and a
 * vector of the wrong shape is refused.
 */
using System.Numerics;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

public sealed class VectorJsonTests
{
    public sealed class Spot
    {
        public Vector3 at;
        public Vector2 size { get; set; }
    }

    [Fact]
    public void VectorsRoundTripAsArrays()
    {
        var text = Json.Serialize(new Spot { at = new Vector3(1.5f, 0, -2), size = new Vector2(3, 4) });
        Assert.Equal("{\"at\":[1.5,0,-2],\"size\":[3,4]}", text);
        var back = Json.Deserialize<Spot>(text);
        Assert.Equal(new Vector3(1.5f, 0, -2), back.at);
        Assert.Equal(new Vector2(3, 4), back.size);
    }

    /// <summary>
    /// Two numbers, four numbers and an object with named parts must fail for a Vector3, with
    /// TryDeserialize returning false and an error rather than throwing.
    /// </summary>
    [Theory]
    [InlineData("{\"at\":[1,2]}")]
    [InlineData("{\"at\":[1,2,3,4]}")]
    [InlineData("{\"at\":{\"X\":1}}")]
    public void AVectorOfTheWrongShapeIsRefused(string text)
    {
        Assert.False(Json.TryDeserialize<Spot>(text, out _, out var error));
        Assert.NotNull(error);
    }
}

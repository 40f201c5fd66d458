/*
 * Reads and writes vectors as JSON arrays through System.Text.Json. Each converter's Read lends a
 * small stack buffer to the shared ReadInto, which fills it or throws, then builds the vector from
 * it. Write emits the components in the same order, so output reads back unchanged.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtside.Engine.Storage;

/// <summary>Vectors in data files are plain arrays of numbers: [x, y] and [x, y, z].</summary>
internal sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[2];
        VectorJson.ReadInto(ref reader, v);
        return new Vector2(v[0], v[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}

internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        VectorJson.ReadInto(ref reader, v);
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

internal static class VectorJson
{
    /// <summary>
    /// The span's length sets how many numbers are required. It is scoped so the compiler accepts a
    /// stackalloc buffer beside the by-ref reader.
    /// </summary>
    public static void ReadInto(ref Utf8JsonReader reader, scoped Span<float> values)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"A vector is written as an array of {values.Length} numbers.");
        int i = 0;
        // Stops on the closing bracket, the token where the serializer expects a converter to
        // leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, so a surplus element gives a JsonException rather than an
            // index error.
            if (i >= values.Length) throw new JsonException($"A vector has {values.Length} numbers, not more.");
            values[i++] = reader.GetSingle();
        }
        // Catches short arrays: [1, 2] read into three slots leaves i at 2 and throws.
        if (i != values.Length) throw new JsonException($"A vector needs {values.Length} numbers, got {i}.");
    }
}

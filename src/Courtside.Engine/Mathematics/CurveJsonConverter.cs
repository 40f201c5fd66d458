/*
 * Converts a Curve to and from a JSON array of keys. Read accepts keys as arrays or objects, mixed
 * freely, and hands each to its own helper; both helpers take their numbers through ReadNumber.
 * Write uses the four-number array form whatever form was read, and WriteNumber and ReadNumber
 * agree on strings for the values JSON numbers cannot hold. Input of the wrong shape ends in a
 * JsonException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Courtside.Engine.Mathematics;

/// <summary>Reads a <see cref="Curve"/> from an array of keys and writes it as <c>[[time, value, in, out], ...]</c>.</summary>
public sealed class CurveJsonConverter : JsonConverter<Curve>
{
    public override Curve Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("A curve is an array of keys.");
        var keys = new List<CurveKey>();
        // Each helper stops on its own key's closing token, so an EndArray seen here closes the
        // curve and not a key.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            keys.Add(reader.TokenType switch
            {
                JsonTokenType.StartArray => ReadArrayKey(ref reader),
                JsonTokenType.StartObject => ReadObjectKey(ref reader),
                _ => throw new JsonException("A curve key is [time, value, inTangent, outTangent] or an object."),
            });
        }
        // The constructor sorts by time, so keys may be listed in any order. An empty array gives
        // a curve without keys, which evaluates to 0.
        return new Curve(keys.ToArray());
    }

    public override void Write(Utf8JsonWriter writer, Curve value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var k in value.Keys)
        {
            writer.WriteStartArray();
            WriteNumber(writer, k.Time);
            WriteNumber(writer, k.Value);
            WriteNumber(writer, k.InTangent);
            WriteNumber(writer, k.OutTangent);
            writer.WriteEndArray();
        }
        writer.WriteEndArray();
    }

    private static void WriteNumber(Utf8JsonWriter writer, float v)
    {
        // WriteNumberValue throws on infinities and NaN, so these go out as strings; a step
        // tangent survives a round trip this way.
        if (float.IsFinite(v)) writer.WriteNumberValue(v);
        else writer.WriteStringValue(float.IsPositiveInfinity(v) ? "Infinity" : float.IsNegativeInfinity(v) ? "-Infinity" : "NaN");
    }

    private static CurveKey ReadArrayKey(ref Utf8JsonReader reader)
    {
        Span<float> v = stackalloc float[4];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, so a fifth element raises a JsonException rather than
            // overrunning the four slots.
            if (count == 4) throw new JsonException("A curve key has at most four numbers.");
            v[count++] = ReadNumber(ref reader);
        }
        // Tangents come as a pair or not at all: [0, 1, 2] gives a count of 3 and is refused.
        if (count != 2 && count != 4) throw new JsonException("A curve key is [time, value] or [time, value, inTangent, outTangent].");
        return new CurveKey(v[0], v[1], v[2], v[3]);
    }

    private static CurveKey ReadObjectKey(ref Utf8JsonReader reader)
    {
        float time = 0, value = 0, inTangent = 0, outTangent = 0;
        // Zero is a valid time and value, so flags record whether each was present. Omitted
        // tangents stay 0, which is flat.
        bool hasTime = false, hasValue = false;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var name = reader.GetString();
            // Steps from the property name to its value, where ReadNumber and Skip expect the
            // reader.
            reader.Read();
            switch (name)
            {
                case "time": time = ReadNumber(ref reader); hasTime = true; break;
                case "value": value = ReadNumber(ref reader); hasValue = true; break;
                case "inTangent": inTangent = ReadNumber(ref reader); break;
                case "outTangent": outTangent = ReadNumber(ref reader); break;
                // Skip passes over a whole nested object or array, so the next Read lands on a
                // property name or the closing brace.
                default: reader.Skip(); break;
            }
        }
        if (!hasTime || !hasValue) throw new JsonException("A curve key needs \"time\" and \"value\".");
        return new CurveKey(time, value, inTangent, outTangent);
    }

    /// <summary>
    /// Reads the current token without advancing; the callers' loops do that.
    /// </summary>
    private static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            // Infinite tangents (steps) are written as "Infinity" / "-Infinity".
            return reader.GetString() switch
            {
                "Infinity" => float.PositiveInfinity,
                "-Infinity" => float.NegativeInfinity,
                "NaN" => float.NaN,
                _ => throw new JsonException("A curve number must be a number."),
            };
        }
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException("A curve number must be a number.");
        return reader.GetSingle();
    }
}

using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Courtside.Engine.Storage;

/// <summary>
/// JSON text for saved records and data files: compact, public fields and properties under their C# names
/// exactly (no naming policy), in the order they are declared, numbers in invariant notation (floats in their
/// shortest round-trip form: 0.25f is written 0.25, 5f is written 5). Reading is case-sensitive, ignores
/// unknown members, leaves missing members at their defaults, and allows comments and trailing commas.
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    public static string Serialize<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <exception cref="JsonException">The text is not JSON of the expected shape, or is the literal null.</exception>
    public static T Deserialize<T>(string text) =>
        JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("The text holds null.");

    /// <summary>Parses <paramref name="text"/>; on failure <paramref name="value"/> is default and <paramref name="error"/> says why.</summary>
    public static bool TryDeserialize<T>(string? text, [MaybeNullWhen(false)] out T value, [NotNullWhen(false)] out string? error)
    {
        if (text is null)
        {
            value = default;
            error = "no text";
            return false;
        }
        try
        {
            var parsed = JsonSerializer.Deserialize<T>(text, Options);
            if (parsed is null)
            {
                value = default;
                error = "the text holds null";
                return false;
            }
            value = parsed;
            error = null;
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            value = default;
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions CreateOptions()
    {
        var resolver = new DefaultJsonTypeInfoResolver();
        resolver.Modifiers.Add(PutMembersInDeclaredOrder);
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = false,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            // A stray NaN must not make a save throw; it is written as "NaN" and read back.
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            TypeInfoResolver = resolver,
        };
        options.Converters.Add(new Vector2JsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        options.MakeReadOnly();
        return options;
    }

    // The serializer lists properties before fields; records mixing the two must still come out in source
    // order. Fields are ordered by their metadata token, auto-properties by their backing field's token,
    // base-class members before derived ones. A type with a member that has no field to go by keeps the
    // serializer's order. Members with an explicit [JsonPropertyOrder] are still sorted by it afterwards.
    private static void PutMembersInDeclaredOrder(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var count = info.Properties.Count;
        var keys = new long[count];
        for (var i = 0; i < count; i++)
        {
            var key = DeclarationKey(info.Properties[i].AttributeProvider as MemberInfo);
            if (key < 0) return;
            keys[i] = key;
        }
        var sorted = new JsonPropertyInfo[count];
        info.Properties.CopyTo(sorted, 0);
        Array.Sort(keys, sorted);
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    private static long DeclarationKey(MemberInfo? member)
    {
        FieldInfo? field = member switch
        {
            FieldInfo f => f,
            PropertyInfo p => p.DeclaringType?.GetField($"<{p.Name}>k__BackingField",
                BindingFlags.Instance | BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.DeclaredOnly),
            _ => null,
        };
        if (field?.DeclaringType is null) return -1;
        long depth = 0;
        for (var t = field.DeclaringType.BaseType; t is not null; t = t.BaseType) depth++;
        // Tokens within one type grow in declaration order; the low 24 bits are the row number.
        return (depth << 32) | (uint)(field.MetadataToken & 0x00FFFFFF);
    }
}

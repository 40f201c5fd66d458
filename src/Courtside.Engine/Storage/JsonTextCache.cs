using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Courtside.Engine.Storage;

/// <summary>
/// <see cref="Json.Serialize{T}"/> for a record saved again and again: the JSON is written into a reused buffer
/// and the text of a content seen before is handed out again, so a record that moves between a few states (a
/// count going up and down) is saved without garbage once each state has been written.
/// </summary>
public sealed class JsonTextCache : IDisposable
{
    private readonly ArrayBufferWriter<byte> buffer = new(256);
    private readonly Utf8JsonWriter writer;
    private readonly List<(byte[] Utf8, string Text)> seen = new();
    private readonly int capacity;

    /// <param name="capacity">Texts kept; past it a new content is still written, just not kept.</param>
    public JsonTextCache(int capacity = 64)
    {
        this.capacity = capacity;
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = Json.Options.Encoder, Indented = Json.Options.WriteIndented });
    }

    public string Serialize<T>(T value)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        JsonSerializer.Serialize(writer, value, Json.Options);
        writer.Flush();
        var utf8 = buffer.WrittenSpan;
        foreach (var (bytes, text) in seen)
            if (utf8.SequenceEqual(bytes)) return text;
        var made = Encoding.UTF8.GetString(utf8);
        if (seen.Count < capacity) seen.Add((utf8.ToArray(), made));
        return made;
    }

    public void Dispose() => writer.Dispose();
}

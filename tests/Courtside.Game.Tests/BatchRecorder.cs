/*
 * Forwards reads and writes to an in-memory store while noting which keys were set together in a
 * batch and which on their own. BeginBatch and EndBatch must come in pairs, since the nesting
 * depth alone decides where a key is noted.
 */
using Courtside.Engine.Storage;

namespace Courtside.Game.Tests;

/// <summary>Notes the keys set inside each outermost batch.</summary>
internal sealed class BatchRecorder : IPreferenceStore
{
    private readonly MemoryPreferenceStore inner = new();
    private int depth;
    public readonly List<HashSet<string>> Batches = new();
    /// <summary>Keys set outside any batch, in order.</summary>
    public readonly List<string> Unbatched = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) { Note(key); inner.SetInt(key, value); }
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public void SetString(string key, string value) { Note(key); inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public void Save() { }
    /// <summary>
    /// Only the step from depth 0 opens a new set, so keys of nested batches join the outermost
    /// one.
    /// </summary>
    public void BeginBatch() { if (depth++ == 0) Batches.Add(new HashSet<string>()); }
    public void EndBatch() => depth--;
    /// <summary>
    /// A key set twice in a batch is held once, but is listed twice when set outside.
    /// </summary>
    private void Note(string key) { if (depth > 0) Batches[^1].Add(key); else Unbatched.Add(key); }
}

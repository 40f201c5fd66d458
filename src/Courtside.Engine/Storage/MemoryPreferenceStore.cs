namespace Courtside.Engine.Storage;

/// <summary>
/// A store that lives in memory only: for tests, and as the read cache of the file store so that both follow
/// exactly the same rules.
/// </summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    // An entry holds text when Text is not null, otherwise the integer.
    private readonly record struct Entry(int Int, string? Text);

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);

    public int Count => _entries.Count;

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Text is null ? e.Int : defaultValue;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(value, null);
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.TryGetValue(key, out var e) && e.Text is not null ? e.Text : defaultValue;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = new Entry(0, value ?? string.Empty);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries.Remove(key);
    }

    public void DeleteAll() => _entries.Clear();

    /// <summary>The entry under <paramref name="key"/>: false when absent; <paramref name="text"/> is null for an integer.</summary>
    internal bool TryGetEntry(string key, out int intValue, out string? text)
    {
        if (_entries.TryGetValue(key, out var e))
        {
            intValue = e.Int;
            text = e.Text;
            return true;
        }
        intValue = 0;
        text = null;
        return false;
    }

    public void Save()
    {
    }
}

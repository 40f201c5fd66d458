namespace Courtside.Engine.Storage;

/// <summary>
/// Integers and text by key, for the player's progress and settings. Every set is written through at once,
/// so nothing is lost when the program stops without warning. A key holds either an integer or a text:
/// setting one kind replaces the other, and reading a key as the kind it does not hold returns the default.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    string GetString(string key, string defaultValue = "");
    /// <summary>Stores <paramref name="value"/>; null is stored as the empty text.</summary>
    void SetString(string key, string value);
    /// <summary>True when the key holds a value of either kind.</summary>
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    /// <summary>Does nothing: every set is already stored. Kept for callers that save at checkpoints.</summary>
    void Save();
}

namespace Courtside.Engine.Storage;

/// <summary>
/// Integers and text by key, for the player's progress and settings. Every set is written through at once,
/// so nothing is lost when the program stops without warning. A key holds either an integer or a text:
/// setting one kind replaces the other, and reading a key as the kind it does not hold returns the default.
/// </summary>
/// <remarks>
/// A set never throws because the disk refused it: the value stays in memory, <see cref="SaveProblem"/> says
/// why, and the unsaved keys are written again with the next set or <see cref="Save"/>.
/// </remarks>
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
    /// <summary>Writes again whatever an earlier set could not write; otherwise nothing is left to do.</summary>
    void Save();

    /// <summary>
    /// Sets made from here to the matching <see cref="EndBatch"/> are written together, in one transaction:
    /// a kill in between keeps all of them or none. Batches nest; only the outermost end writes.
    /// </summary>
    void BeginBatch() { }

    void EndBatch() { }

    /// <summary>Why the last write failed, while changes wait to be written; null when everything is saved.</summary>
    string? SaveProblem => null;
}

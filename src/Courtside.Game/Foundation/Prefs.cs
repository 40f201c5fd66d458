using Courtside.Engine.Storage;

namespace Courtside.Game.Foundation;

/// <summary>The game's preference store and the flag convention: true is stored as 1, false as 0, and only 1 reads as true.</summary>
public static class Prefs
{
    // Static per thread: the one save store of the program's main thread, opened at start (each test fixture
    // opens its own, on the thread its test runs on).
    [ThreadStatic] private static IPreferenceStore? store;
    [ThreadStatic] private static string? readProblem;

    public static IPreferenceStore Store
    {
        get => store ??= new MemoryPreferenceStore();
        set
        {
            store = value;
            // What could not be read belongs to the store it was read from.
            ReadProblem = null;
        }
    }

    /// <summary>Uses a file store as it was opened: a damaged file it moved aside is told to the player.</summary>
    public static void Open(IPreferenceStore opened, StoreOpenResult result)
    {
        Store = opened;
        if (result.MovedAsidePath is { } movedTo) NoteReadProblem(ReadProblems.DamagedFile(movedTo));
    }

    /// <summary>
    /// What of the saved progress could not be read when it was loaded (a damaged file, a record that no longer
    /// parses), for the player to be told once; null when everything read. The first problem is kept.
    /// </summary>
    // Static per thread: belongs to the store above and is cleared with it.
    public static string? ReadProblem { get => readProblem; private set => readProblem = value; }

    public static void NoteReadProblem(string problem) => ReadProblem ??= problem;

    /// <summary>The player has been told.</summary>
    public static void ClearReadProblem() => ReadProblem = null;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static void SetString(string key, string value) => Store.SetString(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary><c>using (Prefs.Batch()) { ... }</c>: the sets inside reach the file together or not at all.</summary>
    public static PreferenceBatch Batch() => PreferenceBatch.Begin(Store);

    /// <summary>Why progress cannot be saved right now; null when everything is saved.</summary>
    public static string? SaveProblem => Store.SaveProblem;

    /// <summary>Writes again whatever the store could not write before.</summary>
    public static void RetrySave() => Store.Save();

    public static void SetBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static bool GetBool(string key, bool defaultValue) => Store.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static bool GetBool(string key) => GetBool(key, false);
}

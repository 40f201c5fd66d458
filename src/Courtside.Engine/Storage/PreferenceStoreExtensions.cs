namespace Courtside.Engine.Storage;

/// <summary>Flags stored as the integers 1 and 0.</summary>
public static class PreferenceStoreExtensions
{
    public static void SetBool(this IPreferenceStore store, string key, bool value) => store.SetInt(key, value ? 1 : 0);

    /// <summary>True only when the key holds the integer 1; any other integer reads as false.</summary>
    public static bool GetBool(this IPreferenceStore store, string key, bool defaultValue = false) =>
        store.GetInt(key, defaultValue ? 1 : 0) == 1;
}

using Courtside.Game.Foundation;

namespace Courtside.Game.Staff;

/// <summary>
/// What is stored of one member of staff: hired (its key, 1) and its level (its key and "Level", from 1). A save
/// from before staff has neither key: nobody is hired.
/// </summary>
public static class StaffRecord
{
    public static string LevelKey(string key) => key + "Level";

    public static bool IsHired(string key) => key.Length > 0 && Prefs.GetInt(key, 0) == 1;

    /// <summary>The stored level, at least 1 once hired, 0 when not. Read every frame: the level key is made once, by the caller.</summary>
    public static int Level(string key, string levelKey) => IsHired(key) ? Math.Max(1, Prefs.GetInt(levelKey, 1)) : 0;

    /// <summary>Hired at level 1: both keys reach the file together.</summary>
    public static void Hire(string key)
    {
        using (Prefs.Batch())
        {
            Prefs.SetInt(key, 1);
            Prefs.SetInt(LevelKey(key), 1);
        }
    }

    public static void SetLevel(string key, int level)
    {
        using (Prefs.Batch()) Prefs.SetInt(LevelKey(key), level);
    }
}

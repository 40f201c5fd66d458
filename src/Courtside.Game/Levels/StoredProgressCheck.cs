using System.Globalization;
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Levels;

/// <summary>
/// Checks the saved progress before a club is built from it: every stored value in its range, and the values
/// that follow from others (the level from the unlocks completed, the character's record from the upgrade
/// indices) against their sources. A value out of place is mended toward what the player paid for, with one
/// warning naming the key; text where a number belongs is kept under the key + ".corrupt". The mends are
/// written in one batch.
/// </summary>
public static class StoredProgressCheck
{
    public const string CorruptSuffix = ".corrupt";
    public const string MoneyKey = "PlayerMoney";
    public const string PileKey = "CashierPile";
    public const string LevelKey = "LevelNumber";
    public const string PlayerDataKey = "PlayerData";

    /// <summary>Mends the store the game uses; returns how many keys were mended.</summary>
    public static int Run(LevelData level, GameAssetDefaults defaults)
    {
        var store = Prefs.Store;
        int mended = 0;
        using (Prefs.Batch())
        {
            mended += Integers(store, level, defaults);
            mended += Flags(store, level, defaults);
            mended += Upgrades(store, level, defaults);
            mended += Level(store, level);
            mended += StaffKeys(store, level);
        }
        return mended;
    }

    // Text where a number belongs: a number written as text is read as that number, anything else as absent.
    private static int Integers(IPreferenceStore store, LevelData level, GameAssetDefaults defaults)
    {
        int mended = NumberKey(store, MoneyKey) + NumberKey(store, PileKey) + NumberKey(store, LevelKey)
                     + NumberKey(store, UpgradeData.CapacityIndexKey) + NumberKey(store, UpgradeData.SpeedIndexKey)
                     + NumberKey(store, UpgradePageHandler.FirstUpgradeKey);
        foreach (var point in level.unlocks.points)
            mended += NumberKey(store, "PaidPrice" + point.key) + NumberKey(store, point.key);
        foreach (var skin in defaults.skins)
            mended += NumberKey(store, UnlockKey(skin)) + NumberKey(store, SelectedKey(skin));
        if (store.GetInt(MoneyKey, 0) < 0) mended += Set(store, MoneyKey, store.GetInt(MoneyKey, 0), 0, "below 0");
        return mended;
    }

    private static int NumberKey(IPreferenceStore store, string key)
    {
        if (!store.HasKey(key)) return 0;
        var text = store.GetString(key, NotText);
        if (ReferenceEquals(text, NotText)) return 0;
        store.SetString(key + CorruptSuffix, text);
        Prefs.NoteReadProblem(ReadProblems.DamagedRecord);
        if (int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number))
        {
            store.SetInt(key, number);
            Log.Warn($"Saved \"{key}\" held the text \"{text}\" instead of a number; {number.ToString(CultureInfo.InvariantCulture)} is used and the text is kept under \"{key}{CorruptSuffix}\".");
        }
        else
        {
            store.DeleteKey(key);
            Log.Warn($"Saved \"{key}\" held the text \"{text}\" instead of a number; its default is used and the text is kept under \"{key}{CorruptSuffix}\".");
        }
        return 1;
    }

    // A flag is 0 or 1. One set to anything else was set by someone: an unlocker's pad shows (the player can pay
    // it), a skin is owned. A worn skin must be owned; the shop then puts the first skin back on.
    private static int Flags(IPreferenceStore store, LevelData level, GameAssetDefaults defaults)
    {
        int mended = 0;
        foreach (var point in level.unlocks.points)
            mended += Flag(store, point.key, 1);
        foreach (var skin in defaults.skins)
        {
            mended += Flag(store, UnlockKey(skin), 1);
            mended += Flag(store, SelectedKey(skin), 0);
            bool owned = store.GetInt(UnlockKey(skin), skin.defaultUnlocked ? 1 : 0) == 1;
            if (!owned && store.GetInt(SelectedKey(skin), skin.defaultSelected ? 1 : 0) == 1)
                mended += Set(store, SelectedKey(skin), 1, 0, "a skin worn but not owned");
        }
        return mended;
    }

    private static int Flag(IPreferenceStore store, string key, int mendTo)
    {
        if (!store.HasKey(key)) return 0;
        int value = store.GetInt(key, 0);
        return value is 0 or 1 ? 0 : Set(store, key, value, mendTo, "a flag is 0 or 1");
    }

    // An index L means L - 1 upgrades bought, from 1 to the ladder's length + 1. One out of range is read back from
    // the character's record when that fits the ladder (the record grew with every upgrade), else clamped. The
    // record's capacity and speed then follow the indices, and the guided-upgrade flag whether any was bought.
    private static int Upgrades(IPreferenceStore store, LevelData level, GameAssetDefaults defaults)
    {
        var progression = level.progression;
        var start = defaults.playerData;
        var record = ReadRecord(store, start, out int mended);
        bool rebuilt = mended > 0;
        int capacity = Index(store, UpgradeData.CapacityIndexKey, progression.capacityUpgradePrice.Count, record.maxCapacity - start.maxCapacity + 1, ref mended);
        int speed = Index(store, UpgradeData.SpeedIndexKey, progression.speedUpgradePrice.Count,
            (int)MathF.Round((record.playerSpeed - start.playerSpeed) / UpgradePageHandler.SpeedStep) + 1, ref mended);

        int wantCapacity = start.maxCapacity + capacity - 1;
        float wantSpeed = MathF.Round(start.playerSpeed + UpgradePageHandler.SpeedStep * (speed - 1), 3);
        bool recordStored = store.HasKey(PlayerDataKey);
        if (rebuilt || record.maxCapacity != wantCapacity || MathF.Abs(record.playerSpeed - wantSpeed) > 1e-3f || (!recordStored && (capacity > 1 || speed > 1)))
        {
            if (!rebuilt) Log.Warn($"Saved \"{PlayerDataKey}\" has maxCapacity = {record.maxCapacity.ToString(CultureInfo.InvariantCulture)} and playerSpeed = {record.playerSpeed.ToString("0.###", CultureInfo.InvariantCulture)}, " +
                     $"but the upgrades bought make {wantCapacity.ToString(CultureInfo.InvariantCulture)} and {wantSpeed.ToString("0.###", CultureInfo.InvariantCulture)}; those are used instead.");
            record.maxCapacity = wantCapacity;
            record.playerSpeed = wantSpeed;
            store.SetString(PlayerDataKey, Json.Serialize(record));
            if (!rebuilt) mended++;
        }

        bool anyBought = capacity > 1 || speed > 1;
        int flag = store.GetInt(UpgradePageHandler.FirstUpgradeKey, 0);
        if (store.HasKey(UpgradePageHandler.FirstUpgradeKey) && flag != (anyBought ? 1 : 0))
            mended += Set(store, UpgradePageHandler.FirstUpgradeKey, flag, anyBought ? 1 : 0, anyBought ? "upgrades were bought" : "no upgrade was bought");
        else if (!store.HasKey(UpgradePageHandler.FirstUpgradeKey) && anyBought)
            mended += Set(store, UpgradePageHandler.FirstUpgradeKey, 0, 1, "upgrades were bought");
        return mended;
    }

    private static PlayerData ReadRecord(IPreferenceStore store, PlayerData start, out int mended)
    {
        mended = 0;
        if (!store.HasKey(PlayerDataKey)) return start.Clone();
        var text = store.GetString(PlayerDataKey, "");
        if (Json.TryDeserialize<PlayerData>(text, out var record, out _) && record != null) return record;
        // The record's resource keeps the damaged text and warns when it loads; here it only has to be sound.
        store.SetString(PlayerDataKey + CorruptSuffix, text);
        Prefs.NoteReadProblem(ReadProblems.DamagedRecord);
        Log.Warn($"Saved \"{PlayerDataKey}\" could not be read; it is made again from the upgrades bought and its text is kept under \"{PlayerDataKey}{CorruptSuffix}\".");
        mended = 1;
        return start.Clone();
    }

    private static int Index(IPreferenceStore store, string key, int ladder, int fromRecord, ref int mended)
    {
        int value = store.GetInt(key, 1);
        if (value >= 1 && value <= ladder + 1) return value;
        int sound = fromRecord >= 1 && fromRecord <= ladder + 1 ? fromRecord : Math.Clamp(value, 1, ladder + 1);
        mended += Set(store, key, value, sound, $"the ladder runs from 1 to {(ladder + 1).ToString(CultureInfo.InvariantCulture)}");
        return sound;
    }

    // The level is 1 + the unlocks completed, whatever was stored.
    private static int Level(IPreferenceStore store, LevelData level)
    {
        int completed = 0;
        foreach (var point in level.unlocks.points)
            if (point.lockedByDefault && point.price > 0 && store.GetInt("PaidPrice" + point.key, 0) >= point.price) completed++;
        int want = 1 + completed;
        int stored = store.GetInt(LevelKey, 1);
        if (stored == want) return 0;
        if (!store.HasKey(LevelKey) && want == 1) return 0;
        return Set(store, LevelKey, stored, want, $"{completed.ToString(CultureInfo.InvariantCulture)} unlocks are completed");
    }

    // Staff: hired is a flag (anything but 0 was set by a hire), a level runs from 1 to the member's last.
    private static int StaffKeys(IPreferenceStore store, LevelData level)
    {
        int mended = 0;
        foreach (var member in new[] { level.staff?.runner, level.staff?.cashier })
        {
            if (member == null || member.key.Length == 0) continue;
            string levelKey = Staff.StaffRecord.LevelKey(member.key);
            mended += NumberKey(store, member.key) + NumberKey(store, levelKey);
            mended += Flag(store, member.key, 1);
            if (!store.HasKey(levelKey)) continue;
            int stored = store.GetInt(levelKey, 1), last = Math.Max(1, member.levels.Count);
            if (stored < 1 || stored > last) mended += Set(store, levelKey, stored, Math.Clamp(stored, 1, last), $"a level runs from 1 to {last.ToString(CultureInfo.InvariantCulture)}");
        }
        return mended;
    }

    private static int Set(IPreferenceStore store, string key, int read, int value, string why)
    {
        store.SetInt(key, value);
        Log.Warn($"Saved \"{key}\" has {read.ToString(CultureInfo.InvariantCulture)}, but {why}; {value.ToString(CultureInfo.InvariantCulture)} is used instead.");
        return 1;
    }

    private static string UnlockKey(SkinLook skin) => PlayerSkin.SkinType + "_" + skin.name + "_Unlock";
    private static string SelectedKey(SkinLook skin) => PlayerSkin.SkinType + "_" + skin.name + "_Selected";

    // Told apart from any stored text by reference.
    private static readonly string NotText = new('\0', 1);
}

/*
 * Turns the raw keys of a preference store into one money total and a set of named achievements,
 * then judges them. Read builds the record from the store, the level data and the asset defaults,
 * and closes the store before returning. Broken checks that record against itself, while Undoes
 * compares it with one read earlier; both yield one message per fault, so an empty sequence means
 * the save holds up. The kill test calls Read only after the game process has exited.
 */
using System.Globalization;
using System.Text.Json;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Tests.Soak;

/// <summary>What a save holds of the player's progress, as the tests judge it.</summary>
public sealed record SavedState(long Held, int Level, int Completed, int CapacityIndex, int SpeedIndex, bool FirstUpgradeDone,
    int MaxCapacity, float Speed, int BaseCapacity, float BaseSpeed, HashSet<string> Done, List<string> Worn, bool Damaged)
{
    public static SavedState Read(string dir, LevelData level, GameAssetDefaults assets)
    {
        using var store = new SqlitePreferenceStore(dir);
        // Spending must not look like a loss, so purchases are added back below at their listed
        // prices: paying 40 of a balance of 100 into an unlock gives 60 + 40, still 100.
        long held = store.GetInt("PlayerMoney", 0) + store.GetInt("CashierPile", 0);
        var done = new HashSet<string>();
        int completed = 0;
        foreach (var p in level.unlocks.points)
        {
            var paid = store.GetInt("PaidPrice" + p.key, 0);
            held += paid;
            // A part payment counts as money held but not as an unlock, and a point priced at zero
            // is never counted as completed.
            if (p.price > 0 && paid >= p.price)
            {
                completed++;
                done.Add("unlock " + p.key);
            }
        }
        int capacity = store.GetInt("CapacityUpgradeInndex", 1), speed = store.GetInt("SpeedUpgradeInndex", 1);
        // Indices start at 1, so index 3 adds prices 0 and 1. The Count bound keeps an index
        // beyond the price list from throwing.
        for (int i = 0; i < capacity - 1 && i < level.progression.capacityUpgradePrice.Count; i++) held += level.progression.capacityUpgradePrice[i];
        for (int i = 0; i < speed - 1 && i < level.progression.speedUpgradePrice.Count; i++) held += level.progression.speedUpgradePrice[i];
        // Every step gets its own entry, so a fall from 3 to 2 shows up as "capacity 3" undone.
        for (int i = 2; i <= capacity; i++) done.Add("capacity " + i.ToString(CultureInfo.InvariantCulture));
        for (int i = 2; i <= speed; i++) done.Add("speed " + i.ToString(CultureInfo.InvariantCulture));
        var worn = new List<string>();
        foreach (var skin in assets.skins)
        {
            bool owned = store.GetInt("skin_" + skin.name + "_Unlock", skin.defaultUnlocked ? 1 : 0) == 1;
            if (owned && !skin.defaultUnlocked)
            {
                held += skin.price;
                done.Add("skin " + skin.name);
            }
            // The suffix ends in ')', which is how Broken recognises a worn skin that is not
            // owned.
            if (store.GetInt("skin_" + skin.name + "_Selected", skin.defaultSelected ? 1 : 0) == 1) worn.Add(owned ? skin.name : skin.name + " (not owned)");
        }
        // Staff: the hire and every level bought above the first.
        foreach (var member in new[] { level.staff?.runner, level.staff?.cashier })
        {
            if (member == null || store.GetInt(member.key, 0) != 1) continue;
            held += member.price;
            done.Add("staff " + member.key);
            int staffLevel = Math.Max(1, store.GetInt(member.key + "Level", 1));
            // Staff level 3 adds upgradePrices 0 and 1, recorded as levels 2 and 3.
            for (int i = 0; i < staffLevel - 1 && i < member.upgradePrices.Count; i++)
            {
                held += member.upgradePrices[i];
                done.Add("staff " + member.key + " level " + (i + 2).ToString(CultureInfo.InvariantCulture));
            }
        }
        // This flag is inverted: 0 means the step is done, and a missing key reads as 1, not done.
        foreach (var s in level.tutorial.steps)
            if (store.GetInt(Courtside.Game.Tutorial.TutorialHelper.keyPrefix + s.key, 1) == 0) done.Add("tutorial " + s.key);

        var record = assets.playerData;
        int maxCapacity = record.maxCapacity;
        float playerSpeed = record.playerSpeed;
        // Without this key the asset defaults stand, which match both indices at 1.
        if (store.HasKey("PlayerData"))
        {
            using var json = JsonDocument.Parse(store.GetString("PlayerData"));
            maxCapacity = json.RootElement.GetProperty("maxCapacity").GetInt32();
            playerSpeed = json.RootElement.GetProperty("playerSpeed").GetSingle();
        }
        return new SavedState(held, store.GetInt("LevelNumber", 1), completed, capacity, speed, store.GetInt("IsFirstUpgradeDone", 0) == 1,
            maxCapacity, playerSpeed, record.maxCapacity, record.playerSpeed, done, worn, store.OpenResult.MovedAsidePath != null);
    }

    /// <summary>What is wrong with this save on its own.</summary>
    public IEnumerable<string> Broken()
    {
        if (Damaged) yield return "the save file was damaged and moved aside";
        // Two completed unlocks must give level 3.
        if (Level != 1 + Completed) yield return $"LevelNumber is {Level} with {Completed} unlocks completed";
        // With both indices starting at 1, a sum above 2 means an upgrade was bought.
        if (FirstUpgradeDone != (CapacityIndex + SpeedIndex > 2))
            yield return $"IsFirstUpgradeDone is {FirstUpgradeDone} with upgrade indices {CapacityIndex} and {SpeedIndex}";
        if (MaxCapacity != BaseCapacity + CapacityIndex - 1) yield return $"the carry capacity is {MaxCapacity} at capacity index {CapacityIndex}";
        // Index 3 expects the base speed plus 0.4; the tolerance absorbs float rounding.
        if (MathF.Abs(Speed - (BaseSpeed + 0.2f * (SpeedIndex - 1))) > 1e-3f) yield return $"the speed is {Speed} at speed index {SpeedIndex}";
        if (Worn.Count != 1 || Worn[0].EndsWith(')')) yield return "worn skins: " + string.Join(", ", Worn);
    }

    /// <summary>What <paramref name="earlier"/> held or had done that this later save lost.</summary>
    public IEnumerable<string> Undoes(SavedState earlier)
    {
        if (Held < earlier.Held) yield return $"the money held fell from {earlier.Held} to {Held}";
        // Only names missing from the later save are faults; new ones are progress.
        foreach (var d in earlier.Done)
            if (!Done.Contains(d)) yield return "undone: " + d;
        if (Level < earlier.Level) yield return $"the level fell from {earlier.Level} to {Level}";
    }

    public override string ToString() => $"level {Level}, {Completed} unlocks, upgrades {CapacityIndex}/{SpeedIndex}, held {Held}, done: {string.Join(", ", Done)}";
}

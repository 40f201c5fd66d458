/*
 * Writes a save into an in-memory preference store, damages it, runs StoredProgressCheck and
 * compares the result with what the rest of the save shows was bought. Maxed lays down a
 * consistent, fully upgraded save, so a test can spoil a single value and expect a single warning.
 * Prefs.Store and Log.Sink are static: the constructor redirects both, Dispose undoes that, and
 * the serial collection keeps tests that share them from overlapping. Expected figures are
 * computed from the level and default data, so they follow changes to prices or ladders.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Progression;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Levels;

/// <summary>Hostile or damaged saves are mended toward what the player paid for, each with one warning naming its key.</summary>
[Collection(SerialCollection.Name)]
public sealed class StoredProgressCheckTests : IDisposable
{
    private readonly LevelData level = ClubFixture.LoadLevel();
    private readonly GameAssetDefaults defaults = AssetCatalog.LoadDefaults();
    private readonly MemoryPreferenceStore store = new();
    private readonly List<string> warnings = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the sink that was in place
    /// before the test's own replaces it.
    /// </summary>
    private readonly Action<string> sinkBefore = Log.Sink;

    public StoredProgressCheckTests()
    {
        Prefs.Store = store;
        Log.Sink = line => warnings.Add(line);
    }

    public void Dispose()
    {
        Log.Sink = sinkBefore;
        // An empty store replaces the damaged one so that its values cannot reach a later test.
        Prefs.Store = new MemoryPreferenceStore();
    }

    /// <summary>
    /// The number of capacity steps for sale, one per price. Each bought step adds 1 to the default
    /// capacity, so a ladder of 4 would end at the default plus 4.
    /// </summary>
    private int Ladder => level.progression.capacityUpgradePrice.Count;
    private int MaxedCapacity => defaults.playerData.maxCapacity + Ladder;
    private float MaxedSpeed => defaults.playerData.playerSpeed + UpgradePageHandler.SpeedStep * level.progression.speedUpgradePrice.Count;

    /// <summary>Every unlock paid and every upgrade bought, as the game stores them.</summary>
    private void Maxed()
    {
        ChainSaves.Pay(store, level);
        // Index 1 means nothing bought, so a finished ladder stands at its length plus one: 4
        // prices would give 5.
        store.SetInt(UpgradeData.CapacityIndexKey, Ladder + 1);
        store.SetInt(UpgradeData.SpeedIndexKey, level.progression.speedUpgradePrice.Count + 1);
        store.SetInt(UpgradePageHandler.FirstUpgradeKey, 1);
        store.SetString("PlayerData", Json.Serialize(new PlayerData
        {
            ballLoadTime = defaults.playerData.ballLoadTime,
            maxCapacity = MaxedCapacity,
            playerSpeed = MathF.Round(MaxedSpeed, 3),
        }));
    }

    public static TheoryData<string> Cases => new()
    {
        "damaged PlayerData", "LevelNumber 999", "LevelNumber int.MaxValue", "capacity index 0", "speed index -5",
        "capacity index int.MaxValue", "unlocker flag 5", "PlayerMoney as text", "PlayerMoney as a number in text",
        "skin worn but not owned", "skin flags 7", "first upgrade flag without a purchase",
        "staff hired flag 3", "staff level 9",
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_hostile_value_is_mended_with_one_warning_naming_its_key(string hostile)
    {
        // Starting from a consistent save leaves the value spoiled below as the sole cause of a
        // warning, which Assert.Single relies on.
        Maxed();
        string key;
        // A delegate, because the value has to be read after the check has run, not while the case
        // is being set up.
        Func<object> mendedValue;
        object expected;
        bool keepsText = false;
        switch (hostile)
        {
            case "damaged PlayerData":
                key = "PlayerData";
                // The text breaks off inside the maxCapacity name, so the capacity cannot be read
                // from it. The expected value is the fully upgraded one, in line with the intact
                // upgrade index, not the plain default.
                store.SetString(key, "{\"ballLoadTime\":0.25,\"maxCap");
                mendedValue = () => (object)Json.Deserialize<PlayerData>(store.GetString(key)).maxCapacity;
                expected = MaxedCapacity;
                keepsText = true;
                break;
            case "LevelNumber 999" or "LevelNumber int.MaxValue":
                key = "LevelNumber";
                store.SetInt(key, hostile.EndsWith("999", StringComparison.Ordinal) ? 999 : int.MaxValue);
                mendedValue = () => store.GetInt(key);
                // The level number is worked out again from the paid unlocks: 1 plus the points
                // that start locked and have a price. With 6 such points, both 999 and
                // int.MaxValue become 7.
                expected = 1 + level.unlocks.points.Count(p => p.lockedByDefault && p.price > 0);
                break;
            case "capacity index 0" or "capacity index int.MaxValue":
                key = UpgradeData.CapacityIndexKey;
                store.SetInt(key, hostile.EndsWith('0') ? 0 : int.MaxValue);
                mendedValue = () => store.GetInt(key);
                // Zero is not merely raised to the lowest valid index, 1. Both bad values end at
                // the top of the ladder, which agrees with the maxed capacity still held in
                // PlayerData.
                expected = Ladder + 1;
                break;
            case "speed index -5":
                key = UpgradeData.SpeedIndexKey;
                store.SetInt(key, -5);
                mendedValue = () => store.GetInt(key);
                expected = level.progression.speedUpgradePrice.Count + 1;
                break;
            case "staff hired flag 3":
                key = level.staff.runner!.key;
                store.SetInt(key, 3);
                mendedValue = () => store.GetInt(key);
                expected = 1;
                break;
            case "staff level 9":
                // Marks the runner as hired first, so that the level is the only thing wrong; 9 is
                // then brought down to the last level defined.
                store.SetInt(level.staff.runner!.key, 1);
                key = Courtside.Game.Staff.StaffRecord.LevelKey(level.staff.runner!.key);
                store.SetInt(key, 9);
                mendedValue = () => store.GetInt(key);
                expected = level.staff.runner!.levels.Count;
                break;
            case "unlocker flag 5":
                key = "VolleyBall_A";
                store.SetInt(key, 5);
                mendedValue = () => store.GetInt(key);
                expected = 1;
                break;
            case "PlayerMoney as text" or "PlayerMoney as a number in text":
                key = "PlayerMoney";
                // The leading space makes the second text a sloppy but readable number, so 1500 is
                // recovered as an integer, while "lots" falls to 0. The original text is kept in
                // both cases.
                store.SetString(key, hostile.EndsWith("as text", StringComparison.Ordinal) ? "lots" : " 1500");
                mendedValue = () => store.GetInt(key, 0);
                expected = hostile.EndsWith("as text", StringComparison.Ordinal) ? 0 : 1500;
                keepsText = true;
                break;
            case "skin worn but not owned":
                key = "skin_Coach_Selected";
                store.SetInt(key, 1);
                // Takes off the default skin so that Coach is the one marked as worn, though
                // nothing here marks it as bought.
                store.SetInt("skin_Classic_Selected", 0);
                mendedValue = () => store.GetInt(key);
                expected = 0;
                break;
            case "skin flags 7":
                key = "skin_Sprinter_Unlock";
                store.SetInt(key, 7);
                mendedValue = () => store.GetInt(key);
                expected = 1;
                break;
            case "first upgrade flag without a purchase":
                ChainSaves.Pay(store, level);
                // With PlayerData gone and both indexes back at 1, no trace of a purchase remains.
                // The flag that Maxed set to 1 is then the hostile value, so this case does not
                // write it.
                store.DeleteKey("PlayerData");
                store.SetInt(UpgradeData.CapacityIndexKey, 1);
                store.SetInt(UpgradeData.SpeedIndexKey, 1);
                key = UpgradePageHandler.FirstUpgradeKey;
                mendedValue = () => store.GetInt(key);
                expected = 0;
                break;
            default:
                throw new ArgumentException(hostile);
        }
        // Taken before the check overwrites the key, for comparison with the copy saved under the
        // corrupt suffix.
        var text = store.GetString(key, "");

        StoredProgressCheck.Run(level, defaults);

        Assert.Equal(expected, mendedValue());
        var warning = Assert.Single(warnings);
        // The quotes are part of the match, so a longer key that merely contains this one does not
        // pass.
        Assert.Contains("\"" + key + "\"", warning, StringComparison.Ordinal);
        if (keepsText) Assert.Equal(text, store.GetString(key + StoredProgressCheck.CorruptSuffix));
        // Mended once: a second start finds nothing to mend.
        warnings.Clear();
        // The return value counts the repairs. Zero on the second run shows that the mended value
        // itself passes the check.
        Assert.Equal(0, StoredProgressCheck.Run(level, defaults));
        Assert.Empty(warnings);
    }

    [Fact]
    public void A_sound_save_and_an_empty_one_are_left_alone()
    {
        Assert.Equal(0, StoredProgressCheck.Run(level, defaults));
        // Missing keys are not filled with defaults: the check must leave an empty store empty.
        Assert.Equal(0, store.Count);
        Maxed();
        Assert.Equal(0, StoredProgressCheck.Run(level, defaults));
        Assert.Empty(warnings);
    }

    [Fact]
    public void The_club_built_from_a_damaged_maxed_save_has_every_upgrade_it_paid_for()
    {
        using var fixture = new ClubFixture(store, withInput: false);
        Log.Sink = line => warnings.Add(line);
        Maxed();
        // The damage goes in before Build, since the club takes its starting values from the store
        // as it is built.
        store.SetString("PlayerData", "not json");
        store.SetInt("LevelNumber", 999);
        store.SetInt("skin_Beach_Selected", 1);
        fixture.Build(frames: 2);
        Assert.Equal(MaxedCapacity, PlayerResources.MaxCapacity);
        Assert.Equal(MaxedSpeed, PlayerResources.PlayerSpeed, 3);
        Assert.Equal(1 + level.unlocks.points.Count(p => p.lockedByDefault && p.price > 0), LevelNumber.Value);
        // A price of -1 means no step is left to buy, so the capacity index still stands past the
        // end of the ladder.
        Assert.Equal(-1, new UpgradeData { capacityUpgradePrice = level.progression.capacityUpgradePrice }.NextCapacityPrice);
        // The skin worn but never bought is taken off; the first one is worn.
        Assert.Equal(defaults.skins[0].name, PlayerSkinsHolder.CurrentSkin?.skinName);
    }
}

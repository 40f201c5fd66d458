using Courtside.Game.Club;

namespace Courtside.Game.Foundation.Resources;

/// <summary>The character's record; its field setters save and tell their own callback lists.</summary>
public sealed class PlayerResources : JsonRecordResource<PlayerData>
{
    // The lists belong to the level scene (its club state): the record is the run's, its listeners the scene's.
    public static ActionList<int>? OnMaxCapacityChanged
    {
        get => ClubState.Current.MaxCapacityChanged;
        set => ClubState.Current.MaxCapacityChanged = value;
    }

    public static ActionList<int>? OnPlayerBallsCountChanged
    {
        get => ClubState.Current.PlayerBallsCountChanged;
        set => ClubState.Current.PlayerBallsCountChanged = value;
    }

    public static ActionList<float>? OnPlayerSpeedChanged
    {
        get => ClubState.Current.PlayerSpeedChanged;
        set => ClubState.Current.PlayerSpeedChanged = value;
    }

    public override string PrefsKey => "PlayerData";
    /// <summary>The balls on the character's back, stored on their own so the record is not written for every ball.</summary>
    public const string BallCountKey = "PlayerBallCount";

    /// <summary>The record with the carried balls of the last run (at most the capacity), so the back is as it was left.</summary>
    public override PlayerData LoadValue()
    {
        var record = base.LoadValue();
        int stored = Prefs.GetInt(BallCountKey, 0);
        int carried = Math.Clamp(stored, 0, Math.Max(0, record.maxCapacity));
        if (carried != stored)
        {
            Engine.Core.Log.Warn($"Saved \"{BallCountKey}\" has {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)}, outside 0 to the capacity of {record.maxCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture)}; {carried.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used instead.");
            Prefs.SetInt(BallCountKey, carried);
        }
        record.playerBallCount = carried;
        return record;
    }

    public StoredValueLimits limits = new();

    /// <summary>
    /// With finiteOnly the range is null, so only NaN and infinity go back to the default.
    /// Otherwise limits apply: with a range of 0.5 to 50, a speed of 60 becomes 50, 0.2 becomes 0.5
    /// and -1 becomes the default.
    /// </summary>
    protected override bool Mend(PlayerData record, bool finiteOnly = false)
    {
        var d = SaneDefault;
        bool mended = StoredValueLimits.Mend(ref record.ballLoadTime, d.ballLoadTime, finiteOnly ? null : limits.ballLoadTime, PrefsKey, "ballLoadTime");
        mended |= StoredValueLimits.Mend(ref record.playerSpeed, d.playerSpeed, finiteOnly ? null : limits.playerSpeed, PrefsKey, "playerSpeed");
        // An int cannot be NaN or infinite, so the finite-only pass has nothing to check here.
        if (!finiteOnly) mended |= StoredValueLimits.Mend(ref record.maxCapacity, d.maxCapacity, limits.maxCapacity, PrefsKey, "maxCapacity");
        return mended;
    }

    private static PlayerResources Asset => GameResourceManager.Instance!.playerResources!;

    public static PlayerData Value
    {
        get => Asset.value;
        set => Asset.value = value;
    }

    public static float BallLoadTime
    {
        get => Asset.value.ballLoadTime;
        set
        {
            Asset.value.ballLoadTime = value;
            Asset.SaveValue();
        }
    }

    public static int MaxCapacity
    {
        get => Asset.value.maxCapacity;
        set
        {
            Asset.value.maxCapacity = value;
            Asset.SaveValue();
            // Reads the record again after the save, so listeners get what it holds then rather
            // than the argument.
            OnMaxCapacityChanged?.Invoke(Asset.value.maxCapacity);
        }
    }

    public static float PlayerSpeed
    {
        get => Asset.value.playerSpeed;
        set
        {
            Asset.value.playerSpeed = value;
            Asset.SaveValue();
            OnPlayerSpeedChanged?.Invoke(Asset.value.playerSpeed);
        }
    }

    public static int PlayerBallCount
    {
        get => Asset.value.playerBallCount;
        set
        {
            Asset.value.playerBallCount = value;
            Prefs.SetInt(BallCountKey, value);
            OnPlayerBallsCountChanged?.Invoke(value);
        }
    }
}

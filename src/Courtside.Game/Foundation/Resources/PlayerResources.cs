namespace Courtside.Game.Foundation.Resources;

/// <summary>The character's record; its field setters save and tell their own callback lists.</summary>
public sealed class PlayerResources : JsonRecordResource<PlayerData>
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static ActionList<int>? OnMaxCapacityChanged = new();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static ActionList<int>? OnPlayerBallsCountChanged = new();
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static ActionList<float>? OnPlayerSpeedChanged = new();

    public override string PrefsKey => "PlayerData";

    public StoredValueLimits limits = new();

    protected override bool Mend(PlayerData record, bool finiteOnly = false)
    {
        var d = SaneDefault;
        bool mended = StoredValueLimits.Mend(ref record.ballLoadTime, d.ballLoadTime, finiteOnly ? null : limits.ballLoadTime, PrefsKey, "ballLoadTime");
        mended |= StoredValueLimits.Mend(ref record.playerSpeed, d.playerSpeed, finiteOnly ? null : limits.playerSpeed, PrefsKey, "playerSpeed");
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
            Asset.SaveValue();
            OnPlayerBallsCountChanged?.Invoke(value);
        }
    }

    public override void ClearEvents()
    {
        base.ClearEvents();
        OnMaxCapacityChanged = null;
        OnPlayerBallsCountChanged = null;
        OnPlayerSpeedChanged = null;
    }
}

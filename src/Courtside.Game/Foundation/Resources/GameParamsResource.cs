using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Foundation.Resources;

/// <summary>Club-wide parameters and the one scheduler that spaces customer spawns across all courts.</summary>
public sealed class GameParamsResource : JsonRecordResource<GameParams>
{
    public Vector2 spawnCustomerDelayRange;
    public float lastSpawnDelayTime;

    public override string PrefsKey => "GameParams";

    public StoredValueLimits limits = new();

    protected override bool Mend(GameParams record, bool finiteOnly = false)
    {
        // An integer is always finite: only a loaded value is checked against its range.
        if (finiteOnly) return false;
        int capacity = record.paymentLineMaxCapacity;
        if (!StoredValueLimits.Mend(ref capacity, SaneDefault.paymentLineMaxCapacity, limits.paymentLineMaxCapacity, PrefsKey, "paymentLineMaxCapacity"))
            return false;
        record.paymentLineMaxCapacity = capacity;
        return true;
    }

    private static GameParamsResource Asset => GameResourceManager.Instance!.gameParamsResource!;

    public static GameParams Value
    {
        get => Asset.value;
        set => Asset.value = value;
    }

    public static int PaymentLineMaxCapacity
    {
        get => Asset.value.paymentLineMaxCapacity;
        set
        {
            Asset.value.paymentLineMaxCapacity = value;
            Asset.SaveValue();
        }
    }

    public static float GetSpawnDelay()
    {
        var asset = Asset;
        return asset.ReserveSpawnSlot(Time.Now, Rng.Shared.Range(asset.spawnCustomerDelayRange.X, asset.spawnCustomerDelayRange.Y));
    }

    /// <summary>Seconds from <paramref name="now"/> to the next free spawn slot at least <paramref name="d"/> after the last; reserves it.</summary>
    public float ReserveSpawnSlot(float now, float d)
    {
        if (now - lastSpawnDelayTime >= d)
        {
            lastSpawnDelayTime = now;
            return 0f;
        }
        var previous = lastSpawnDelayTime;
        lastSpawnDelayTime = previous + d;
        return d - (now - previous);
    }
}

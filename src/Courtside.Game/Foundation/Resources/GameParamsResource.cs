using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Foundation.Resources;

/// <summary>Club-wide parameters and the one scheduler that spaces customer spawns across all courts.</summary>
public sealed class GameParamsResource : JsonRecordResource<GameParams>
{
    public Vector2 spwanCustomerDelayRange;
    public float lastSpawnDelayTime;

    public override string PrefsKey => "GameParams";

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

    public static float GetSpawnDelay() => Asset.NextSpawnDelay(Time.Now, Rng.Shared);

    /// <summary>Seconds from <paramref name="now"/> to the next free spawn slot; reserves that slot.</summary>
    public float NextSpawnDelay(float now, Rng rng)
    {
        var d = rng.Range(spwanCustomerDelayRange.X, spwanCustomerDelayRange.Y);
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

using Courtside.Game.Foundation;

namespace Courtside.Game.Progression;

/// <summary>
/// The two price ladders of the upgrade page and the rung reached on each. An index L means L − 1
/// upgrades of that kind were bought; the next costs entry L − 1.
/// </summary>
public sealed class UpgradeData
{
    public const string CapacityIndexKey = "CapacityUpgradeInndex";
    public const string SpeedIndexKey = "SpeedUpgradeInndex";

    public List<int> capacityUpgradePrice = new();
    public List<int> speedUpgradePrice = new();

    // A stored index below 1 would point before the first price; it reads as the first rung.
    public int CapacityUpgradeIndex
    {
        get => Math.Max(1, Prefs.GetInt(CapacityIndexKey, 1));
        set => Prefs.SetInt(CapacityIndexKey, value);
    }

    public int SpeedUpgradeIndex
    {
        get => Math.Max(1, Prefs.GetInt(SpeedIndexKey, 1));
        set => Prefs.SetInt(SpeedIndexKey, value);
    }

    /// <summary>Every rung of the ladder bought.</summary>
    public static bool IsMaxed(int index, List<int> prices) => index > prices.Count;

    /// <summary>The price of the next upgrade, or -1 when the ladder is done.</summary>
    public static int NextPrice(int index, List<int> prices) => IsMaxed(index, prices) ? -1 : prices[index - 1];

    public int NextCapacityPrice => NextPrice(CapacityUpgradeIndex, capacityUpgradePrice);
    public int NextSpeedPrice => NextPrice(SpeedUpgradeIndex, speedUpgradePrice);
}

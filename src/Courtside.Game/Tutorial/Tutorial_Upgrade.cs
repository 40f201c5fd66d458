using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Tutorial;

/// <summary>Once the upgrade station is open and the first capacity upgrade is affordable, points at the station until it is bought.</summary>
public sealed class Tutorial_Upgrade : TutorialBase
{
    public UpgradeStation? upgradeStation;
    public UpgradePageHandler? upgradePageHandler;

    public override IEnumerator TutorialProcess()
    {
        if (upgradeStation == null || upgradePageHandler == null) yield break;
        // The first price of the ladder, whatever has been bought already.
        var prices = upgradePageHandler.UpgradeData.capacityUpgradePrice;
        var first = prices.Count > 0 ? prices[0] : 0;
        while (!upgradePageHandler.IsFirstUpgradeDone && (!upgradeStation.IsActivated || Cash.Value < first))
            yield return Wait.EndOfFrame;
        ShowOwnGuidance();
        while (!upgradePageHandler.IsFirstUpgradeDone) yield return Wait.EndOfFrame;
    }
}

using Courtside.Engine.Storage;

namespace Courtside.Tests.Soak;

/// <summary>The finished club killed at every write through its skin purchases.</summary>
public sealed class CrashPointSkinsTests : CrashPointSweep
{
    [Fact]
    public async Task KilledAtEveryWriteOfSkinPurchasesTheSaveKeepsOneOwnedSkinWorn()
    {
        var run = await SweepAsync(seconds: 25, prepare: store =>
        {
            // The club finished, every upgrade bought and all staff hired: the bot's cash goes to skins.
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level);
            Courtside.Game.Tests.Autopilot.ChainSaves.PastTheFirstMinutes(store);
            store.SetInt("CapacityUpgradeInndex", level.progression.capacityUpgradePrice.Count + 1);
            store.SetInt("SpeedUpgradeInndex", level.progression.speedUpgradePrice.Count + 1);
            store.SetInt("IsFirstUpgradeDone", 1);
            Courtside.Game.Tests.Autopilot.ChainSaves.AllStaffHired(store, level);
            store.SetInt("PlayerMoney", 1500);
        });
        Assert.True(run.End.Done.Count(d => d.StartsWith("skin ", StringComparison.Ordinal)) >= 2, "the run bought fewer than two skins: " + run.End);
    }
}

using Courtside.Engine.Storage;

namespace Courtside.Tests.Soak;

/// <summary>Every unlock but the last paid, killed at every write through an unlock and the upgrades.</summary>
public sealed class CrashPointPurchasesTests : CrashPointSweep
{
    [Fact]
    public async Task KilledAtEveryWriteOfUpgradesUnlocksAndSkinsTheSaveKeepsWhatWasBought()
    {
        var run = await SweepAsync(seconds: 45, prepare: store =>
        {
            // Everything but the last unlock paid, no upgrade yet, and cash for the last unlock, upgrades and a skin.
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level, leaveUnpaid: level.unlocks.points[^1].key);
            Courtside.Game.Tests.Autopilot.ChainSaves.PastTheFirstMinutes(store);
            store.SetInt("PlayerMoney", 1500);
        });
        Assert.True(run.End.CapacityIndex > 1, "the run bought no upgrade: " + run.End);
        Assert.True(run.End.Level > run.Start.Level, "the run completed no unlock: " + run.End);
    }
}

using Courtside.Engine.Storage;
using Courtside.Game.Levels;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot on a finished club: it buys a skin through the shop and wears it.</summary>
public sealed class SkinEndToEndTests : IDisposable
{
    private readonly AutoplayRun run = new("skins");

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(true, 300, "Sprinter")]   // finished club: the cheapest skin the cash pays for
    [InlineData(true, 150, null)]         // finished club, too little cash: nothing bought
    [InlineData(false, 300, null)]        // an unlock still to buy: the cash is kept for it
    public void With_the_club_complete_the_bot_buys_the_cheapest_skin_it_can_pay_for_and_wears_it(bool complete, int cash, string? expected)
    {
        var level = LevelLoader.Load("club_1");
        Directory.CreateDirectory(run.DataDir);
        using (var store = new SqlitePreferenceStore(run.DataDir))
        {
            Courtside.Game.Tests.Autopilot.ChainSaves.Pay(store, level, leaveUnpaid: complete ? null : "VolleyBall_B");
            store.SetInt("PlayerMoney", cash);
            // Every upgrade bought, so none asks for the cash first.
            store.SetInt("CapacityUpgradeInndex", level.progression.capacityUpgradePrice.Count + 1);
            store.SetInt("SpeedUpgradeInndex", level.progression.speedUpgradePrice.Count + 1);
            store.SetInt("IsFirstUpgradeDone", 1);
            // The tutorial is over.
            store.SetInt(level.tutorial.prefsKey, 0);
        }

        run.Play(seed: 3, seconds: 20, TimeSpan.FromMinutes(4));
        var line = run.Line;
        var s = run.Summary;
        Assert.Equal(0, s.GetProperty("exceptions").GetInt32());
        Assert.True(s.GetProperty("balanced").GetBoolean(), line);

        using var after = new SqlitePreferenceStore(run.DataDir);
        if (expected == null)
        {
            Assert.Equal(0, s.GetProperty("spentSkins").GetInt32());
            Assert.Equal(1, after.GetInt("skin_Classic_Selected", 1));
            return;
        }
        Assert.Equal(200, s.GetProperty("spentSkins").GetInt32());
        Assert.Equal(1, after.GetInt("skin_" + expected + "_Unlock", 0));
        Assert.Equal(1, after.GetInt("skin_" + expected + "_Selected", 0));
        Assert.Equal(0, after.GetInt("skin_Classic_Selected", 1));
    }
}

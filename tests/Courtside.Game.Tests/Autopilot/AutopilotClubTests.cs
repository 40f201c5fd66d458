/*
 * Lets the bot play the built club and checks where money and balls end up. Holding Q brings in
 * money, which goes by way of the pile or straight to the counter, becomes cash and is spent at
 * the pads the bot walks to. The ledger's static totals are compared with the cash after this
 * journey, and with the figures in the summary's JSON. A last test leaves Q alone and watches the
 * bot load balls. Each test gets its own club and a summary begun before the test's first step.
 */
using System.Text.Json;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The shipped club, built headless, played by the bot through the stick alone.</summary>
public sealed class AutopilotClubTests : IDisposable
{
    private readonly BotClub bot;
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly Pilot pilot;
    private readonly ClubScene club;
    private readonly RunSummary summary;

    public AutopilotClubTests()
    {
        bot = new BotClub();
        host = bot.Host;
        keys = bot.Keys;
        pilot = bot.Pilot;
        club = bot.Club;
        summary = RunSummary.Begin();
    }

    /// <summary>
    /// Also switches the static DevShortcuts.Enabled off again, which is why the tests that set it
    /// leave it on.
    /// </summary>
    public void Dispose() => bot.Dispose();

    /// <summary>
    /// Two rules: money paid is either credited, on the pile or in flight, and cash is the starting
    /// cash plus credits less spending. Only unlocks and staff are subtracted, so the second rule
    /// holds here as long as the bot buys no upgrade or skin.
    /// </summary>
    private void AssertBalanced()
    {
        Assert.Equal(EconomyLedger.Current.Paid, EconomyLedger.Current.Credited + RunSummary.OnPile + EconomyLedger.Current.InFlight);
        Assert.Equal(Cash.Value, summary.StartCash + EconomyLedger.Current.Credited - EconomyLedger.Current.Spent - EconomyLedger.Current.SpentStaff);
    }

    /// <summary>
    /// The same two rules as a bool, so that a test can count the frames that break them instead of
    /// stopping at the first. Change both together.
    /// </summary>
    private bool Balanced() =>
        EconomyLedger.Current.Paid == EconomyLedger.Current.Credited + RunSummary.OnPile + EconomyLedger.Current.InFlight
        && Cash.Value == summary.StartCash + EconomyLedger.Current.Credited - EconomyLedger.Current.Spent - EconomyLedger.Current.SpentStaff;

    /// <summary>
    /// Q pays 1 a frame: football B and one short of the basketball court after it. With too little for that
    /// court, the rest hires the ball runner first.
    /// </summary>
    private static readonly int QFrames = DevMoneyFrames(ClubFixture.LoadLevel());

    /// <summary>
    /// With made-up prices of 100 for football B and 300 for the basketball court this gives 399:
    /// football B opens and 299 is left, one short. The check on the runner's price makes sure that
    /// this rest can pay for him.
    /// </summary>
    private static int DevMoneyFrames(LevelData level)
    {
        int Price(string key) => level.unlocks.points.Find(p => p.key == key)!.price;
        Assert.True(level.staff.runner!.price < Price("BasketBall_A"), "the rest must pay the runner");
        return Price("FootBall_B") + Price("BasketBall_A") - 1;
    }

    [Fact]
    public void DevMoneyOnThePileIsCollectedAndPaidIntoFootballBUntilItUnlocks()
    {
        var pad = club.Unlocks.Get("FootBall_B")!;
        Assert.Equal(1, LevelNumber.Value);
        DevShortcuts.Enabled = true;
        // From the serving pad the walk to the collect pad fits well inside the three seconds of paying.
        club.Character.data.myRigidBody!.Position = LevelData.V3(ClubFixture.LoadLevel().cashier.cashierArea);
        host.Step();
        // Held past the start of the collection, so later payments skip the pile and fly straight to the counter.
        keys.Press(Key.Q);
        int unbalancedFrames = 0;
        bool collectedWhilePaying = false;
        // One step per unit of money, so the total paid must come to exactly QFrames.
        for (int i = 0; i < QFrames; i++)
        {
            host.Step();
            collectedWhilePaying |= MoneyStacker.Instance!.IsCollecting;
            if (!Balanced()) unbalancedFrames++;
        }
        keys.Release(Key.Q);
        Assert.True(collectedWhilePaying, "the bot reached the collect area while the pile was still being paid into");

        // The balance is checked inside the condition, so the wait of up to a minute is covered as
        // it steps. The result is not used, because the next assertion reports a timeout with more
        // detail.
        host.StepUntil(() =>
        {
            if (!Balanced()) unbalancedFrames++;
            return pad.data.IsUnlocked;
        }, 60 * 60);
        Assert.True(pad.data.IsUnlocked, $"football B still owes {pad.data.RemainingPrice}; goal {pilot.Current?.Name}, at {club.Character.Transform.Position}, cash {Cash.Value}");
        Assert.Equal(2, LevelNumber.Value);
        // Both totals equal to QFrames means no customer paid meanwhile, so the sums below can be
        // worked from QFrames alone.
        Assert.Equal(QFrames, EconomyLedger.Current.Paid);
        Assert.Equal(QFrames, EconomyLedger.Current.DevMoney);

        // The rest hires the ball runner, whose pad football B shows, and goes into the next point, which does not open with what is left.
        host.RunSeconds(30f);
        // Covers the paying and the wait for the unlock; the thirty seconds after them are checked
        // only by their final balance.
        Assert.Equal(0, unbalancedFrames);
        AssertBalanced();
        Assert.Equal(0, RunSummary.OnPile);
        Assert.Equal(0, EconomyLedger.Current.InFlight);
        Assert.Equal(QFrames, EconomyLedger.Current.Credited);
        Assert.Equal(QFrames, EconomyLedger.Current.Spent + EconomyLedger.Current.SpentStaff);
        Assert.Equal(0, Cash.Value);
        Assert.Equal(2, LevelNumber.Value);
        // With the made-up prices above and 50 spent on staff, 399 - 100 - 50 leaves 249 paid into
        // the court, which stays locked and keeps the level at 2.
        Assert.Equal(QFrames - pad.data.UnlockPrice - EconomyLedger.Current.SpentStaff, club.Unlocks.Get("BasketBall_A")!.data.PaidPrice);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void TheSummaryLineCarriesEveryFigureAndTheyAddUp()
    {
        DevShortcuts.Enabled = true;
        keys.Press(Key.Q);
        host.RunSeconds(4f);
        keys.Release(Key.Q);
        host.RunSeconds(1f);

        // 300 frames and 5 seconds match the 4 + 1 seconds just run at 60 steps a second.
        using var json = JsonDocument.Parse(summary.ToJson(300, 5f, host.Runtime.ExceptionCount));
        var root = json.RootElement;
        string[] fields = { "frames", "seconds", "level", "startCash", "endCash", "customersServed", "paid", "devMoney", "credited", "onPile", "inFlight", "spent", "spentUpgrades", "spentSkins", "spentStaff", "staffServed", "staffCarried", "exceptions" };
        foreach (var f in fields)
            Assert.True(root.TryGetProperty(f, out var v) && v.ValueKind == JsonValueKind.Number, $"no number \"{f}\" in {root}");
        long N(string f) => root.GetProperty(f).GetInt64();
        // Without money on both sides the sums below could hold as 0 = 0 and prove nothing.
        Assert.True(N("paid") > 0 && N("credited") > 0, root.ToString());
        Assert.Equal(N("paid"), N("credited") + N("onPile") + N("inFlight"));
        // Unlike AssertBalanced, this subtracts upgrades and skins too, so it holds whatever the
        // bot bought.
        Assert.Equal(N("endCash"), N("startCash") + N("credited") - N("spent") - N("spentUpgrades") - N("spentSkins") - N("spentStaff"));
        Assert.Equal(JsonValueKind.Array, root.GetProperty("staff").ValueKind);
        Assert.True(root.GetProperty("balanced").GetBoolean());
    }

    [Fact]
    public void WithNothingToPayTheBotLoadsBallsUpToTheCapacity()
    {
        int capacity = PlayerResources.MaxCapacity;
        // A capacity of zero would end the wait at once and let the comparisons pass with no ball
        // loaded.
        Assert.True(capacity > 0);
        host.StepUntil(() => PlayerResources.PlayerBallCount >= capacity, 60 * 40);
        Assert.Equal(capacity, PlayerResources.PlayerBallCount);
        // Two more seconds beside a full load show that the count stays at the capacity and that
        // the bot has moved on to another goal.
        host.RunSeconds(2f);
        Assert.Equal(capacity, PlayerResources.PlayerBallCount);
        Assert.NotEqual("load", pilot.Current?.Name);
    }
}

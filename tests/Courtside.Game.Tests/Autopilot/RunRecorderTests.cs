/*
 * Tests how RunRecorder turns readings of the economy ledger and the unlock points into samples,
 * customers per minute, purchase marks and unlock times. The constructor pays the chain up to
 * BasketBall_A into a memory store, builds the club on it and only then creates the recorder, so
 * those points are already open when recording starts. Each test then alternates between changing
 * the ledger and calling Sample with a rising time, because a change shows up only at a later
 * sample.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Economy;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>
/// The figures of the balance report, taken from the shipped club on a save with football B already paid.
/// The host is never stepped: the test moves the ledger itself and hands the recorder the game time.
/// </summary>
public sealed class RunRecorderTests : IDisposable
{
    private readonly BotClub bot;
    private readonly RunRecorder recorder;

    public RunRecorderTests()
    {
        // The store must be filled before the club is built from it; stopping at BasketBall_A
        // leaves that point as the first one still to be bought.
        var store = new MemoryPreferenceStore();
        ChainSaves.Pay(store, ClubFixture.LoadLevel(), stopBefore: "BasketBall_A");
        bot = new BotClub(store);
        recorder = new RunRecorder(bot.Club.Unlocks);
    }

    public void Dispose() => bot.Dispose();

    private static EconomyLedger Ledger => EconomyLedger.Current;

    [Fact]
    public void EachCustomerCountsInTheMinuteOfTheSampleThatFirstSeesHimServed()
    {
        // Served at these times; a sample is taken on each whole second, so each is seen at the next one.
        float[] served = { 10.1f, 30.2f, 58.3f, 60.2f, 61.4f, 118.6f, 121.2f };
        int next = 0;
        // Runs from 0 to 130 s in tenths, far more often than samples are kept: one per whole
        // second, both ends included, gives 131.
        for (int frame = 0; frame <= 130 * 10; frame++)
        {
            float now = frame / 10f;
            while (next < served.Length && served[next] <= now)
            {
                Ledger.CustomerServed();
                next++;
            }
            recorder.Sample(now);
        }
        Assert.Equal(131, recorder.Times.Count);
        Assert.Equal(59f, recorder.Times[59], 3);
        // By 59 s the customers of 10.1, 30.2 and 58.3 have been seen; the one of 60.2 first shows
        // in the sample at 61, so the count at 60 is still 3.
        Assert.Equal(3, recorder.Served[59]);
        Assert.Equal(3, recorder.Served[60]);
        // The second minute holds those of 60.2, 61.4 and 118.6, seen at 61, 62 and 119; the one
        // of 121.2 falls to the third.
        Assert.Equal(new[] { 3, 3, 1 }, recorder.ServedPerMinute());
    }

    [Fact]
    public void EachMarkCarriesWhatThatOnePurchaseCost()
    {
        var basketball = bot.Club.Unlocks.Get("BasketBall_A")!;
        recorder.Sample(0f);
        Ledger.UpgradePaid(40);
        recorder.Sample(1f);
        Ledger.UpgradePaid(50);
        recorder.Sample(2f);
        Ledger.SkinPaid(200);
        recorder.Sample(3f);
        // Nothing was bought since the last sample, so no mark is expected from this call.
        recorder.Sample(3.5f);
        // Three purchases land before one sample, and each must keep its own cost: the upgrade is
        // marked 80 and the skin 300, not the running totals of 170 and 500.
        basketball.data.PaidPrice = basketball.data.UnlockPrice;
        Ledger.UpgradePaid(80);
        Ledger.SkinPaid(300);
        recorder.Sample(4f);
        Assert.Equal(new[]
        {
            new RunRecorder.Mark(1f, "upgrade", "upgrade", 40),
            new RunRecorder.Mark(2f, "upgrade", "upgrade", 50),
            new RunRecorder.Mark(3f, "skin", "skin", 200),
            new RunRecorder.Mark(4f, "unlock", "BasketBall_A", basketball.data.UnlockPrice),
            new RunRecorder.Mark(4f, "upgrade", "upgrade", 80),
            new RunRecorder.Mark(4f, "skin", "skin", 300),
        }, recorder.Marks);
    }

    [Fact]
    public void APointPaidBeforeTheRunIsNeitherMarkedNorListedAsNotReached()
    {
        Assert.True(bot.Club.Unlocks.Get("FootBall_B")!.data.IsUnlocked);
        for (int frame = 0; frame < 120; frame++) recorder.Sample(frame / 60f);
        Assert.Contains("FootBall_B", recorder.OpenAtStart);
        Assert.Empty(recorder.Marks);
        var times = recorder.UnlockTimes();
        Assert.DoesNotContain(times, t => t.Key == "FootBall_B");
        // With football B left out, the first entry is the next point of the chain, its time null
        // because it was not bought.
        Assert.Equal(("BasketBall_A", (float?)null), times[0]);
        Assert.All(times, t => Assert.Null(t.Seconds));
    }
}

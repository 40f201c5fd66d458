using Courtside.Engine.Mathematics;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Levels;

/// <summary>
/// A court opened after the club has played a while wakes up without garbage: what its reveal, its first
/// activation and its first customers make (event receivers, shapes, listener and child lists, labels) was
/// made while the club loaded, with the court still hidden.
/// </summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class RevealWarmUpTests
{
    private const string Pad = "VolleyBall_A";

    // Every point bought up to the one before the pad, the tutorial done.
    private static MemoryPreferenceStore BoughtUpTo(string pad)
    {
        var level = ClubFixture.LoadLevel();
        var store = new MemoryPreferenceStore();
        ChainSaves.Pay(store, level, stopBefore: pad);
        ChainSaves.PastTheFirstMinutes(store);
        return store;
    }

    [Fact]
    public void A_court_revealed_after_five_minutes_of_play_reveals_takes_its_customers_and_plays_without_garbage()
    {
        Rng.Seed(1);
        var goals = Courtside.Game.Autopilot.Autopilot.DefaultGoals();
        // Nothing else is bought: a purchase saves new progress text, which is not what is measured here.
        goals.RemoveAll(static g => g is BuyUpgradeGoal or BuySkinGoal or HireStaffGoal);
        int unlock = goals.FindIndex(static g => g is PayUnlockGoal);
        var payGoal = goals[unlock];
        // The club plays on while the pad waits: the bot serves, loads and collects but does not go to pay in.
        goals.RemoveAt(unlock);
        using var club = new BotClub(BoughtUpTo(Pad), goals);
        var pad = club.Club.Unlocks.Get(Pad)!;
        var courts = new List<GamePlatform>();
        club.Host.Runtime.ActiveScene.FindAll(courts, includeInactive: true);
        var court = courts.Find(c => c.Unlocker == pad)!;
        // What the bot earns is taken away each second: passing over the pad it cannot pay it in.
        for (int second = 0; second < 5 * 60; second++)
        {
            club.Host.Step(60);
            Cash.Add(-Cash.Value);
        }
        Assert.False(pad.data.IsUnlocked);
        var area = club.Club.Unlocks.Areas[Pad];
        Assert.False(area.ActiveInHierarchy);

        Cash.Add(pad.data.UnlockPrice);
        goals.Insert(unlock, payGoal);
        Assert.True(club.Host.StepUntil(() => pad.data.IsUnlocked, 60 * 120), "the bot pays the pad in");

        // From the paid frame: the point's animation, the area rising, its players waking, the first batch
        // walking in and its first match. That match waits for the bot's first balls, which it brings after
        // the nearer courts' empty crates, its line and its pile (and paying in the next pad, a playable court
        // that rises in this window too): about three minutes with every court full.
        long bytes = 0;
        int allocating = 0, frames = 0;
        bool played = false;
        court.onGameStartEvent!.Add(() => played = true);
        while (frames < 60 * 240 && !(played && court.HasGameEnded))
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            club.Host.Step();
            long frame = GC.GetAllocatedBytesForCurrentThread() - before;
            bytes += frame;
            if (frame > 0) allocating++;
            frames++;
        }

        Assert.True(area.ActiveInHierarchy, "the court was revealed");
        Assert.True(played, $"the revealed court played a match within {frames} frames");
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
        Assert.True(bytes == 0, $"{bytes} bytes in {allocating} of {frames} frames after the reveal");
    }
}

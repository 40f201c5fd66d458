using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Soak;

/// <summary>
/// Bot play on the whole club with every unlock bought: no exception, no money made or lost, no growing heap
/// or pool, no customer stuck on the way, and every court played. Two game hours in every test run (enough for
/// every court's matches and for a pool that grows by one per visit to show); ten in the long soak
/// (<c>dotnet test --filter Category=Soak</c>).
/// </summary>
// Alone: its heap check weighs the whole process's heap, which tests beside it would fill.
[Collection(SerialCollection.Name)]
public sealed class SoakTests
{
    private const int FramesPerSecond = 60;

    /// <summary>A save in which every unlock point is paid for and the first minutes are behind the player.</summary>
    public static MemoryPreferenceStore EverythingBought()
    {
        var level = ClubFixture.LoadLevel();
        var store = new MemoryPreferenceStore();
        ChainSaves.Pay(store, level);
        ChainSaves.PastTheFirstMinutes(store);
        return store;
    }

    [Fact]
    public void TwoGameHoursOnTheWholeClubStayBalancedBoundedAndUnstuck() => Soak(hours: 2, settledAt: 1800);

    [Fact]
    [Trait("Category", "Soak")]
    public void TenGameHoursOnTheWholeClubStayBalancedBoundedAndUnstuck() => Soak(hours: 10, settledAt: 3600);

    /// <summary>Plays <paramref name="hours"/>; heap and pools are measured from <paramref name="settledAt"/> seconds, once every court has filled them.</summary>
    private static void Soak(int hours, int settledAt)
    {
        using var club = new BotClub(EverythingBought());
        var summary = RunSummary.Begin();
        var stuck = new StuckWatch();
        long heapSettled = 0;
        var poolsSettled = new Dictionary<Pool, int>();

        for (int second = 1; second <= hours * 3600; second++)
        {
            club.Host.Step(FramesPerSecond);
            stuck.Check(club, second);
            if (second % 600 == 0)
                Assert.True(summary.Balanced, $"money identities broken after {second} s");
            if (second == settledAt)
            {
                heapSettled = GC.GetTotalMemory(forceFullCollection: true);
                foreach (var p in Pool.All) poolsSettled[p] = p.CreatedCount;
            }
        }

        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
        Assert.True(summary.Balanced);
        Assert.True(Courtside.Game.Economy.EconomyLedger.Current.CustomersServed > 100 * hours, $"only {Courtside.Game.Economy.EconomyLedger.Current.CustomersServed} served");
        var heap = GC.GetTotalMemory(forceFullCollection: true);
        Assert.True(heap <= heapSettled * 1.1, $"heap grew from {heapSettled} to {heap} bytes");
        foreach (var p in Pool.All)
        {
            var before = poolsSettled.GetValueOrDefault(p);
            Assert.True(p.CreatedCount <= before + 2 + before / 10, $"{p.SceneObject.Name} grew from {before} to {p.CreatedCount}");
        }
        Assert.True(stuck.Worst.Seconds <= 60, $"a customer stayed {stuck.Worst.Seconds} s in {stuck.Worst.State}");
        foreach (var s in CourtPlayStats.All)
            Assert.True(s.Matches > 0, $"{s.Court} finished no match in {hours} hours");
    }

    /// <summary>Watches how long each customer stays in one state, except playing and waiting in line, which may last.</summary>
    private sealed class StuckWatch
    {
        private readonly Dictionary<Customer, (FSM_State State, int Since)> seen = new();
        private readonly List<Customer> found = new();

        public (int Seconds, string State) Worst { get; private set; }

        public void Check(BotClub club, int now)
        {
            found.Clear();
            club.Host.Runtime.ActiveScene.FindAll(found);
            foreach (var c in found)
            {
                if (!c.SceneObject.ActiveInHierarchy || c.currentState == null) continue;
                if (!seen.TryGetValue(c, out var s) || s.State != c.currentState) seen[c] = s = (c.currentState, now);
                if (c.currentState is Customer_Playing or Customer_WaitInPayLine) continue;
                var stay = now - s.Since;
                if (stay > Worst.Seconds) Worst = (stay, c.currentState.GetType().Name);
            }
        }
    }
}

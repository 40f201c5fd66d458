using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Courts;

/// <summary>The shipped club's customer cap: the stored value stays as it is, and a club with every court open holds a customer for each of their places.</summary>
public sealed class CustomerCapClubTests
{
    [Fact]
    public void A_club_with_every_court_open_holds_a_customer_for_every_place()
    {
        var store = new MemoryPreferenceStore();
        var level = ClubFixture.LoadLevel();
        int places = 0;
        foreach (var court in level.courts.courts) places += court.allPlayerCount - court.playablePlayerCount;

        using (var fresh = new ClubFixture(new MemoryPreferenceStore()))
        {
            fresh.Build(30);
            // A new club has one court open: the stored cap (the cashier line's places) rules.
            Assert.Equal(GameParamsResource.PaymentLineMaxCapacity, CustomerSpawner.Cap);
        }

        ChainSaves.Pay(store, level);
        using var club = new ClubFixture(store);
        club.Build(30);
        Assert.True(places > GameParamsResource.PaymentLineMaxCapacity, $"the shipped places {places} are above the stored cap {GameParamsResource.PaymentLineMaxCapacity}");
        Assert.Equal(places, CustomerSpawner.Cap);
    }
}

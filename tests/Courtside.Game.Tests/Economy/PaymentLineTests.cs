/*
 * Checks how a payment line gives out places, closes up and reports arrivals and departures. Build
 * creates the line with its markers and a visual that follows it, then subscribes to the line's
 * two events; Seat adds a waiting customer. Moves and events are written to one shared log, so
 * tests compare both their content and their order. Tests clear the log after seating when just
 * the effects of leaving matter.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>The payment line: places handed out front first, one-step close-up, its events and the cashier visual.</summary>
public sealed class PaymentLineTests : IDisposable
{
    private readonly GameFixture fixture = new();
    private PaymentLineHandler line = null!;
    private CashierVisualHandler visual = null!;
    private readonly List<string> log = new();

    private sealed class Walker(string name, List<string> log) : IPaymentLineCustomer
    {
        /// <summary>
        /// Set from the returned place on arrival and by the line on a later move; only the latter
        /// writes to the log.
        /// </summary>
        public Vector3 Destination;
        public void SetCustomerDestination(Vector3 destination)
        {
            Destination = destination;
            log.Add($"{name}->{destination.Z}");
        }
    }

    public void Dispose() => fixture.Dispose();

    /// <summary>A line whose place k sits at (0, 0, k); a visual follows it.</summary>
    private void Build(int places)
    {
        fixture.LoadScene(() =>
        {
            var runtime = Runtime.Current;
            // The places are read from the markers once, yet markers and the visual's link are set
            // after AddComponent, so creation has to be held open until EndBatch.
            runtime.BeginBatch();
            var root = new SceneObject("Line");
            line = root.AddComponent<PaymentLineHandler>();
            for (int k = 0; k < places; k++)
            {
                var marker = new SceneObject("Place", parent: root.Transform);
                marker.Transform.Position = new Vector3(0, 0, k);
                line.linePoses.Add(marker.Transform);
            }
            var sign = new SceneObject("Sign");
            visual = sign.AddComponent<CashierVisualHandler>();
            visual.paymentLineHandler = line;
            runtime.EndBatch();
        });
        fixture.Step();
        // Subscribed after the first step, so the log holds nothing from the start-up of the
        // scene.
        line.OnEmptyEvent += () => log.Add("empty");
        line.OnPopulateEvent += () => log.Add("populate");
    }

    private Walker Seat(string name)
    {
        var w = new Walker(name, log);
        // Seating requires a free place; the overfull test therefore calls GetWaitingPosition
        // directly for its extra customer.
        Assert.True(line.HasFreeWaitingPosition);
        w.Destination = line.GetWaitingPosition(w);
        return w;
    }

    [Fact]
    public void TheFrontLeavingMovesEveryoneUpOnePlaceFrontFirst()
    {
        Build(3);
        var c1 = Seat("1");
        var c2 = Seat("2");
        var c3 = Seat("3");
        Assert.Equal(new[] { 0f, 1f, 2f }, new[] { c1.Destination.Z, c2.Destination.Z, c3.Destination.Z });
        Assert.False(line.HasFreeWaitingPosition);
        log.Clear();

        line.LeaveWaitingPosition(c1);

        // Customer 2 is told before customer 3, and each moves up by one: from 1 to 0 and from 2
        // to 1.
        Assert.Equal(new[] { "2->0", "3->1" }, log);
        Assert.True(line.HasFreeWaitingPosition, "place C is free again");
        Assert.Equal(new IPaymentLineCustomer[] { c2, c3 }, line.waitingItems);

        // The next arrival takes the back place that was freed.
        var c4 = Seat("4");
        Assert.Equal(2f, c4.Destination.Z);
    }

    [Fact]
    public void TheLastLeavingMovesNobodyAndOnlyTheLastOfAllEmptiesTheLine()
    {
        Build(3);
        var c1 = Seat("1");
        var c2 = Seat("2");
        log.Clear();

        line.LeaveWaitingPosition(c2);
        // Nobody stood behind customer 2, so there is no move, and customer 1 still waiting means
        // no empty event.
        Assert.Empty(log);
        line.LeaveWaitingPosition(c1);
        Assert.Equal(new[] { "empty" }, log);

        // Leaving twice, or a stranger leaving, changes nothing.
        line.LeaveWaitingPosition(c1);
        line.LeaveWaitingPosition(new Walker("x", log));
        Assert.Equal(new[] { "empty" }, log);
    }

    [Fact]
    public void EveryArrivalShowsTheVisualAndOnlyAnEmptyLineHidesIt()
    {
        Build(3);
        Assert.False(visual.SceneObject.ActiveSelf, "hidden while nobody waits");

        var c1 = Seat("1");
        Assert.True(visual.SceneObject.ActiveSelf);
        var c2 = Seat("2");
        // Populate is raised per arrival, not just when the line goes from empty to occupied.
        Assert.Equal(new[] { "populate", "populate" }, log);

        line.LeaveWaitingPosition(c1);
        Assert.True(visual.SceneObject.ActiveSelf, "still somebody in line");
        line.LeaveWaitingPosition(c2);
        Assert.False(visual.SceneObject.ActiveSelf);

        Seat("3");
        // Being inactive must not end the visual's subscription, or it could not be shown again.
        Assert.True(visual.SceneObject.ActiveSelf, "the hidden visual still hears the line");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    public void TheLinePublishesItsPlacesAsTheClubCapacity(int places)
    {
        Build(places);
        Assert.Equal(places, GameParamsResource.PaymentLineMaxCapacity);
        // With no places the line is full from the start, although nobody waits.
        Assert.Equal(places > 0, line.HasFreeWaitingPosition);
        Assert.Same(line, PaymentLineHandler.Instance);
    }

    [Fact]
    public void AnOverFullLineHandsOutTheLastPlaceAndKeepsTheExtraThereOnCloseUp()
    {
        Build(2);
        var c1 = Seat("1");
        Seat("2");
        var extra = new Walker("3", log);
        extra.Destination = line.GetWaitingPosition(extra);
        // The extra customer has index 2, beyond the last place, so it is held at index 1 and
        // shares Z = 1 with customer 2.
        Assert.Equal(1f, extra.Destination.Z);
        log.Clear();

        line.LeaveWaitingPosition(c1);
        // On close-up the extra moves from index 2 to 1, whose place is Z = 1 again: it is told to
        // go where it already stands.
        Assert.Equal(new[] { "2->0", "3->1" }, log);
    }

    [Fact]
    public void PlacesAreTakenFromTheMarkersWhenTheLineIsCreated()
    {
        Build(2);
        line.linePoses[1].Position = new Vector3(5, 0, 5);
        Seat("1");
        // The marker was moved to (5, 0, 5) after creation, but the second place is still the one
        // recorded then.
        Assert.Equal(new Vector3(0, 0, 1), Seat("2").Destination);
    }
}

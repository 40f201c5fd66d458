using System.Numerics;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Courts;

/// <summary>One batch's whole visit on a real little club: spawn, court, match, celebration, line, payment, exit.</summary>
public sealed class CustomerVisitTests : IDisposable
{
    private readonly CourtTestScene scene = new(carried: 2);

    public void Dispose() => scene.Dispose();

    private static bool InState<T>(Customer c) => c.currentState is T;

    [Fact]
    public void ABatchPlaysPaysOnlyWhileTheCharacterServesAndLeaves()
    {
        var court = scene.Platform;
        // The free court opens: one batch of two, walking from the door to the court, taken in by the two players.
        Assert.True(scene.RunUntil(() => court.HasAllAIPlayerArrived, 30f), "both AI players reach their start positions");
        var customers = scene.ActiveCustomers();
        Assert.Equal(2, customers.Count);
        Assert.Equal(2, CustomerSpawner.AllPresentCustomerCount);
        foreach (var c in customers)
        {
            Assert.True(InState<Customer_Playing>(c));
            Assert.True(c.customerData.HasPickedByCourt);
            Assert.IsType<TestAIPlayer>(c.aI_Player);
            Assert.Same(c.aI_Player!.Transform, c.Transform.Parent);
        }
        Assert.False(court.HasGameStarted);

        // Without balls in the container the court waits; the character brings two, the pick starts the match.
        scene.Players[0].PickBall();
        Assert.False(court.HasGameStarted);
        scene.UnloadIntoContainer();
        Assert.Equal(2, scene.Court.Container.BallsCount);
        scene.Players[0].PickBall();
        Assert.True(court.HasGameStarted);
        Assert.Equal(0, scene.Court.Container.BallsCount);
        Assert.True(scene.RunUntil(() => !court.HasGameStarted, 6f), "the first match ends within 5 s");

        // Each customer was put back under the court before its AI player let go.
        Assert.All(scene.Players, p => Assert.True(p.customerDetachedAtEnd));
        Assert.All(scene.Players, p => Assert.False(p.SceneObject.ActiveSelf));
        foreach (var c in customers)
        {
            Assert.Same(court.Transform, c.Transform.Parent);
            Assert.True(InState<Customer_EndOfPlayAction>(c));
            Assert.True(c.playerAnimator!.GetBool(Customer.IsClapping));
        }

        // Before any batch has left, the celebration lasts exactly 2 s.
        scene.Run(1.9f);
        Assert.All(customers, c => Assert.True(InState<Customer_EndOfPlayAction>(c)));
        scene.Run(0.2f);
        Assert.All(customers, c => Assert.False(InState<Customer_EndOfPlayAction>(c)));

        // They walk off the court, which sets the first-game flag and has the court ask for the next batch.
        Assert.True(scene.RunUntil(() => customers.TrueForAll(InState<Customer_WaitInPayLine>), 30f), "both reach their places");
        Assert.Equal(2, court.customerLeftCount);
        Assert.True(court.IsFirstGamePlayed);
        Assert.True(court.HasCustomerSpawned);
        Assert.Equal(2, scene.Cashier.Line.waitingItems.Count);

        // Nobody pays while the character is away from the till.
        scene.Run(1f);
        Assert.Equal(0, scene.Cashier.Stacker.stackedMoneyValue);
        Assert.All(customers, c => Assert.True(InState<Customer_WaitInPayLine>(c)));

        scene.StandAtCashier(true);
        scene.Step(2);
        Assert.Equal(24, scene.Cashier.Stacker.stackedMoneyValue);
        Assert.All(customers, c => Assert.True(InState<Customer_LeaveGame>(c)));
        Assert.Empty(scene.Cashier.Line.waitingItems);

        Assert.True(scene.RunUntil(() => !customers.Exists(c => c.SceneObject.ActiveSelf), 30f), "both walk out through the exit");
        // Only the next batch is still counted.
        Assert.Equal(2, CustomerSpawner.AllPresentCustomerCount);
    }
}

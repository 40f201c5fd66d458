/*
 * Tests a court's ball container inside a CourtTestScene whose character starts with eight balls
 * on its back. Visits are simulated by raising the container's trigger events with the character's
 * collider, and unloading then goes on as frames run. Picks and handed-in balls call the container
 * directly. The tests compare its count with the balls left on the back, the court's DoesHaveBall
 * and the empty mark, which have to change together.
 */
using Courtside.Game.Logistics;
using Courtside.Engine.Input;

namespace Courtside.Game.Tests.Courts;

/// <summary>Unloading the carried balls into a court's container (capacity 6, one ball per 0.15 s) and the picks that use them up.</summary>
public sealed class ContainerTests : IDisposable
{
    private readonly CourtTestScene scene = new(carried: 8, capacity: 8);

    public void Dispose() => scene.Dispose();

    private Courtside.Game.Logistics.CourtBallsContainer Container => scene.Court.Container;

    /// <summary>
    /// Raising the event directly leaves the character where it stands. It throws if nothing has
    /// subscribed, so the container must be set up first.
    /// </summary>
    private void Enter() => Container.simpleTrigger.onTriggerEnterEvent!.Invoke(scene.CharacterTrigger);
    private void Exit() => Container.simpleTrigger.onTriggerExitEvent!.Invoke(scene.CharacterTrigger);

    [Fact]
    public void NothingLeavesTheBackWhileTheCharacterMovesAndUnloadingStopsAtTheCapacity()
    {
        var counts = new List<int>();
        Container.onBallCountChanged += counts.Add;
        // The walk begins before the visit does, so the container meets a character that is
        // already moving.
        scene.Characters.Source.Press(Key.D);
        scene.Step(3);
        Enter();
        scene.Run(1f);
        Assert.Equal(0, Container.BallsCount);
        Assert.Equal(8, scene.Stack.AllBallsCount);

        scene.Characters.Source.Release(Key.D);
        // Six balls at 0.15 s need 0.9 s, so after 3 s it is the capacity that has stopped the
        // unloading, not the time.
        scene.Run(3f);
        Assert.Equal(6, Container.BallsCount);
        Assert.Equal(2, scene.Stack.AllBallsCount);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, counts);
        Assert.True(scene.Platform.DoesHaveBall);
        // A low heap, four to a layer, not a column: no ball inside another, the top within two balls of the floor.
        float size = Container.courtBalls[0].Size.Y;
        float floor = Container.queueStart.LocalPosition.Y;
        // Six balls make a layer of four and one of two, so the height stays under two balls; in a
        // column the sixth would rest five balls up.
        for (int i = 0; i < 6; i++)
        {
            var p = Container.courtBalls[i].Transform.LocalPosition;
            Assert.True(p.Y - floor < 2f * size, $"ball {i} rests at {p.Y - floor:0.00} over the floor, balls of {size:0.00}");
            for (int j = 0; j < i; j++)
                Assert.True(System.Numerics.Vector3.Distance(p, Container.courtBalls[j].Transform.LocalPosition) > 0.69f * size, $"balls {j} and {i} overlap");
        }

        // A full container refuses the next visit.
        Exit();
        Enter();
        Assert.False(Container.hasStarted);
    }

    [Theory]
    [InlineData(6, 4)]
    [InlineData(1, 0)]
    public void APickTakesUpToTwoBallsForGood(int stocked, int left)
    {
        PlayerResourcesCount(stocked);
        Enter();
        scene.Run(2f);
        Exit();
        Assert.Equal(stocked, Container.BallsCount);

        // The last ball is fetched before the pick, because the pick shortens the list. It has to
        // be the one that goes, and it ends up inactive.
        var taken = Container.courtBalls[stocked - 1];
        Container.OnAIPickedBall();
        Assert.Equal(left, Container.BallsCount);
        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.Equal(left > 0, scene.Platform.DoesHaveBall);
        Assert.Equal(left == 0, Container.noBallMark!.ActiveSelf);
    }

    [Fact]
    public void BallsHandedInFromElsewhereJoinTheStockUntilTheCrateIsFull()
    {
        var counts = new List<int>();
        Container.onBallCountChanged += counts.Add;
        Assert.True(Container.noBallMark!.ActiveSelf);
        int capacity = Container.MaxCapacity;
        for (int i = 0; i < capacity; i++)
        {
            var ball = Ball.Create(scene.Platform.courtBall!)!;
            ball.Transform.Position = new System.Numerics.Vector3(0f, 2f, 0f);
            // Receive answers at once whether the ball is accepted; the second run below gives the
            // balls time to land on their slots.
            Assert.True(Container.Receive(ball));
        }
        scene.Run(1f);
        Assert.Equal(capacity, Container.BallsCount);
        Assert.Equal(Enumerable.Range(1, capacity), counts);
        Assert.True(scene.Platform.DoesHaveBall);
        Assert.False(Container.noBallMark.ActiveSelf);
        // Landed on the heap like unloaded balls, not left where they were handed in.
        for (int i = 0; i < capacity; i++)
        {
            // HeapSlot gives a place from the ball's index and size, relative to the start of the
            // heap, so queueStart is added to compare in the container's local space.
            var slot = CourtBallsContainer.HeapSlot(i, Container.courtBalls[i].Size.Y) + Container.queueStart.LocalPosition;
            Assert.True(System.Numerics.Vector3.Distance(slot, Container.courtBalls[i].Transform.LocalPosition) < 1e-3f, $"ball {i} rests off its slot");
        }

        var spare = Ball.Create(scene.Platform.courtBall!)!;
        // A refusal must leave the ball alone as well as return false: the count stays and the
        // ball is not parented to the container.
        Assert.False(Container.Receive(spare));
        Assert.Equal(capacity, Container.BallsCount);
        Assert.NotSame(Container.Transform, spare.Transform.Parent);
    }

    /// <summary>
    /// Only lowers the number carried, so n must not exceed the eight at the start. For 6 it takes
    /// two balls off, for 1 it takes seven.
    /// </summary>
    private void PlayerResourcesCount(int n)
    {
        // Hand over n balls: leave the rest on the back by taking them off first.
        while (scene.Stack.AllBallsCount > n) scene.Stack.GetBall(out _, out _);
        scene.Step();
    }
}

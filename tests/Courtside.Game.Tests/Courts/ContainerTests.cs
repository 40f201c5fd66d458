using Courtside.Engine.Input;

namespace Courtside.Game.Tests.Courts;

/// <summary>Unloading the carried balls into a court's container (capacity 6, one ball per 0.15 s) and the picks that use them up.</summary>
public sealed class ContainerTests : IDisposable
{
    private readonly CourtTestScene scene = new(carried: 8, capacity: 8);

    public void Dispose() => scene.Dispose();

    private Courtside.Game.Logistics.CourtBallsContainer Container => scene.Court.Container;

    private void Enter() => Container.simpleTrigger.onTriggerEnterEvent!.Invoke(scene.CharacterTrigger);
    private void Exit() => Container.simpleTrigger.onTriggerExitEvent!.Invoke(scene.CharacterTrigger);

    [Fact]
    public void NothingLeavesTheBackWhileTheCharacterMovesAndUnloadingStopsAtTheCapacity()
    {
        var counts = new List<int>();
        Container.onBallCountChanged += counts.Add;
        scene.Characters.Source.Press(Key.D);
        scene.Step(3);
        Enter();
        scene.Run(1f);
        Assert.Equal(0, Container.BallsCount);
        Assert.Equal(8, scene.Stack.AllBallsCount);

        scene.Characters.Source.Release(Key.D);
        scene.Run(3f);
        Assert.Equal(6, Container.BallsCount);
        Assert.Equal(2, scene.Stack.AllBallsCount);
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, counts);
        Assert.True(scene.Platform.DoesHaveBall);
        // A low heap, four to a layer, not a column: no ball inside another, the top within two balls of the floor.
        float size = Container.courtBalls[0].Size.Y;
        float floor = Container.queueStart.LocalPosition.Y;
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

        var taken = Container.courtBalls[stocked - 1];
        Container.OnAIPickedBall();
        Assert.Equal(left, Container.BallsCount);
        Assert.False(taken.SceneObject.ActiveSelf);
        Assert.Equal(left > 0, scene.Platform.DoesHaveBall);
        Assert.Equal(left == 0, Container.noBallMark!.ActiveSelf);
    }

    private void PlayerResourcesCount(int n)
    {
        // Hand over n balls: leave the rest on the back by taking them off first.
        while (scene.Stack.AllBallsCount > n) scene.Stack.GetBall(out _, out _);
        scene.Step();
    }
}

using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Logistics;

/// <summary>Loading balls onto the carried stack up to the capacity.</summary>
public sealed class BallStationTests
{
    [Theory]
    [InlineData(0, 1, 4)] // empty: loads up to the capacity and stops there
    [InlineData(3, 1, 4)] // one free place: one ball, then the next check ends the task
    [InlineData(4, 1, 4)] // full: the ring fills but nothing is produced
    [InlineData(3, 2, 5)] // the check is made once per batch, so a batch of two runs past it
    public void TheStationLoadsUntilTheCapacityAndThenStops(int carried, int batch, int expected)
    {
        using var scene = new LogisticsScene(carried: carried, capacity: 4, batch: batch);
        Assert.Equal(carried, scene.Stack.AllBallsCount);
        int produced = 0;
        scene.Station.Activator.onProducedBall += () => produced++;

        scene.Enter();
        scene.Run(LogisticsScene.ActivationTime * 0.5f);
        Assert.True(scene.Fill > 0.3f, $"the ring fills during the activation wait, at {scene.Fill}");
        scene.Run(3f);

        Assert.Equal(expected - carried, produced);
        Assert.Equal(expected, PlayerResources.PlayerBallCount);
        Assert.Equal(expected, scene.Stack.AllBallsCount);
        Assert.False(scene.Stack.stackToPlayerTask?.IsRunning ?? false, "the loading task has ended");
        Assert.Equal(expected, CountActive(scene.Stack.allBalls));
    }

    [Fact]
    public void TheStationLooksDimmedOnceTheStackIsFullAndBrightAgainWhenABallLeaves()
    {
        using var scene = new LogisticsScene(capacity: 2);
        var visual = scene.Station.Visual;
        Assert.True(visual.activeEffect!.ActiveSelf); // the authored look until the count changes

        scene.Enter();
        scene.Run(LogisticsScene.ActivationTime + 0.3f);
        Assert.Equal(2, PlayerResources.PlayerBallCount);
        Assert.False(visual.activeEffect.ActiveSelf);
        Assert.True(visual.lightEffect!.ActiveSelf);

        Assert.True(scene.Stack.GetBall(out _, out _));
        Assert.True(visual.activeEffect.ActiveSelf);
        Assert.False(visual.lightEffect.ActiveSelf);
    }

    private static int CountActive(List<Courtside.Game.Logistics.Ball> balls)
    {
        int n = 0;
        foreach (var b in balls) if (b.SceneObject.ActiveInHierarchy) n++;
        return n;
    }
}

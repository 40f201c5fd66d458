using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Logistics;

/// <summary>The stand-on cycle of the ball station and its ring: activation wait, repeats, stepping off.</summary>
public sealed class StationCycleTests : IDisposable
{
    private readonly LogisticsScene scene;
    private int produced;

    public StationCycleTests()
    {
        scene = new LogisticsScene(ballLoadTime: 1f);
        scene.Station.Activator.onProducedBall += () => produced++;
    }

    public void Dispose() => scene.Dispose();

    /// <summary>Steps until the ring is empty, failing if it ever rises on the way; returns the seconds it took.</summary>
    private float DrainWithoutRising(float from)
    {
        float last = from, seconds = 0f;
        while (scene.Fill > 0f && seconds < 2f)
        {
            scene.Step();
            seconds += Courtside.Engine.Core.Time.FixedDeltaTime;
            Assert.True(scene.Fill <= last + 1e-5f, $"the ring rose from {last} to {scene.Fill} after {seconds} s of draining");
            last = scene.Fill;
        }
        return seconds;
    }

    [Fact]
    public void SteppingOffBeforeTheActivationTimeDoesNothingButDrainTheRing()
    {
        scene.Enter();
        scene.Run(LogisticsScene.ActivationTime * 0.5f);
        float partial = scene.Fill;
        Assert.InRange(partial, 0.35f, 0.65f);

        scene.Exit();
        float drained = DrainWithoutRising(partial);
        Assert.InRange(drained, 0.45f, 0.55f);

        scene.Run(2f);
        Assert.Equal(0, produced);
        Assert.Equal(0, scene.Stack.AllBallsCount);
        Assert.Equal(0, PlayerResources.PlayerBallCount);
        Assert.Equal(0f, scene.Fill);
    }

    [Fact]
    public void SteppingOffDuringARepeatFillCancelsThatFillBeforeDraining()
    {
        scene.Enter();
        scene.Run(LogisticsScene.ActivationTime + 0.3f);
        Assert.Equal(1, produced);
        float partial = scene.Fill;
        Assert.InRange(partial, 0.2f, 0.4f); // 0.3 s into the 1 s repeat fill, which would outlast the drain

        scene.Exit();
        Assert.InRange(DrainWithoutRising(partial), 0.45f, 0.55f);
        for (int i = 0; i < 50; i++)
        {
            scene.Step();
            Assert.Equal(0f, scene.Fill);
        }
        Assert.Equal(1, produced);

        // Every fill went back to its pool: none is left running on the ring.
        var pool = Pool.GetPool(BallStationFactory.TweenerTemplate);
        var all = new List<Tweener_Float>();
        scene.Characters.Game.Runtime.ActiveScene.FindAll(all, includeInactive: true);
        Assert.All(all, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal(all.Count, pool.AvailableCount);
    }

    [Fact]
    public void SteppingBackOnRestartsTheActivationWaitAndTheEarlierWaitNeverActs()
    {
        scene.Enter();
        scene.Run(0.4f);
        scene.Exit();
        scene.Enter();
        scene.Run(0.4f); // 0.8 s after the first entry: the first wait would have acted by now
        Assert.Equal(0, produced);
        Assert.False(scene.Fill < 0.5f, $"the ring fills again from the new entry, at {scene.Fill}");

        scene.Run(0.26f);
        Assert.Equal(1, produced);
        Assert.Equal(1, scene.Stack.AllBallsCount);
    }
}

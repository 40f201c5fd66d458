/*
 * Drives float and vector tweens and the plain Timer with known time steps and checks the values
 * they report. Tweens come from templates and advance only when the fixture steps its runtime, by
 * frame or by fixed physics step depending on a flag. The Timer needs no runtime: each call is
 * handed the current time.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Foundation;

public sealed class TweenAndTimerTests : IDisposable
{
    private readonly GameFixture game = new(frameDelta: 0.3f);
    private readonly Template<Tweener_Float> floats = new("Tweener_Float", r => r.AddComponent<Tweener_Float>());
    private readonly Template<Tweener_Vector3> vectors = new("Tweener_Vector3", r => r.AddComponent<Tweener_Vector3>());

    public void Dispose() => game.Dispose();

    [Fact]
    public void FrameTweenReportsEachStepThenTheEndAndCompletesInTheSameStep()
    {
        var log = new List<string>();
        var tweener = Tweener_Float.Create(floats)!;
        tweener.Tween(new TweenValueHelper<float>(0f, 1f, 1f, false, Curve.Linear(0, 0, 1, 1),
            v => log.Add(v.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture)), () => log.Add("done")));
        // Four frames finish the one-second tween: 0.3, 0.6, 0.9, then 1.2 held to 1.0. The fifth
        // shows that nothing more is reported.
        game.Step(5);
        Assert.Equal(new[] { "0.3", "0.6", "0.9", "1.0", "done" }, log);
        Assert.False(tweener.SceneObject.ActiveSelf);
        Assert.True(tweener.Values!.hasFinished);
    }

    [Fact]
    public void OvershootingCurveIsClampedAndCancelSkipsCompletion()
    {
        var seen = new List<Vector3>();
        bool done = false;
        // The middle key peaks at 1.6, which would carry the vector past its target of 1 if the
        // result were not limited.
        var overshoot = new Curve(new CurveKey(0, 0), new CurveKey(0.5f, 1.6f), new CurveKey(1, 1));
        var t = Tweener_Vector3.Create(vectors)!;
        t.Tween(new TweenValueHelper<Vector3>(Vector3.Zero, Vector3.One, 1f, true, overshoot, seen.Add, () => done = true));
        // Two frames make 0.6 s: past the peak at 0.5 but short of the end, so the tween is still
        // running when it is cancelled.
        game.Step(2);
        Assert.All(seen, v => Assert.True(v.X <= 1f));
        Assert.Contains(seen, v => v.X == 1f);
        t.Cancell();
        game.Step(5);
        Assert.False(done);
        // Cancelling drops the values, whereas a tween that finishes by itself keeps them with
        // hasFinished set.
        Assert.Null(t.Values);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void ATweenOfNoLengthReportsItsEndAndCompletesBeforeTweenReturns(float length, bool physics)
    {
        var seen = new List<Vector3>();
        int done = 0;
        var t = Tweener_Vector3.Create(vectors)!;
        var to = new Vector3(2f, 3f, 4f);
        t.Tween(new TweenValueHelper<Vector3>(Vector3.Zero, to, length, physics, Curve.Linear(0, 0, 1, 1), seen.Add, () => done++));
        Assert.Equal(new[] { to }, seen);
        Assert.Equal(1, done);
        Assert.False(t.SceneObject.ActiveSelf);
        // Further frames must not report or complete a second time.
        game.Step(3);
        Assert.Single(seen);
        Assert.Equal(1, done);
    }

    [Fact]
    public void PhysicsTweenAdvancesByTheFixedStep()
    {
        var seen = new List<float>();
        var t = Tweener_Float.Create(floats)!;
        t.Tween(new TweenValueHelper<float>(0f, 1f, 0.1f, true, Curve.Linear(0, 0, 1, 1), seen.Add, null));
        game.Step(); // 0.3 s of frame = 15 steps, the tween ends after 5
        Assert.Equal(5, seen.Count);
        // One fixed step is 0.02 s, so the first value is 0.02 / 0.1 = 0.2.
        Assert.Equal(0.2f, seen[0], 4);
        Assert.Equal(1f, seen[^1]);
    }

    [Fact]
    public void TimerCountsPausesAndResumesWhereItStopped()
    {
        var timer = new Timer(10f, 3f);
        Assert.False(timer.UpdateTimer(12f).IsTimerElapseCompleted);
        timer.PauseTimer();
        // Time passed stays at 12 - 10 = 2 while paused, however late the update comes.
        Assert.Equal(2f, timer.UpdateTimer(20f).PassedTime);
        timer.ContinueTimer(20f);
        Assert.Equal(2f, timer.UpdateTimer(20f).PassedTime);
        // One second after resuming gives 2 + 1 = 3, and reaching the length exactly counts as
        // elapsed.
        Assert.True(timer.UpdateTimer(21f).IsTimerElapseCompleted);
        // Once elapsed the timer stays so, even when handed an earlier time.
        Assert.True(timer.UpdateTimer(12f).IsTimerElapseCompleted);
        Assert.Equal(3f, timer.PassedTime);
    }
}

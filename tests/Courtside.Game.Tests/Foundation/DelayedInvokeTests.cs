/*
 * Checks that DelayedInvoke copes with owners that cancel, switch off, destroy or reschedule while
 * calls are pending or running. A Repeater component owns the calls in each test, and GameFixture
 * runs the simulated time in which they fall due. The last two tests look at memory: destroyed
 * owners must be collectable, and finished routines must be used again.
 */
using System.Runtime.CompilerServices;
using Courtside.Engine.Core;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tests.Foundation;

public sealed class DelayedInvokeTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    private sealed class Repeater : Component
    {
        public int Calls;
        public Action? Tick;

        /// <summary>
        /// Keeps one delegate for all schedules. A test that sets Tick beforehand replaces OnTick,
        /// and with it the cancelling and rescheduling.
        /// </summary>
        public void Schedule() => DelayedInvoke.Invoke(this, Tick ??= OnTick, 0.1f);

        // Restarts its own timer from inside the call, the way a "hide after a while" display does.
        private void OnTick()
        {
            Calls++;
            // Cancels while this very call is running; the one scheduled next must not be swept
            // away with it. Calls fall due at about 0.1, 0.2 and 0.3 seconds, then stop.
            DelayedInvoke.CancelAllInvoke(this);
            if (Calls < 3) Schedule();
        }
    }

    [Fact]
    public void A_call_scheduled_from_inside_its_own_stopped_call_still_runs()
    {
        var r = new SceneObject("r").AddComponent<Repeater>();
        r.Schedule();
        game.Host.RunSeconds(1f);
        Assert.Equal(3, r.Calls);
    }

    [Fact]
    public void A_call_that_switches_its_owner_off_and_on_and_schedules_again_still_runs()
    {
        var owner = new SceneObject("o").AddComponent<Repeater>();
        int second = 0;
        DelayedInvoke.Invoke(owner, () =>
        {
            // Switching the owner off drops its pending calls, but the call scheduled after it is
            // back on must survive.
            owner.SceneObject.SetActive(false);
            owner.SceneObject.SetActive(true);
            DelayedInvoke.Invoke(owner, () => second++, 0.1f);
        }, 0.1f);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, second);
    }

    [Fact]
    public void Destroyed_owners_are_forgotten_and_their_calls_never_run()
    {
        int ran = 0;
        var weak = ScheduleOnDoomedOwners(50, () => ran++);
        game.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Runs past the 0.5 second delay, so a call that was still pending would have run.
        game.Host.RunSeconds(1f);
        Assert.Equal(0, ran);
        Assert.All(weak, w => Assert.False(w.IsAlive));
    }

    /// <summary>
    /// Kept out of line so that no local of the calling test holds an owner alive when the
    /// collector runs.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> ScheduleOnDoomedOwners(int count, Action action)
    {
        var weak = new List<WeakReference>();
        for (int i = 0; i < count; i++)
        {
            var c = new SceneObject("doomed").AddComponent<Repeater>();
            DelayedInvoke.Invoke(c, action, 0.5f);
            c.SceneObject.Destroy();
            weak.Add(new WeakReference(c));
        }
        return weak;
    }

    [Fact]
    public void Repeated_calls_reuse_their_routines()
    {
        var r = new SceneObject("r").AddComponent<Repeater>();
        r.Tick = () => r.Calls++;
        for (int round = 0; round < 20; round++)
        {
            r.Schedule();
            r.Schedule();
            game.Host.RunSeconds(0.2f);
        }
        Assert.Equal(40, r.Calls);
        // Two calls are pending at a time, so 20 rounds make 40 calls with no more than two
        // routines.
        Assert.True(game.Runtime.Tasks.DelayedCallsCreated <= 2, $"made {game.Runtime.Tasks.DelayedCallsCreated} routines");
    }
}

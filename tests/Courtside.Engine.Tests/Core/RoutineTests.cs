/*
 * Checks how a component's tasks drive pooled routines and plain iterators: when steps run, when a
 * routine returns to its pool and what a stop sets off. The pooled tests rent a Countdown, reset
 * it with Setup and hand it to the owner's StartTask, which runs the first step before it returns;
 * host.Step then moves time on until later waits are over. Countdown counts its steps and clears,
 * and its DuringStep callback lets a test stop and restart tasks from inside a running step.
 */
using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Tests.Core;

// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly Owner owner;
    private readonly RoutinePool<Countdown> pool = new();

    public RoutineTests() => owner = new SceneObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component { }

    /// <summary>Counts steps, waits a reused wait between them, and can stop its owner from inside a step.</summary>
    private sealed class Countdown : Routine
    {
        private readonly WaitSeconds wait = new(0.2f);
        public int Left;
        public int Steps;
        public int Cleared;
        public Action? DuringStep;

        /// <summary>
        /// Must be called after each Rent, since a pooled instance still holds the counts of its
        /// last run. Cleared is left alone, so it adds up over runs.
        /// </summary>
        public Countdown Setup(int steps)
        {
            Left = steps;
            Steps = 0;
            return this;
        }

        protected override bool Step(ref object? current)
        {
            Steps++;
            // The test comes before the decrement, so Setup(n) gives n waits and n + 1 steps:
            // Setup(2) sees Left at 2, 1 and 0, and the third step ends the run. The result is
            // held in a local because the callback below may call Setup on this same instance and
            // overwrite Left.
            bool last = Left-- <= 0;
            var during = DuringStep;
            // Emptied before the call: a callback that restarts this routine runs its first step
            // inside StartTask, and that nested step would otherwise invoke the callback again.
            DuringStep = null;
            during?.Invoke();
            if (last) return false;
            current = wait;
            return true;
        }

        protected override void Clear() => Cleared++;
    }

    [Fact]
    public void A_routine_runs_like_an_iterator_and_goes_back_to_its_pool_when_it_ends()
    {
        var r = pool.Rent().Setup(2);
        var task = owner.StartTask(r);
        Assert.Equal(1, r.Steps);
        // 0.2 s waits at 0.1 s frames: a step every other frame.
        host.Step(2);
        Assert.Equal(2, r.Steps);
        host.Step(2);
        Assert.Equal(3, r.Steps);
        Assert.False(task.IsRunning);
        Assert.False(r.IsRunning);
        Assert.Equal(1, r.Cleared);
        Assert.Equal(1, pool.FreeCount);
        Assert.Same(r, pool.Rent());
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void A_routine_stopped_early_goes_back_to_its_pool(string how)
    {
        var r = pool.Rent().Setup(10);
        var task = owner.StartTask(r);
        host.Step(2);
        switch (how)
        {
            case "stop": owner.StopTask(task); break;
            case "deactivate": owner.SceneObject.SetActive(false); break;
            default: owner.SceneObject.DestroyImmediate(); break;
        }
        Assert.False(r.IsRunning);
        Assert.Equal(1, r.Cleared);
        Assert.Equal(1, pool.FreeCount);
    }

    [Fact]
    public void A_step_that_stops_its_task_and_restarts_the_same_routine_does_not_end_the_new_run()
    {
        // The old run ends with the step that restarts it.
        var r = pool.Rent().Setup(1);
        owner.StartTask(r);
        Countdown? again = null;
        // Set after StartTask, so the first step has already run without it and the callback fires
        // in the second, which is the last for Setup(1). That step still returns false after the
        // restart, and this false must end only the old run.
        r.DuringStep = () =>
        {
            owner.StopAllTasks();
            again = pool.Rent().Setup(3);
            owner.StartTask(again);
        };
        host.Step(2);
        Assert.Same(r, again);
        Assert.True(again!.IsRunning, "the new run goes on");
        // The new run took its first step inside the callback and has three waits of two frames
        // left, so eight frames are enough to end it.
        host.Step(8);
        Assert.False(again.IsRunning);
        Assert.Equal(1, pool.Created);
    }

    [Fact]
    public void Running_pooled_routines_again_and_again_allocates_nothing()
    {
        // Warms up the pool and the code paths, so that first-use allocations fall outside the
        // measured rounds.
        for (int i = 0; i < 20; i++)
        {
            owner.StartTask(pool.Rent().Setup(1));
            host.Step(3);
        }
        // A routine that allocates does so in every round; the runtime's own one-off work (moving a method to
        // its optimised code, which a loaded machine can put off into the measured loop) shows in one round only.
        var rounds = new List<long>(5);
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 200; i++)
            {
                owner.StartTask(pool.Rent().Setup(1));
                // One wait lasts two frames; the third makes sure the routine is back in the pool
                // before the next Rent, which keeps Created at 1.
                host.Step(3);
            }
            rounds.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            if (rounds[^1] == 0) break;
        }
        Assert.True(rounds[^1] == 0, $"bytes allocated in each round of 200 routines: {string.Join(", ", rounds)}");
        Assert.Equal(1, pool.Created);
    }

    [Fact]
    public void Stopping_an_iterator_task_runs_its_finally_blocks()
    {
        var log = new List<string>();
        IEnumerator Routine()
        {
            try
            {
                yield return Wait.Seconds(5f);
                log.Add("finished");
            }
            finally
            {
                log.Add("finally");
            }
        }
        var task = owner.StartTask(Routine());
        // One 0.1 s frame leaves the iterator suspended in its 5 s wait, inside the try. Stopping
        // it there must run the finally block without reaching the line that logs "finished".
        host.Step();
        owner.StopTask(task);
        Assert.Equal(new[] { "finally" }, log);
    }
}

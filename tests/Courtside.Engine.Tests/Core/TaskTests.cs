/*
 * Checks when tasks written as iterators start, resume and stop. StartTask runs the iterator up to
 * its first yield before returning a handle, and host.Step then drives it in frames of 0.1 s.
 * Routines write the frame number into the log, so the expected lists pin down both order and
 * timing. Tasks belong to the owner component, and switching its object off ends them.
 */
using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Tests.Core;

public sealed class TaskTests : IDisposable
{
    private readonly HeadlessHost host = new(0.1f);
    private readonly Owner owner;
    private readonly List<string> log = new();

    public TaskTests() => owner = new SceneObject("owner").AddComponent<Owner>();

    public void Dispose() => host.Dispose();

    private sealed class Owner : Component { }

    /// <summary>
    /// Leaves "begin@" and "end@" entries; a missing "end" shows that the task was stopped during
    /// the wait.
    /// </summary>
    private IEnumerator Seconds(float s)
    {
        log.Add("begin@" + Time.FrameCount);
        yield return Wait.Seconds(s);
        log.Add($"end@{Time.FrameCount}");
    }

    [Fact]
    public void FirstStepRunsAtOnce_NullWaitsOneFrame()
    {
        IEnumerator Routine()
        {
            log.Add("a" + Time.FrameCount);
            yield return null;
            log.Add("b" + Time.FrameCount);
            yield return null;
            log.Add("c" + Time.FrameCount);
        }
        // Frame 0 in the first entry shows that the code before the first yield ran inside
        // StartTask, ahead of any host step.
        owner.StartTask(Routine());
        Assert.Equal(new[] { "a0" }, log);
        host.Step();
        host.Step();
        Assert.Equal(new[] { "a0", "b1", "c2" }, log);
    }

    [Theory]
    [InlineData(true)] // the routine ends right after switching its owner off
    [InlineData(false)] // the routine would go on waiting
    public void ARoutineThatSwitchesItsOwnerOffStopsCleanly(bool lastStep)
    {
        IEnumerator Routine()
        {
            yield return Wait.Seconds(0.1f);
            // Stops the very task that is running this line. The rest of the step still executes,
            // so "off" is logged, but whatever the iterator does next must neither raise an
            // exception nor revive the task.
            owner.SceneObject.SetActive(false);
            log.Add("off");
            if (lastStep) yield break;
            yield return null;
            log.Add("never");
        }
        var h = owner.StartTask(Routine());
        // The wait ends after one frame; the others would expose a task that resumed and logged
        // "never".
        host.Step(3);
        Assert.False(h.IsRunning);
        Assert.Equal(new[] { "off" }, log);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    [Fact]
    public void SecondsAreScaledGameTime()
    {
        // A frame now adds 0.1 × 0.5 = 0.05 s of game time, so a wait of 0.3 s takes six frames
        // instead of three.
        Time.TimeScale = 0.5f;
        var h = owner.StartTask(Seconds(0.3f));
        host.Step(5); // 0.25 s of game time
        Assert.True(h.IsRunning);
        host.Step(1); // 0.30 s
        Assert.False(h.IsRunning);
        Assert.Equal("end@6", log[^1]);
    }

    [Fact]
    public void UntilResumesOnTheFirstFrameTheConditionHolds()
    {
        bool open = false;
        IEnumerator Routine()
        {
            yield return Wait.Until(() => open);
            log.Add("through@" + Time.FrameCount);
        }
        owner.StartTask(Routine());
        host.Step(3);
        Assert.Empty(log);
        // Set between frames 3 and 4. The condition is checked again in frame 4 and the routine
        // goes on in that same frame.
        open = true;
        host.Step();
        Assert.Equal(new[] { "through@4" }, log);
    }

    [Fact]
    public void EndOfFrameResumesAfterFrameHooksOfTheSameFrame()
    {
        var marker = owner.SceneObject.AddComponent<FrameAction>();
        marker.Action = () => log.Add("frame" + Time.FrameCount);
        IEnumerator Routine()
        {
            yield return null;
            log.Add("task" + Time.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("eof" + Time.FrameCount);
            yield return Wait.EndOfFrame;
            log.Add("eof" + Time.FrameCount);
        }
        owner.StartTask(Routine());
        host.Step(2);
        // Within a frame the order is frame hooks, tasks that waited on null, then end-of-frame
        // tasks. The second EndOfFrame is asked for during that last phase, so it resumes at the
        // end of frame 2 rather than at once.
        Assert.Equal(new[] { "frame1", "task1", "eof1", "frame2", "eof2" }, log);
    }

    [Fact]
    public void NestedTaskRunsToTheEndThenReturnsToTheCaller()
    {
        IEnumerator Inner()
        {
            log.Add("inner1");
            yield return null;
            log.Add("inner2");
        }
        IEnumerator Outer()
        {
            log.Add("outer1");
            // Yielding an iterator runs it as a nested task. Its first step happens without losing
            // a frame, and when it ends the outer routine continues in the same frame, hence
            // "outer2@1".
            yield return Inner();
            log.Add("outer2@" + Time.FrameCount);
        }
        owner.StartTask(Outer());
        Assert.Equal(new[] { "outer1", "inner1" }, log);
        host.Step();
        Assert.Equal(new[] { "outer1", "inner1", "inner2", "outer2@1" }, log);
    }

    [Fact]
    public void DeactivationStopsTheOwnersTasksAndTheyDoNotResumeOnReactivation()
    {
        var a = owner.StartTask(Seconds(0.2f));
        var b = owner.StartTask(Seconds(5f));
        owner.SceneObject.SetActive(false);
        Assert.False(a.IsRunning);
        Assert.False(b.IsRunning);
        owner.SceneObject.SetActive(true);
        // Ten frames make 1 s, long enough for the 0.2 s task to log its end if reactivation had
        // resumed it.
        host.Step(10);
        Assert.DoesNotContain(log, l => l.StartsWith("end", StringComparison.Ordinal));
    }

    [Fact]
    public void StopTaskStopsOnlyThatOne_AndHandlesOfReusedRecordsStayStale()
    {
        var a = owner.StartTask(Seconds(0.2f));
        var b = owner.StartTask(Seconds(0.2f));
        owner.StopTask(a);
        // Time for b's 0.2 s wait to end, so the one "end" entry must be b's.
        host.Step(3);
        Assert.Single(log, l => l.StartsWith("end", StringComparison.Ordinal));
        Assert.False(b.IsRunning);
        var c = owner.StartTask(Seconds(1f));
        Assert.True(c.IsRunning);
        Assert.False(a.IsRunning); // a's record may be reused by c; a must stay finished
        // Stopping through the old handle must do nothing, or it would end c if c took over the
        // same record.
        owner.StopTask(a);
        Assert.True(c.IsRunning);
    }

    [Fact]
    public void StartingATaskOnAnInactiveObjectIsRefused()
    {
        owner.SceneObject.SetActive(false);
        // The refusal comes from StartTask itself, as an exception, rather than from a task that
        // silently does not run.
        Assert.Throws<InvalidOperationException>(() => owner.StartTask(Seconds(1f)));
    }
}

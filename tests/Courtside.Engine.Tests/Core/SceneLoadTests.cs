/*
 * Checks how the runtime loads scenes, either in one call or in slices spread over frames. A
 * sliced load takes an iterator and runs it up to its next yield in each host.Step, while objects
 * kept across loads go on getting frames. The new scene's components get their hooks only when the
 * build is over and the scene takes over. The tests watch this through the load's own state, the
 * per-thread Recorder log and FrameCounter, whose callback also lets a test ask for loads from
 * inside a frame.
 */
using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The log is static and outlives a test instance, so entries from an earlier test on this
    /// thread have to go first.
    /// </summary>
    public SceneLoadTests() => Recorder.Log.Clear();

    public void Dispose() => host.Dispose();

    private sealed class FrameCounter : Component
    {
        public int Frames;
        public Action? Each;
        protected internal override void OnFrame()
        {
            Frames++;
            Each?.Invoke();
        }
    }

    private sealed class Created : Component
    {
        public bool Activated;
        protected internal override void OnActivated() => Activated = true;
    }

    /// <summary>
    /// Yields between parts but not after the last, so the fourth part and the end of the iterator
    /// fall in the same frame: four slices take four frames. The Id is set before AddComponent so
    /// that every logged hook carries it.
    /// </summary>
    private static IEnumerator FourSlices(List<string> built)
    {
        for (int i = 0; i < 4; i++)
        {
            var o = new SceneObject("part " + i);
            o.AddComponent(new Recorder { Id = "part" + i });
            built.Add(o.Name);
            if (i < 3) yield return null;
        }
    }

    /// <summary>
    /// Progress is slices done over slices expected, held at 0.99 until the build ends. With 4
    /// expected it goes 0.25, 0.5, 0.75, 1; with 2 expected the second slice would give 2/2 and the
    /// third 3/2, so both show 0.99 before the real end gives 1.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0.25f, 0.5f, 0.75f, 1f })]
    // Guessed too few slices: the bar holds short of full until the build is really over.
    [InlineData(2, new[] { 0.5f, 0.99f, 0.99f, 1f })]
    public void A_sliced_load_reports_rising_progress_while_the_persistent_scene_runs(int sliceCount, float[] expected)
    {
        var rt = host.Runtime;
        var screen = new SceneObject("Loading screen");
        rt.KeepAcrossLoads(screen);
        var counter = screen.AddComponent<FrameCounter>();
        var built = new List<string>();
        var load = rt.LoadSceneInSlices("club", _ => FourSlices(built), sliceCount);
        int completedAt = -1;
        load.Completed += _ => completedAt = Time.FrameCount;

        var progress = new List<float>();
        Created? bar = null;
        // The frame limit turns a load that never ends into a failed assertion instead of an
        // endless loop.
        while (!load.IsDone && Time.FrameCount < 20)
        {
            host.Step();
            progress.Add(load.Progress);
            // A part the loading screen adds while the level builds comes up at once, not after the build.
            if (bar == null)
            {
                bar = new SceneObject("bar", parent: screen.Transform).AddComponent<Created>();
                Assert.True(bar.Activated);
            }
            if (!load.IsDone) Assert.DoesNotContain("part0.activated", Recorder.Log);
        }

        Assert.Equal(expected, progress);
        // The screen was moved to the persistent scene before the load, so it got a frame in each
        // of the four building frames and lived through the switch.
        Assert.Equal(4, counter.Frames);
        Assert.Equal(4, completedAt);
        Assert.Equal(new[] { "part 0", "part 1", "part 2", "part 3" }, built);
        Assert.Same(load.Scene, rt.ActiveScene);
        // The whole level gets its hooks together once it is built, in the order it was made.
        Assert.Equal(new[] { "part0.created", "part0.activated", "part1.created" }, Recorder.Log.Take(3));
        host.Step();
        Assert.Contains("part3.started", Recorder.Log);
        Assert.Equal(5, counter.Frames);
    }

    [Fact]
    public void A_slice_that_throws_ends_the_load_with_its_error_and_the_game_goes_on()
    {
        var rt = host.Runtime;
        // With rethrowing on, the exception would come out of host.Step; off, it has to be found
        // in load.Error and in the log.
        rt.RethrowExceptions = false;
        using var log = new Courtside.Engine.Tests.Storage.LogCapture();
        var load = rt.LoadSceneInSlices("club", _ => BrokenSecondSlice(), 4);
        host.Step(3);
        Assert.True(load.IsDone);
        Assert.Equal("no court here", Assert.IsType<InvalidOperationException>(load.Error).Message);
        Assert.Contains(log.Lines, l => l.Contains("no court here", StringComparison.Ordinal));
        // The failed load still switches scenes: "club" is active although its build broke off
        // after the floor.
        Assert.Equal("club", rt.ActiveScene.Name);
    }

    private static IEnumerator BrokenSecondSlice()
    {
        _ = new SceneObject("floor");
        yield return null;
        throw new InvalidOperationException("no court here");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_loads_asked_for_in_one_frame_both_happen_in_order(bool firstInSlices)
    {
        var rt = host.Runtime;
        var asker = new SceneObject("asker");
        rt.KeepAcrossLoads(asker);
        var order = new List<string>();
        SceneLoad? first = null, second = null;
        asker.AddComponent<FrameCounter>().Each = () =>
        {
            // The asker is kept across loads and gets more frames, so without this check it would
            // ask for both loads again in each one.
            if (first != null) return;
            first = firstInSlices
                ? rt.LoadSceneInSlices("first", _ => OneSlice(order, "first"), 1)
                : rt.LoadScene("first", _ => order.Add("first"));
            second = rt.LoadScene("second", _ => order.Add("second"));
        };

        host.Step();
        Assert.Equal(new[] { "first", "second" }, order);
        Assert.True(first!.IsDone);
        Assert.True(second!.IsDone);
        Assert.Equal("second", rt.ActiveScene.Name);
        Assert.Null(rt.CurrentLoad);
    }

    /// <summary>
    /// The yield break is what makes this method an iterator. Its body runs to the end in the first
    /// slice, which matches the slice count of 1 given by the caller.
    /// </summary>
    private static IEnumerator OneSlice(List<string> order, string name)
    {
        order.Add(name);
        _ = new SceneObject(name);
        yield break;
    }

    [Fact]
    public void The_old_scene_runs_until_a_held_back_build_is_allowed_to_take_over()
    {
        var rt = host.Runtime;
        FrameCounter oldLevel = null!;
        rt.LoadScene("old", _ => oldLevel = new SceneObject("old level").AddComponent<FrameCounter>());
        var built = new List<string>();
        var load = rt.LoadSceneInSlices("new", _ => FourSlices(built), 4);
        // Has to be set before the build ends, or the new scene would take over in the fourth
        // frame.
        load.AllowActivation = false;

        host.Step(10);
        Assert.True(load.IsBuilt);
        Assert.False(load.IsDone);
        // A finished build shows full progress even while it is held back, so IsDone and not
        // Progress tells whether the scene has taken over.
        Assert.Equal(1f, load.Progress);
        Assert.Equal("old", rt.ActiveScene.Name);
        // Four frames went to the build and six to waiting, and the old level ran in all ten.
        Assert.Equal(10, oldLevel.Frames);
        Assert.DoesNotContain("part0.created", Recorder.Log);

        load.AllowActivation = true;
        host.Step();
        Assert.True(load.IsDone);
        Assert.Equal("new", rt.ActiveScene.Name);
        Assert.True(oldLevel.SceneObject.IsDestroyed);
        Assert.Contains("part3.activated", Recorder.Log);
    }

    [Fact]
    public void A_one_call_load_while_a_sliced_one_is_building_fails_loudly_outside_a_frame()
    {
        var rt = host.Runtime;
        var built = new List<string>();
        var load = rt.LoadSceneInSlices("club", _ => FourSlices(built), 4);
        host.Step();
        // One slice of four is built here. The message has to name the load that is in the way,
        // not the one refused.
        var e = Assert.Throws<InvalidOperationException>(() => rt.LoadScene("menu", _ => { }));
        Assert.Contains("club", e.Message);
        host.Step(3);
        Assert.True(load.IsDone);
        // Outside a frame, and with no load under way, a one-call load is complete when the call
        // returns, so no step is needed before the check.
        rt.LoadScene("menu", _ => { });
        Assert.Equal("menu", rt.ActiveScene.Name);
    }
}

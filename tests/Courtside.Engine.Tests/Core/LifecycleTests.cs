/*
 * Checks when components are created, activated, started, deactivated and destroyed, and in what
 * order. Most tests attach Recorder components, which write entries such as "a.created" to a
 * static log, and compare that log with an exact sequence. Because the log is shared, the
 * constructor empties it for each test, and tests clear it again after their setup. FrameAction
 * supplies per-frame callbacks where a test needs code to run inside the loop.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;

namespace Courtside.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Recorder.Log.Clear();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Id is set before the component is added, because adding to an active object logs its
    /// creation at once and the entry needs the name.
    /// </summary>
    private static Recorder Add(SceneObject o, string id)
    {
        var r = new Recorder { Id = id };
        return o.AddComponent(r);
    }

    [Fact]
    public void AddingToActiveObjectCreatesAndActivatesAtOnce_InactiveWaitsForFirstActivation()
    {
        var active = new SceneObject("a");
        Add(active, "a");
        Assert.Equal(new[] { "a.created", "a.activated" }, Recorder.Log);

        Recorder.Log.Clear();
        var parent = new SceneObject("p");
        // The child is active itself but inherits the parent's state, so even its creation hook
        // waits.
        parent.SetActive(false);
        var child = new SceneObject("c", parent: parent.Transform);
        Add(child, "c");
        Assert.Empty(Recorder.Log);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.created", "c.activated" }, Recorder.Log);
    }

    [Fact]
    public void StartRunsOnceBeforeFirstHookAndAfterWholeBatchWasCreated()
    {
        // The factory builds on a root whose hooks are held back until it returns; only then are
        // created and activated run, component by component, parent before child.
        var template = new Template<Recorder>("t", root =>
        {
            var first = Add(root, "first");
            first.RecordFrames = true;
            // Nothing of the batch may have started or been created before the tree is complete.
            Assert.Empty(Recorder.Log);
            var child = new SceneObject("child", parent: root.Transform);
            Add(child, "second");
            return first;
        });
        template.Instantiate();
        Assert.Equal(new[] { "first.created", "first.activated", "second.created", "second.activated" }, Recorder.Log);

        Recorder.Log.Clear();
        // One physics step per frame, so the physics hook is sure to run and its place after both
        // starts can be checked.
        host.FrameDelta = 0.02f;
        host.Step(2);
        Assert.Equal(new[] { "first.started", "second.started", "first.physics" }, Recorder.Log.Take(3));
        Assert.Equal(1, Recorder.Log.Count(x => x == "first.started"));
    }

    [Fact]
    public void EveryActivationAndDeactivationReachesActiveDescendantsOnly()
    {
        var root = new SceneObject("root");
        var kid = new SceneObject("kid", parent: root.Transform);
        var off = new SceneObject("off", parent: root.Transform);
        Add(root, "r");
        Add(kid, "k");
        Add(off, "o");
        // Switched off by its own flag, which must outlast the parent being hidden and shown.
        off.SetActive(false);
        Recorder.Log.Clear();

        root.SetActive(false);
        Assert.Equal(new[] { "r.deactivated", "k.deactivated" }, Recorder.Log);
        Recorder.Log.Clear();
        root.SetActive(true);
        Assert.Equal(new[] { "r.activated", "k.activated" }, Recorder.Log);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void DestructionWaitsForEndOfFrameThenDeactivatesAndDestroys()
    {
        var killer = new SceneObject("killer").AddComponent<FrameAction>();
        var victim = new SceneObject("victim");
        Add(victim, "v");
        var laterInSameFrame = victim.AddComponent<FrameAction>();
        bool ranAfterDestroyCall = false;
        laterInSameFrame.Action = () => ranAfterDestroyCall = true;
        host.Step();
        Recorder.Log.Clear();

        killer.Action = () => victim.Destroy();
        host.Step();
        Assert.True(ranAfterDestroyCall, "the object still lives for the rest of the frame");
        // Once the step has returned, deactivation has run before destruction, and the scene no
        // longer finds the object by name.
        Assert.Equal(new[] { "v.deactivated", "v.destroyed" }, Recorder.Log);
        Assert.True(victim.IsDestroyed);
        Assert.Null(host.Runtime.ActiveScene.FindObject("victim"));
    }

    [Fact]
    public void ImmediateDestroyHappensAtOnce()
    {
        var o = new SceneObject("o");
        Add(o, "o");
        Recorder.Log.Clear();
        o.DestroyImmediate();
        Assert.Equal(new[] { "o.deactivated", "o.destroyed" }, Recorder.Log);
    }

    [Fact]
    public void UnloadingSceneDestroysItsObjectsButKeepsPersistentOnes()
    {
        host.Runtime.LoadScene("one", _ =>
        {
            Add(new SceneObject("level"), "level");
            var keep = new SceneObject("keep");
            Add(keep, "keep");
            host.Runtime.KeepAcrossLoads(keep);
        });
        Recorder.Log.Clear();
        host.Runtime.LoadScene("two", _ => { });
        // The kept object logs nothing at all: it is not even deactivated and reactivated during
        // the change.
        Assert.Equal(new[] { "level.deactivated", "level.destroyed" }, Recorder.Log);
        // The level's recorder is gone, so the one found belongs to the kept object.
        Assert.NotNull(host.Runtime.FindFirst<Recorder>());
    }

    [Fact]
    public void ComponentsRunInRegistrationOrderWithinAPhase()
    {
        var order = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Copied per iteration, since lambdas capturing i itself would all add its final
            // value, 5.
            int n = i;
            new SceneObject("o" + i).AddComponent<FrameAction>().Action = () => order.Add(n);
        }
        host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order);
    }

    [Fact]
    public void ExceptionInAHookIsCountedAndTheLoopGoesOn()
    {
        // With rethrowing off, an exception in a hook is counted and logged instead of ending the
        // test.
        host.Runtime.RethrowExceptions = false;
        var logged = new List<string>();
        // The sink is static, so the finally block puts it back for tests that run later.
        var oldSink = Courtside.Engine.Core.Log.Sink;
        Courtside.Engine.Core.Log.Sink = logged.Add;
        try
        {
            new SceneObject("bad").AddComponent<FrameAction>().Action = () => throw new InvalidOperationException("boom");
            int after = 0;
            new SceneObject("good").AddComponent<FrameAction>().Action = () => after++;
            host.Step(3);
            // "good" was registered after "bad", so it runs after the throw in each frame. Three
            // exceptions in three frames show that the failing component stays in the loop.
            Assert.Equal(3, after);
            Assert.Equal(3, host.Runtime.ExceptionCount);
            Assert.Contains(logged, l => l.Contains("boom", StringComparison.Ordinal));
        }
        finally
        {
            Courtside.Engine.Core.Log.Sink = oldSink;
        }
    }
}

/// <summary>Runs a callback every frame.</summary>
internal sealed class FrameAction : Component
{
    public Action? Action;
    /// <summary>
    /// Action may still be null, as for an object that is stepped before its callback is assigned;
    /// such frames do nothing.
    /// </summary>
    protected internal override void OnFrame() => Action?.Invoke();
}

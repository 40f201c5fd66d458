/*
 * Checks the order of phases within a frame and how frame time turns into physics steps. Systems
 * and components append to one shared log, or bump a counter, while the host steps with a chosen
 * frame length. The expected figures depend on a fixed physics step of 0.02 s.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    private sealed class Probe : IEngineSystem
    {
        public readonly List<string> Log;
        public Probe(List<string> log) => Log = log;
        public void Input() => Log.Add("input");
        public void PhysicsStep(float dt) => Log.Add("world");
        public void Animate(float dt) => Log.Add("animate");
        public void Render() => Log.Add("render");
    }

    private sealed class Hooks : Component
    {
        /// <summary>
        /// Has to be assigned before the first step, because the hooks write to it without a null
        /// check.
        /// </summary>
        public List<string> Log = null!;
        protected internal override void OnStarted() => Log.Add("start");
        protected internal override void OnPhysicsStep() => Log.Add("physics");
        protected internal override void OnFrame() => Log.Add("frame");
        protected internal override void OnAnimate() => Log.Add("clip");

        /// <summary>
        /// Makes one round per frame: the plain yield resumes after the frame hooks and the second
        /// after rendering, then the loop waits for the next frame.
        /// </summary>
        public System.Collections.IEnumerator Task()
        {
            while (true)
            {
                yield return null;
                Log.Add("task");
                yield return Wait.EndOfFrame;
                Log.Add("endOfFrame");
            }
        }
    }

    [Fact]
    public void PhasesRunInFrameOrder()
    {
        var log = new List<string>();
        host.Runtime.AddSystem(new Probe(log));
        var h = new SceneObject("h").AddComponent<Hooks>();
        h.Log = log;
        h.StartTask(h.Task());
        // 0.04 s frames: exactly two physics steps each.
        host.FrameDelta = 0.04f;
        host.Step();
        // Drops the first frame, which also holds the one-time start entry.
        log.Clear();
        host.Step();
        Assert.Equal(new[] { "input", "physics", "world", "physics", "world", "frame", "task", "clip", "animate", "render", "endOfFrame" }, log);
    }

    /// <summary>
    /// Steps equal total time over 0.02 s: 60 frames of 1/60 s make 1 s and 50 steps, while 10
    /// frames of 0.01 s make 0.1 s and 5.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.01f, 10, 5)]
    public void PhysicsStepsFollowScaledTimeAtFixedRate(float delta, int frames, int expectedSteps)
    {
        int steps = 0;
        host.Runtime.AddSystem(new StepCounter(() => steps++));
        host.FrameDelta = delta;
        host.Step(frames);
        Assert.Equal(expectedSteps, steps);
    }

    [Fact]
    public void StallIsCappedAndTimeScaleScalesTheClock()
    {
        int steps = 0;
        host.Runtime.AddSystem(new StepCounter(() => steps++));
        host.Runtime.Frame(5f);
        Assert.Equal(16, steps); // 0.333 s at most, not 250 steps
        Assert.Equal(0.333f, Time.Now, 3);

        Time.TimeScale = 0.5f;
        steps = 0;
        host.FrameDelta = 0.04f;
        host.Step(10);
        // Each frame adds 0.04 × 0.5 = 0.02 s of scaled time, one step. The 0.013 s left over from
        // the stall is too little for an eleventh.
        Assert.Equal(10, steps);
        Assert.Equal(0.333f + 0.2f, Time.Now, 3);
        // The unscaled clock ignores TimeScale but was held to the same 0.333 s during the stall.
        Assert.Equal(0.333f + 0.4f, Time.UnscaledNow, 3);
    }

    /// <summary>
    /// Implements just the physics phase; the interface supplies defaults for the others.
    /// </summary>
    private sealed class StepCounter : IEngineSystem
    {
        private readonly Action onStep;
        public StepCounter(Action onStep) => this.onStep = onStep;
        public void PhysicsStep(float dt) => onStep();
    }
}

using System.Collections;
using Courtside.Engine.Physics;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Core;

/// <summary>
/// The frame loop and everything it drives: scenes, component hooks, time, tasks and the engine
/// systems (physics, input, drawing). One runtime is current at a time on each thread.
/// </summary>
public sealed class Runtime : IDisposable
{
    // Per thread, as is what hangs off it (the clock, the screen, the input state): the program runs one runtime
    // on its main thread, and tests running side by side each step their own.
    [ThreadStatic] private static Runtime? current;

    private readonly PhaseList frameList = new();
    private readonly PhaseList physicsList = new();
    private readonly PhaseList guiList = new();
    private readonly PhaseList animateList = new();
    private readonly List<Component> pendingStarts = new();
    private readonly List<Component> batchPending = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<IEngineSystem> systems = new();
    /// <summary>Children being walked by activation changes (nested walks share it as a stack).</summary>
    internal readonly List<SceneObject> HierarchyScratch = new();
    private readonly List<StepInterpolation> stepSamplers = new();
    private int batchDepth;
    private int registrationCounter;
    private double accumulator;
    private double scaledNow;
    private double unscaledNow;
    private double fixedNow;
    private bool inFrame;
    /// <summary>Loads waiting their turn; the first one may be building in slices.</summary>
    private readonly Queue<SceneLoad> loads = new();
    /// <summary>The scene being built in slices: its components wait for the end of the build.</summary>
    private Scene? slicedScene;
    private readonly List<Component> slicedPending = new();

    public Runtime()
    {
        current = this;
        Time.Reset();
        Application.Reset();
        // Nothing held from a runtime made before on this thread (a test before this one) until an input system polls.
        Input.Input.Reset();
        PersistentScene = new Scene(this, "Persistent");
        ActiveScene = new Scene(this, "Untitled");
        Tasks = new TaskRunner(this);
        Physics = new PhysicsWorld(this);
        systems.Add(Physics);
    }

    /// <summary>The runtime created last on this thread; components and templates reach their runtime through it.</summary>
    public static Runtime Current => current ?? throw new InvalidOperationException("No runtime has been created.");
    public static bool HasCurrent => current != null;

    public Scene ActiveScene { get; private set; }
    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene PersistentScene { get; }
    public TaskRunner Tasks { get; }
    public PhysicsWorld Physics { get; }

    /// <summary>When true, an exception from a hook or task propagates (tests); otherwise it is logged and counted.</summary>
    public bool RethrowExceptions { get; set; }
    public int ExceptionCount { get; private set; }
    public int PhysicsStepsThisFrame { get; private set; }

    /// <summary>Raised when a scene finished unloading, before the next one is built.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Drawn after the world, in ascending order, by whichever system draws.</summary>
    public List<IOverlayDrawer> Overlays { get; } = new();

    public void AddOverlay(IOverlayDrawer overlay)
    {
        Overlays.Add(overlay);
        Overlays.Sort(static (a, b) => a.OverlayOrder.CompareTo(b.OverlayOrder));
    }

    public void AddSystem(IEngineSystem system) => systems.Add(system);
    public void RemoveSystem(IEngineSystem system) => systems.Remove(system);
    public T? GetSystem<T>() where T : class, IEngineSystem
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    internal void AddStepSampler(StepInterpolation s)
    {
        if (!stepSamplers.Contains(s)) stepSamplers.Add(s);
    }

    internal void RemoveStepSampler(StepInterpolation s) => stepSamplers.Remove(s);

    // ---- scenes ----

    // Scene loads. A load replaces the level scene: the old one's objects get their deactivated and destroyed
    // hooks and the new scene takes its place. Loads never overlap and are never dropped: one asked for while
    // another is waiting or building is queued behind it and runs when that one is done, in the order asked.
    //
    // Loading screen API. LoadSceneInSlices(name, steps, sliceCount) returns a SceneLoad at once; its steps are an
    // iterator in which each `yield return null` ends a slice, and one slice is built at the end of each frame.
    // - The scene is built beside the current one, which keeps running (and the persistent scene with it: a
    //   loading screen kept there animates, and objects made for it are switched on at once).
    // - SceneLoad.Progress climbs by 1/sliceCount per slice and is 1 once the last slice is built (IsBuilt).
    // - The built scene is then switched on at the end of that frame: the old scene is unloaded, the new one
    //   becomes ActiveScene, its components get their created and activated hooks (as in a one-call load), IsDone
    //   turns true and Completed is raised. Set AllowActivation = false to hold it back until the screen is ready;
    //   it is switched on at the end of the frame in which it is set back to true.
    // CurrentLoad is the load in progress, if any.

    /// <summary>
    /// Builds the next level scene in one call. Outside a frame with nothing queued it happens at once; during a
    /// frame (or behind another load) it is queued and happens at the end of the frame, after any load before it.
    /// </summary>
    public SceneLoad LoadScene(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        var load = new SceneLoad(name, build, null, 1);
        if (inFrame || loads.Count > 0)
        {
            if (!inFrame)
                throw new InvalidOperationException($"Cannot load '{name}' at once: '{loads.Peek().Name}' is still loading. Load it from a frame to queue it, or wait for the other load to complete.");
            loads.Enqueue(load);
            return load;
        }
        loads.Enqueue(load);
        RunLoads();
        return load;
    }

    /// <summary>
    /// Builds the next level scene over several frames, one slice per frame (see the note above). The load starts at
    /// the end of the current frame, or of the next frame when asked for outside one, behind any load before it.
    /// </summary>
    public SceneLoad LoadSceneInSlices(string name, Func<Scene, IEnumerator> steps, int sliceCount)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var load = new SceneLoad(name, null, steps, sliceCount);
        loads.Enqueue(load);
        return load;
    }

    /// <summary>The load being built or next in line, or null.</summary>
    public SceneLoad? CurrentLoad => loads.Count > 0 ? loads.Peek() : null;

    /// <summary>Works through the queue: one-call loads whole, a sliced load one slice (then the frame goes on).</summary>
    private void RunLoads()
    {
        while (loads.Count > 0)
        {
            var load = loads.Peek();
            if (load.Build != null)
            {
                UnloadActiveScene();
                load.Scene = ActiveScene = new Scene(this, load.Name);
                BeginBatch();
                try { load.Build(load.Scene); }
                finally
                {
                    EndBatch();
                    FinishLoad(load);
                }
                continue;
            }
            // Built beside the current scene, which runs on until the new one takes over.
            load.Scene ??= new Scene(this, load.Name);
            if (!load.IsBuilt && !RunSlice(load)) return;
            // Held back by a loading screen: the built scene waits for the frame its activation is allowed.
            if (!load.AllowActivation) return;
            UnloadActiveScene();
            ActiveScene = load.Scene;
            FinishLoad(load);
        }
    }

    /// <summary>Builds one slice; true when the build is over.</summary>
    private bool RunSlice(SceneLoad load)
    {
        var scene = load.Scene!;
        slicedScene = scene;
        bool more = false;
        // Objects made by the steps go into the new scene; between slices the current one stays active.
        var current = ActiveScene;
        ActiveScene = scene;
        BeginBatch();
        try
        {
            load.Steps ??= load.Slices!(scene);
            more = load.Steps.MoveNext();
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            load.Error = e;
            ReportException(e, null);
        }
        finally
        {
            // The scene's components stay held back (slicedScene) until the load is finished.
            EndBatch();
            ActiveScene = current;
        }
        load.SlicesDone++;
        load.Progress = more ? Math.Min((float)load.SlicesDone / load.SliceCount, 0.99f) : 1f;
        load.IsBuilt = !more;
        return !more;
    }

    private void FinishLoad(SceneLoad load)
    {
        loads.Dequeue();
        slicedScene = null;
        (load.Steps as IDisposable)?.Dispose();
        load.Steps = null;
        // Hooks may add more components; those are switched on as they are added.
        for (int i = 0; i < slicedPending.Count; i++)
        {
            var c = slicedPending[i];
            if (!c.IsDestroyed) ObjectActivated(c);
        }
        slicedPending.Clear();
        load.Progress = 1f;
        load.IsBuilt = true;
        load.IsDone = true;
        try { load.RaiseCompleted(); }
        catch (Exception e) when (!RethrowExceptions) { ReportException(e, null); }
    }

    private bool WaitsForSlicedBuild(Component c) => slicedScene != null && c.SceneObject.Scene == slicedScene;

    private void UnloadActiveScene()
    {
        var old = ActiveScene;
        for (int i = old.Roots.Count - 1; i >= 0; i--) DestroyNow(old.Roots[i]);
        old.IsLoaded = false;
        foreach (var s in systems) s.SceneUnloaded(old);
        SceneUnloaded?.Invoke(old);
    }

    /// <summary>Moves a root object into the persistent scene so scene loads keep it.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.MoveToScene(PersistentScene);
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
        => ActiveScene.FindFirst<T>(includeInactive) ?? PersistentScene.FindFirst<T>(includeInactive);

    // ---- batches and lifecycle ----

    /// <summary>Defers created and activated hooks until the matching <see cref="EndBatch"/>, so a whole tree is built first.</summary>
    public void BeginBatch() => batchDepth++;

    public void EndBatch()
    {
        if (batchDepth == 0) throw new InvalidOperationException("EndBatch without BeginBatch.");
        if (--batchDepth > 0) return;
        // Hooks may add more components; those join the walk.
        for (int i = 0; i < batchPending.Count; i++)
        {
            var c = batchPending[i];
            if (!c.IsDestroyed) ObjectActivated(c);
        }
        batchPending.Clear();
    }

    internal void RegisterComponent(Component c)
    {
        c.Order = registrationCounter++;
        c.Hooks = HookDetector.For(c.GetType());
        if ((c.Hooks & HookSet.Frame) != 0) frameList.Add(c);
        if ((c.Hooks & HookSet.PhysicsStep) != 0) physicsList.Add(c);
        if ((c.Hooks & HookSet.DrawGui) != 0) guiList.Add(c);
        if ((c.Hooks & HookSet.Animate) != 0) animateList.Add(c);
        if (WaitsForSlicedBuild(c)) { slicedPending.Add(c); return; }
        if (batchDepth > 0) { batchPending.Add(c); return; }
        ObjectActivated(c);
    }

    internal void ObjectActivated(Component c)
    {
        if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        if (!c.Created)
        {
            if (batchDepth > 0 || WaitsForSlicedBuild(c)) return;
            c.Created = true;
            Invoke(c, static x => x.OnCreated());
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.ActiveCalled) return;
        c.ActiveCalled = true;
        Invoke(c, static x => x.OnActivated());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            pendingStarts.Add(c);
        }
    }

    internal void ObjectDeactivated(Component c)
    {
        bool objectGone = !c.SceneObject.ActiveInHierarchy;
        if (c.ActiveCalled)
        {
            c.ActiveCalled = false;
            Invoke(c, static x => x.OnDeactivated());
        }
        if (objectGone) Tasks.StopAll(c);
    }

    internal void ComponentDestroyed(Component c)
    {
        if (c.IsDestroyed) return;
        Tasks.StopAll(c);
        if (c.Created) Invoke(c, static x => x.OnDestroyed());
        c.IsDestroyed = true;
        if ((c.Hooks & HookSet.Frame) != 0) frameList.Remove(c);
        if ((c.Hooks & HookSet.PhysicsStep) != 0) physicsList.Remove(c);
        if ((c.Hooks & HookSet.DrawGui) != 0) guiList.Remove(c);
        if ((c.Hooks & HookSet.Animate) != 0) animateList.Remove(c);
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed || o.DestroyQueued) return;
        o.DestroyQueued = true;
        destroyQueue.Add(o);
    }

    internal static void DestroyNow(SceneObject o)
    {
        if (o.IsDestroyed) return;
        o.DestroyTree();
        o.Transform.DetachRaw();
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            c.StartQueued = false;
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Invoke(c, static x => x.OnStarted());
        }
        pendingStarts.Clear();
    }

    // ---- the frame ----

    /// <summary>Runs one frame with the given unscaled delta (capped so a stall cannot flood the physics loop).</summary>
    public void Frame(float unscaledDelta)
    {
        if (inFrame) throw new InvalidOperationException("Frame is not re-entrant.");
        inFrame = true;
        try
        {
            var dt = Math.Clamp(unscaledDelta, 0f, Time.MaxFrameDelta);
            Time.FrameCount++;
            Time.UnscaledDeltaTime = dt;
            unscaledNow += dt;
            Time.UnscaledNow = (float)unscaledNow;
            var scaled = dt * Math.Max(0f, Time.TimeScale);

            // 1. Input
            foreach (var s in systems) Guard(s, static x => x.Input());

            // 2. Physics
            accumulator += scaled;
            PhysicsStepsThisFrame = 0;
            Time.InPhysicsStep = true;
            Time.DeltaTime = Time.FixedDeltaTime;
            while (accumulator >= Time.FixedDeltaTime - 1e-7)
            {
                accumulator -= Time.FixedDeltaTime;
                fixedNow += Time.FixedDeltaTime;
                Time.Now = (float)fixedNow;
                Time.PreciseNow = fixedNow;
                PhysicsStepsThisFrame++;
                RunPendingStarts();
                for (int i = 0; i < stepSamplers.Count; i++) stepSamplers[i].BeforeStep();
                Walk(physicsList, static c => c.OnPhysicsStep());
                foreach (var s in systems) Guard(s, static x => x.PhysicsStep(Time.FixedDeltaTime));
                for (int i = 0; i < stepSamplers.Count; i++) stepSamplers[i].Sample();
            }
            Time.InPhysicsStep = false;
            Time.StepFraction = (float)Math.Clamp(accumulator / Time.FixedDeltaTime, 0.0, 1.0);
            scaledNow += scaled;
            Time.Now = (float)scaledNow;
            Time.PreciseNow = scaledNow;
            Time.DeltaTime = scaled;

            // 3. Frame
            RunPendingStarts();
            Walk(frameList, static c => c.OnFrame());

            // 4. Frame tasks
            if (probing && timeProbe is { } frameTimer)
            {
                long start = ProbeStart(out long outer);
                try { Tasks.ResumeFrameWaits(); }
                finally { ProbeEnd(frameTimer, Tasks, start, outer); }
            }
            else Tasks.ResumeFrameWaits();

            // 5. Animation and effects
            Walk(animateList, static c => c.OnAnimate());
            foreach (var s in systems) Guard(s, static x => x.Animate(Time.DeltaTime));

            // 6. Render (only drawing systems do anything here)
            foreach (var s in systems) Guard(s, static x => x.Render());

            // 7. End of frame
            if (probing && timeProbe is { } endTimer)
            {
                long start = ProbeStart(out long outer);
                try
                {
                    Tasks.ResumeEndOfFrame();
                    FlushDestroys();
                }
                finally { ProbeEnd(endTimer, Tasks, start, outer); }
            }
            else
            {
                Tasks.ResumeEndOfFrame();
                FlushDestroys();
            }
        }
        finally
        {
            inFrame = false;
        }
        if (loads.Count > 0) RunLoads();
    }

    /// <summary>Calls every immediate-GUI hook; the drawing system calls this inside its frame.</summary>
    public void DrawGui() => Walk(guiList, static c => c.OnDrawGui());

    private void FlushDestroys()
    {
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    private void Walk(PhaseList list, Action<Component> hook)
    {
        list.BeginWalk();
        try
        {
            int n = list.Count;
            for (int i = 0; i < n; i++)
            {
                var c = list[i];
                if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
                Invoke(c, hook);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    /// <summary>
    /// Diagnostics: when set, told the bytes each component callback and system call allocated (the
    /// allocation benchmark uses it to name the source of stray garbage). Null in play.
    /// </summary>
    internal static Action<object, long>? AllocationProbe
    {
        get => allocationProbe;
        set
        {
            allocationProbe = value;
            probing = allocationProbe != null || timeProbe != null;
        }
    }

    /// <summary>
    /// Diagnostics: when set, told the stopwatch ticks each component callback, system call and task pass
    /// took, less what the calls inside it were told (so nested calls are not counted twice). Null in play.
    /// </summary>
    internal static Action<object, long>? TimeProbe
    {
        get => timeProbe;
        set
        {
            timeProbe = value;
            probing = allocationProbe != null || timeProbe != null;
        }
    }

    private static Action<object, long>? allocationProbe, timeProbe;
    /// <summary>Either probe is set: the one field the callbacks read in play.</summary>
    private static bool probing;
    [ThreadStatic] private static long probeInner;

    private static long ProbeStart(out long outer)
    {
        outer = probeInner;
        probeInner = 0;
        return System.Diagnostics.Stopwatch.GetTimestamp();
    }

    private static void ProbeEnd(Action<object, long> probe, object who, long start, long outer)
    {
        long spent = System.Diagnostics.Stopwatch.GetTimestamp() - start;
        probe(who, spent - probeInner);
        probeInner = outer + spent;
    }

    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            if (!probing)
            {
                hook(c);
                return;
            }
            if (timeProbe is { } timer)
            {
                long start = ProbeStart(out long outer);
                try { hook(c); }
                finally { ProbeEnd(timer, c, start, outer); }
                return;
            }
            if (allocationProbe is { } probe)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                hook(c);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) probe(c, bytes);
                return;
            }
            hook(c);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(e, c);
        }
    }

    private void Guard(IEngineSystem s, Action<IEngineSystem> call)
    {
        try
        {
            if (!probing)
            {
                call(s);
                return;
            }
            if (timeProbe is { } timer)
            {
                long start = ProbeStart(out long outer);
                try { call(s); }
                finally { ProbeEnd(timer, s, start, outer); }
                return;
            }
            if (allocationProbe is { } probe)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                call(s);
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (bytes > 0) probe(s, bytes);
                return;
            }
            call(s);
        }
        catch (Exception e) when (!RethrowExceptions)
        {
            ReportException(e, null);
        }
    }

    internal void ReportException(Exception e, Component? where)
    {
        ExceptionCount++;
        Log.Error($"{(where == null ? "engine" : where.ToString())}: {e}");
        if (RethrowExceptions) throw new InvalidOperationException($"Unhandled exception in {where}", e);
    }

    public void Dispose()
    {
        // A scene still being built in slices is not the active one: its objects go too.
        if (slicedScene != null)
            for (int i = slicedScene.Roots.Count - 1; i >= 0; i--) DestroyNow(slicedScene.Roots[i]);
        UnloadActiveScene();
        for (int i = PersistentScene.Roots.Count - 1; i >= 0; i--) DestroyNow(PersistentScene.Roots[i]);
        foreach (var s in systems) (s as IDisposable)?.Dispose();
        if (current == this) current = null;
    }
}

/*
 * Compares the bytes allocated by a first clip play or a burst of tasks with and without
 * preparation. Gate builds an object with a receiver, a moving child and one clip, and PlayOpen
 * plays that clip and returns the bytes it cost. The tests that measure a clip first play a
 * throwaway gate, so the engine's own first-use costs fall outside the figures. Event lookups
 * outlive a single test, so a receiver type whose first play is measured must not be played or
 * prepared elsewhere.
 */
using System.Collections;
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Tasks;

namespace Courtside.Engine.Tests.Animation;

/// <summary>
/// What a scene prepares while it loads (clip bindings, event receivers, room for tasks) makes the first use
/// in play free of garbage; without it the same first use allocates, which is what a court opened late hit.
/// </summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class WarmUpAllocationTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // Receiver types of their own: the event lookup is cached per type for the whole run.
    private sealed class GateReceiver : Component
    {
        public int HalfOpens;
        public void OnGateHalfOpen() => HalfOpens++;
    }

    /// <summary>
    /// Must never be passed to Prepare or played by another test: a lookup already cached for this
    /// type would make the cold play look prepared.
    /// </summary>
    private sealed class ColdGateReceiver : Component
    {
        public int HalfOpens;
        public void OnColdGateHalfOpen() => HalfOpens++;
    }

    private sealed class WarmingReceiver : Component
    {
#pragma warning disable CA1822 // Animation events call instance methods by name.
        public void OnWarmingPing() { }
#pragma warning restore CA1822
    }

    /// <summary>
    /// The track finds its target by the child's name and the event finds its receiver by method
    /// name, so both strings must match exactly. The bar rises from 0 to 1 in 0.5 s and the event
    /// falls halfway, at 0.25 s.
    /// </summary>
    private static (ClipAnimation Anim, Transform Bar) Gate<T>(string name, string eventName) where T : Component, new()
    {
        var o = new SceneObject(name);
        var bar = new SceneObject("Bar", null, o.Transform);
        o.AddComponent<T>();
        var anim = o.AddComponent<ClipAnimation>();
        var open = new PropClip(name + "_Open");
        open.AddTrack(new PropTrack("Bar", PropProperty.LocalPosition,
            new[] { new PropKey(0f, Vector3.Zero), new PropKey(0.5f, new Vector3(0, 1, 0)) }));
        open.AddEvent(0.25f, eventName);
        anim.AddClip(open);
        return (anim, bar.Transform);
    }

    /// <summary>
    /// 45 frames at 1/60 s are 0.75 s, past the clip's 0.5 s end, so the event has fired and the
    /// bar rests on its last key. The count covers Play itself as well as the frames, but only what
    /// this thread allocates.
    /// </summary>
    private long PlayOpen(ClipAnimation anim)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        anim.Play(anim.Clips[0].Name);
        host.Step(45);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void A_clip_bound_and_its_events_looked_up_while_loading_plays_its_first_time_without_garbage()
    {
        // The engine's own first frames and first clip, so only the gates' first plays are compared.
        var (warming, _) = Gate<WarmingReceiver>("Warming", nameof(WarmingReceiver.OnWarmingPing));
        host.Step();
        PlayOpen(warming);

        var (warm, warmBar) = Gate<GateReceiver>("Gate", nameof(GateReceiver.OnGateHalfOpen));
        var (cold, coldBar) = Gate<ColdGateReceiver>("ColdGate", nameof(ColdGateReceiver.OnColdGateHalfOpen));
        // Both gates live through their first frame here, so that its cost is charged to neither
        // play.
        host.Step();
        // Only the warm gate is prepared: BindAll deals with the tracks' targets and Prepare with
        // the event's receivers. Dropping either call would leave that work to the measured play.
        warm.BindAll();
        AnimationEventDispatcher.Prepare(warm.SceneObject);

        // The warm gate plays first, so nothing cached by the cold play can help it reach zero.
        long warmBytes = PlayOpen(warm);
        long coldBytes = PlayOpen(cold);

        Assert.Equal(new Vector3(0, 1, 0), warmBar.LocalPosition);
        Assert.Equal(new Vector3(0, 1, 0), coldBar.LocalPosition);
        Assert.Equal(1, warm.SceneObject.GetComponent<GateReceiver>()!.HalfOpens);
        Assert.Equal(1, cold.SceneObject.GetComponent<ColdGateReceiver>()!.HalfOpens);
        Assert.Equal(0, warmBytes);
        Assert.True(coldBytes > 0, "the unprepared gate should have paid for its first play");
    }

    private sealed class LateClipReceiver : Component
    {
        public int Glows;
        public void OnLateClipGlow() => Glows++;
    }

    [Fact]
    public void An_event_of_a_clip_made_after_its_type_was_prepared_is_looked_up_at_the_next_preparation()
    {
        var (warming, _) = Gate<WarmingReceiver>("WarmingLate", nameof(WarmingReceiver.OnWarmingPing));
        host.Step();
        PlayOpen(warming);
        // A pooled object is warmed first, while only its own clips exist ...
        var (early, _) = Gate<LateClipReceiver>("Early", nameof(WarmingReceiver.OnWarmingPing));
        // The early gate's event names a method that LateClipReceiver lacks, so the type is
        // prepared before any clip asks for OnLateClipGlow. A lookup that took the type as
        // finished from then on would miss the later event.
        early.BindAll();
        AnimationEventDispatcher.Prepare(early.SceneObject);
        // ... then a court built later brings a clip whose event the same types receive.
        var (late, lateBar) = Gate<LateClipReceiver>("LateCourt", nameof(LateClipReceiver.OnLateClipGlow));
        host.Step();
        late.BindAll();
        AnimationEventDispatcher.Prepare(late.SceneObject);

        long bytes = PlayOpen(late);

        Assert.Equal(new Vector3(0, 1, 0), lateBar.LocalPosition);
        Assert.Equal(1, late.SceneObject.GetComponent<LateClipReceiver>()!.Glows);
        // Zero bytes show that the second Prepare did the lookup; the glow count alone would also
        // pass if it happened during play.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_clip_whose_target_is_missing_at_load_still_binds_when_it_first_plays()
    {
        var o = new SceneObject("Late");
        var anim = o.AddComponent<ClipAnimation>();
        anim.AddClip(new PropClip("Late_Rise").AddTrack(new PropTrack("Flag", PropProperty.LocalPosition,
            new[] { new PropKey(0f, Vector3.Zero), new PropKey(0.5f, new Vector3(0, 2, 0)) })));
        host.Step();
        // The clip's target does not exist yet. Binding has to tolerate that and must not remember
        // the miss, because Flag is created just afterwards and has to move.
        anim.BindAll();
        var flag = new SceneObject("Flag", null, o.Transform);

        anim.Play("Late_Rise");
        host.Step(45);

        Assert.Equal(new Vector3(0, 2, 0), flag.Transform.LocalPosition);
    }

    /// <summary>
    /// Lives for two calls of Step: the first returns true to go on, the second returns false to
    /// end. Instances come from a pool, so Setup must clear the flag, or a reused one would end on
    /// its first call.
    /// </summary>
    private sealed class OneFrame : Routine
    {
        private bool waited;

        public OneFrame Setup()
        {
            waited = false;
            return this;
        }

        protected override bool Step(ref object? wait)
        {
            if (waited) return false;
            waited = true;
            return true;
        }
    }

    private sealed class Owner : Component
    {
        /// <summary>
        /// Built with 64, above the burst of 40; in the reserved case renting must add no bytes
        /// either.
        /// </summary>
        public readonly RoutinePool<OneFrame> Routines = new(64);

        public void StartMany(int n)
        {
            for (int i = 0; i < n; i++) StartTask(Routines.Rent().Setup());
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Room_reserved_for_tasks_lets_a_burst_start_without_garbage(bool reserved)
    {
        var owner = new SceneObject("Owner").AddComponent<Owner>();
        host.Step();
        // A small round first pays for the first use of tasks while creating few records, so the
        // later burst of 40 still exceeds what exists.
        owner.StartMany(2);
        host.Step(3);
        var tasks = host.Runtime.Tasks;
        // The figure is a total, not an addition: with 2 records already made, a burst of 40 asks
        // for 42.
        if (reserved) tasks.Reserve(tasks.RecordsCreated + 40, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        owner.StartMany(40);
        host.Step(3);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // With no task left running, the measured bytes cover ending the tasks as well as starting
        // them.
        Assert.Equal(0, tasks.RunningCount);
        if (reserved) Assert.Equal(0, bytes);
        else Assert.True(bytes > 0, "a burst past the high-water mark makes task records");
    }
}

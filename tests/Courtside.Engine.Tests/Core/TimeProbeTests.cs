using System.Diagnostics;
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tests.Physics;

namespace Courtside.Engine.Tests.Core;

// The probe is one for the whole process.
[Collection(SerialCollection.Name)]
public sealed class TimeProbeTests
{
    /// <summary>Works for a while when a body stays in its trigger: a call made from inside the physics system's.</summary>
    private sealed class BusyTrigger : Component
    {
        public double Sink;

        protected internal override void OnTriggerStay(Collider other)
        {
            for (int i = 0; i < 400_000; i++) Sink += Math.Sqrt(i + Sink);
        }
    }

    [Fact]
    public void Nested_calls_are_told_apart_so_the_parts_add_up_to_no_more_than_the_frame()
    {
        using var host = PhysicsScene.Host(gravity: false);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One * 2f, trigger: true);
        var busy = zone.AddComponent<BusyTrigger>();
        PhysicsScene.Sphere("Ball", Vector3.Zero, 0.25f).Body();
        host.Step(3);

        var told = new Dictionary<string, long>();
        Runtime.TimeProbe = (who, ticks) => told[who.GetType().Name] = told.GetValueOrDefault(who.GetType().Name) + ticks;
        long start = Stopwatch.GetTimestamp();
        try
        {
            host.Step(1);
        }
        finally
        {
            Runtime.TimeProbe = null;
        }
        long frame = Stopwatch.GetTimestamp() - start;

        Assert.Equal(1, host.Runtime.PhysicsStepsThisFrame);
        Assert.True(told.ContainsKey(nameof(BusyTrigger)) && told.ContainsKey(nameof(PhysicsWorld)), string.Join(", ", told.Keys));
        long sum = 0;
        foreach (var ticks in told.Values)
        {
            Assert.True(ticks >= 0, $"negative time told: {ticks}");
            sum += ticks;
        }
        // The trigger's work is most of the frame; counted in the physics system too, the parts would pass the frame.
        Assert.True(told[nameof(BusyTrigger)] * 2 > frame, $"the trigger took {told[nameof(BusyTrigger)]} of {frame} ticks");
        Assert.True(sum <= frame, $"the parts add up to {sum} ticks, the frame took {frame}");
        Assert.NotEqual(0, busy.Sink);
    }
}

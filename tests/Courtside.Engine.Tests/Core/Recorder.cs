using Courtside.Engine.Core;

namespace Courtside.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared log.</summary>
internal sealed class Recorder : Component
{
    // Per thread: test classes run side by side, each on its own thread.
    [ThreadStatic] private static List<string>? log;

    public static List<string> Log => log ??= new List<string>();
    public string Id = "?";
    public bool RecordFrames;

    protected internal override void OnCreated() => Log.Add(Id + ".created");
    protected internal override void OnActivated() => Log.Add(Id + ".activated");
    protected internal override void OnStarted() => Log.Add(Id + ".started");
    protected internal override void OnDeactivated() => Log.Add(Id + ".deactivated");
    protected internal override void OnDestroyed() => Log.Add(Id + ".destroyed");
    protected internal override void OnFrame() { if (RecordFrames) Log.Add(Id + ".frame"); }
    protected internal override void OnPhysicsStep() { if (RecordFrames) Log.Add(Id + ".physics"); }
}

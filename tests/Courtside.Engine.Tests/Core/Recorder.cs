using Courtside.Engine.Core;

namespace Courtside.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared log.</summary>
internal sealed class Recorder : Component
{
    public static readonly List<string> Log = new();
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

/*
 * Logs the trigger callbacks of the object it sits on, all through Add; Count and Events are never
 * reset here, so a test that wants only later reports must subtract or skip the earlier ones.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests.Physics;

/// <summary>Writes every trigger report as "enter Other @step" (one physics step per frame in these tests).</summary>
internal sealed class TriggerRecorder : Component
{
    public readonly List<string> Events = new();
    public int Count;
    public bool Record = true;

    protected internal override void OnTriggerEnter(Collider other) => Add("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Add("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Add("exit", other);

    private void Add(string kind, Collider other)
    {
        Count++;
        if (Record) Events.Add($"{kind} {other.SceneObject.Name} @{Time.FrameCount}");
    }

    /// <summary>
    /// The added space makes the whole word match, and the result is a new list in report order.
    /// </summary>
    public List<string> Of(string kind) => Events.FindAll(e => e.StartsWith(kind + " ", StringComparison.Ordinal));
}

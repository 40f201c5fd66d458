namespace Courtside.Engine.Tasks;

/// <summary>Refers to one run of a frame task; stays valid (and reports not running) after the task ends.</summary>
public readonly struct TaskHandle : IEquatable<TaskHandle>
{
    internal readonly TaskRecord? Record;
    internal readonly int Generation;

    internal TaskHandle(TaskRecord record)
    {
        Record = record;
        Generation = record.Generation;
    }

    public bool IsRunning => Record != null && Record.Generation == Generation && Record.Active;
    public bool IsValid => Record != null;

    public bool Equals(TaskHandle other) => Record == other.Record && Generation == other.Generation;
    public override bool Equals(object? obj) => obj is TaskHandle h && Equals(h);
    public override int GetHashCode() => HashCode.Combine(Record, Generation);
    public static bool operator ==(TaskHandle a, TaskHandle b) => a.Equals(b);
    public static bool operator !=(TaskHandle a, TaskHandle b) => !a.Equals(b);
}

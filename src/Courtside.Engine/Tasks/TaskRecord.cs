using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tasks;

internal enum WaitKind { NextFrame, Seconds, UnscaledSeconds, Until, EndOfFrame }

/// <summary>State of one running task: its stack of iterators and what it waits for. Reused through a free list.</summary>
internal sealed class TaskRecord
{
    public readonly List<IEnumerator> Stack = new(2);
    public Component? Owner;
    public int Generation;
    public bool Active;
    public WaitKind Kind;
    public double ResumeAt;
    public Func<bool>? Condition;
    public int YieldFrame;
    public int EndOfFrameTarget;
    public TaskRecord? NextOfOwner;
}

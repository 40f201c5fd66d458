using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Engine.Tests.Animation;

/// <summary>Records the animation events it receives, one method per parameter kind.</summary>
public sealed class EventProbe : Component
{
    public List<string> Calls { get; } = new();
    public List<float> Times { get; } = new();
    /// <summary>Foot steps received; when <see cref="Record"/> is off, only this counts (no strings made).</summary>
    public int Steps { get; private set; }
    public bool Record { get; set; } = true;

    private void Note(string s)
    {
        Calls.Add(s);
        Times.Add(Time.Now);
    }

    public void Ping() => Note("Ping");
    public void OnFootStep(string side)
    {
        Steps++;
        if (Record) Note("Step:" + side);
    }
    public void Hit(float f) => Note("Hit:" + f);
    public void Count(int i) => Note("Count:" + i);
    public void Carry(object o) => Note("Carry:" + o);
    public void Whole(AnimationEvent e) => Note("Whole:" + e.FunctionName + "@" + e.Time);
    private void Hidden() => Note("Hidden");
    public void OnAnimEnd() => Note("End");

    public int CountOf(string call)
    {
        int n = 0;
        foreach (var c in Calls) if (c == call) n++;
        return n;
    }
}

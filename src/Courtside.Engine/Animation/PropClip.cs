using System.Numerics;

namespace Courtside.Engine.Animation;

/// <summary>A named clip for props and interface pieces: keyframed transform and activation tracks, events, a wrap mode.</summary>
public sealed class PropClip
{
    private readonly List<PropTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();
    private float length;

    public PropClip(string name, ClipWrapMode wrapMode = ClipWrapMode.Once)
    {
        Name = name;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    public ClipWrapMode WrapMode { get; set; }
    public IReadOnlyList<PropTrack> Tracks => tracks;
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Seconds; the last key's time unless set longer.</summary>
    public float Length
    {
        get => length;
        set => length = MathF.Max(value, 1e-3f);
    }

    public PropClip AddTrack(PropTrack track)
    {
        tracks.Add(track);
        if (track.EndTime > length) length = track.EndTime;
        return this;
    }

    public PropClip AddTrack(string path, PropProperty property, params PropKey[] keys) => AddTrack(new PropTrack(path, property, keys));

    /// <summary>Shorthand for a track of two keys.</summary>
    public PropClip Tween(string path, PropProperty property, Vector3 from, Vector3 to, float duration, PropInterpolation interpolation = PropInterpolation.Smooth)
        => AddTrack(new PropTrack(path, property, new[] { new PropKey(0f, from), new PropKey(duration, to) }, interpolation));

    public AnimationEvent AddEvent(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        AnimationEventDispatcher.Known(e.FunctionName);
        if (e.Time > length) length = e.Time;
        return e;
    }

    public AnimationEvent AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>An event at the clip's end (its length when added) calling the named method.</summary>
    public AnimationEvent AddEndEvent(string functionName) => AddEvent(new AnimationEvent(length, functionName));

    public override string ToString() => Name;
}

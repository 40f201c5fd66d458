using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Engine.Animation;

/// <summary>
/// Plays named <see cref="PropClip"/>s on the object and its descendants, one at a time: transform
/// and activation tracks, events that call methods on the object's components, and an
/// <see cref="Ended"/> report when a clip that stops (once, clamp forever) reaches its end.
/// Playing the clip that already plays does not rewind it. Deactivation stops playback.
/// </summary>
public class ClipAnimation : Component
{
    private readonly List<PropClip> clips = new();
    private readonly Dictionary<PropClip, Transform?[]> bindings = new();
    private PropClip? current;
    private Transform?[]? currentTargets;
    private float playTime;
    private bool fresh;
    private bool playing;
    private bool endReported;
    private int serial;

    /// <summary>The default clip: the first added unless set.</summary>
    public PropClip? Clip { get; set; }
    public PropClip? CurrentClip => playing ? current : null;
    public float Speed { get; set; } = 1f;
    /// <summary>Plays on the real clock, also while the game's clock is stopped (menus over a paused game).</summary>
    public bool UseUnscaledTime { get; set; }
    /// <summary>Plays the default clip whenever the object becomes active.</summary>
    public bool PlayAutomatically { get; set; }
    public IReadOnlyList<PropClip> Clips => clips;

    /// <summary>Raised when a clip reaches its end and stops (once) or holds there (clamp forever).</summary>
    public event Action<ClipAnimation, PropClip>? Ended;

    /// <summary>Seconds into the playing clip (unwrapped for loops).</summary>
    public float Time
    {
        get => playTime;
        set => playTime = MathF.Max(0f, value);
    }

    public bool IsPlaying() => playing;
    public bool IsPlaying(string name) => playing && current != null && current.Name == name;

    public ClipAnimation AddClip(PropClip clip)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == clip.Name) { clips[i] = clip; bindings.Remove(clip); return this; }
        clips.Add(clip);
        Clip ??= clip;
        return this;
    }

    public PropClip? GetClip(string name)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].Name == name) return clips[i];
        return null;
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip);

    public bool Play(string name)
    {
        var c = GetClip(name);
        if (c == null)
        {
            Log.Warn($"ClipAnimation on '{SceneObject.Name}': no clip '{name}'.");
            return false;
        }
        return Play(c);
    }

    private bool Play(PropClip clip)
    {
        if (playing && current == clip) return true;
        current = clip;
        currentTargets = Bind(clip);
        playTime = 0f;
        fresh = true;
        playing = true;
        endReported = false;
        serial++;
        return true;
    }

    /// <summary>Starts the clip again from the beginning, even if it is playing.</summary>
    public bool Rewind(string name)
    {
        Stop();
        return Play(name);
    }

    public void Stop()
    {
        playing = false;
        playTime = 0f;
        serial++;
    }

    public void Stop(string name)
    {
        if (IsPlaying(name)) Stop();
    }

    /// <summary>Poses the targets as the clip stands at a time, without playing it.</summary>
    public void SampleAt(string name, float time)
    {
        var c = GetClip(name);
        if (c != null) Apply(c, Bind(c), ClipTime(c, time));
    }

    protected internal override void OnActivated()
    {
        if (PlayAutomatically) Play();
    }

    protected internal override void OnDeactivated()
    {
        playing = false;
        playTime = 0f;
    }

    protected internal override void OnAnimate()
    {
        if (!playing || current == null) return;
        var clip = current;
        float prev = playTime;
        playTime += (UseUnscaledTime ? Core.Time.UnscaledDeltaTime : Core.Time.DeltaTime) * Speed;
        float len = clip.Length;
        bool stops = clip.WrapMode == ClipWrapMode.Once;
        bool holds = stops || clip.WrapMode == ClipWrapMode.ClampForever;
        if (holds && playTime > len) playTime = len;
        Apply(clip, currentTargets!, ClipTime(clip, playTime));

        bool wasFresh = fresh;
        fresh = false;
        int mine = serial;
        FireEvents(clip, prev, playTime, wasFresh);
        if (serial != mine) return;

        if (holds && playTime >= len && !endReported)
        {
            endReported = true;
            if (stops) playing = false;
            Ended?.Invoke(this, clip);
        }
    }

    private static float ClipTime(PropClip clip, float t)
    {
        float len = clip.Length;
        switch (clip.WrapMode)
        {
            case ClipWrapMode.Loop:
                return t - MathF.Floor(t / len) * len;
            case ClipWrapMode.PingPong:
                float m = t - MathF.Floor(t / (2f * len)) * 2f * len;
                return m <= len ? m : 2f * len - m;
            default:
                return MathUtil.Clamp(t, 0f, len);
        }
    }

    private void FireEvents(PropClip clip, float from, float to, bool includeStart)
    {
        var events = clip.Events;
        if (events.Count == 0) return;
        var target = SceneObject;
        float len = clip.Length;
        if (clip.WrapMode != ClipWrapMode.PingPong)
        {
            bool loop = clip.WrapMode == ClipWrapMode.Loop;
            EventWindow.Visit(events, len, loop, from / len, to / len, includeStart, ref target,
                static (ref SceneObject o, AnimationEvent e) => AnimationEventDispatcher.Dispatch(o, e));
            return;
        }
        // Ping-pong passes each event going out (2kL + t) and coming back (2kL + 2L - t).
        float period = 2f * len;
        int k0 = (int)MathF.Floor(from / period), k1 = (int)MathF.Floor(to / period);
        if (k1 - k0 > 32) k0 = k1 - 32;
        for (int k = k0; k <= k1; k++)
        for (int pass = 0; pass < 2; pass++)
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[pass == 0 ? i : events.Count - 1 - i];
            // The turning points are passed once, on the way out.
            if (pass == 1 && (e.Time >= len || e.Time <= 0f)) continue;
            float u = k * period + (pass == 0 ? e.Time : period - e.Time);
            if ((includeStart ? u >= from : u > from) && u <= to) AnimationEventDispatcher.Dispatch(target, e);
        }
    }

    private Transform?[] Bind(PropClip clip)
    {
        if (bindings.TryGetValue(clip, out var targets) && targets.Length == clip.Tracks.Count) return targets;
        targets = new Transform?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++) targets[i] = Resolve(clip.Tracks[i].Path);
        bindings[clip] = targets;
        return targets;
    }

    /// <summary>
    /// Binds every clip whose targets all exist now, so the first play of a clip in the game allocates
    /// nothing. A clip with a target still missing is left to bind (and warn) when it first plays.
    /// </summary>
    public void BindAll()
    {
        bindings.EnsureCapacity(clips.Count);
        foreach (var clip in clips)
        {
            if (bindings.TryGetValue(clip, out var bound) && bound.Length == clip.Tracks.Count) continue;
            var targets = new Transform?[clip.Tracks.Count];
            bool complete = true;
            for (int i = 0; i < targets.Length && complete; i++) complete = (targets[i] = Resolve(clip.Tracks[i].Path, warn: false)) != null;
            if (complete) bindings[clip] = targets;
        }
    }

    private Transform? Resolve(string path, bool warn = true)
    {
        var t = Transform;
        if (string.IsNullOrEmpty(path)) return t;
        foreach (var part in path.Split('/'))
        {
            t = t.Find(part);
            if (t == null)
            {
                if (warn) Log.Warn($"ClipAnimation on '{SceneObject.Name}': no child at '{path}'.");
                return null;
            }
        }
        return t;
    }

    private static void Apply(PropClip clip, Transform?[] targets, float time)
    {
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var t = targets[i];
            if (t == null) continue;
            var tr = tracks[i];
            var v = tr.Evaluate(time);
            switch (tr.Property)
            {
                case PropProperty.LocalPosition: t.LocalPosition = v; break;
                case PropProperty.LocalRotation: t.LocalRotation = MathUtil.Euler(v); break;
                case PropProperty.LocalScale: t.LocalScale = v; break;
                case PropProperty.Active: t.SceneObject.SetActive(v.X >= 0.5f); break;
            }
        }
    }
}

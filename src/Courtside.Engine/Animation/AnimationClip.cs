using System.Numerics;

namespace Courtside.Engine.Animation;

/// <summary>
/// A humanoid motion: bone tracks over normalised time, a hips bob, an optional root velocity for
/// root motion, and events at times. <see cref="Name"/> doubles as the clip slot that override
/// controllers replace.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = new();
    private readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length, bool loop = true)
    {
        Name = name;
        Length = MathF.Max(1e-3f, length);
        Loop = loop;
    }

    public string Name { get; }
    /// <summary>Seconds.</summary>
    public float Length { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<BoneTrack> Tracks => tracks;
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Hips rise and fall: offset y = amplitude × |sin(π (cycles × t + phase))|, units.</summary>
    public float HipsBobAmplitude { get; set; }
    public float HipsBobCycles { get; set; } = 1f;
    public float HipsBobPhase { get; set; }
    /// <summary>Local velocity (units per second) the clip carries its object at under root motion.</summary>
    public Vector3 RootVelocity { get; set; }
    /// <summary>Extra posing in code, called after the tracks with the normalised time.</summary>
    public Action<float, HumanoidPose>? PoseFunction { get; set; }

    /// <summary>Time in seconds of the first event (the lead time to a contact moment); 0 without events.</summary>
    public float LeadTime => events.Count > 0 ? events[0].Time : 0f;

    public AnimationClip AddTrack(BoneTrack track)
    {
        tracks.Add(track);
        return this;
    }

    public AnimationEvent AddEvent(AnimationEvent e)
    {
        int i = events.Count;
        while (i > 0 && events[i - 1].Time > e.Time) i--;
        events.Insert(i, e);
        AnimationEventDispatcher.Known(e.FunctionName);
        return e;
    }

    public AnimationEvent AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    /// <summary>Clip-local normalised time (0 to 1) of an unwrapped play time in clip lengths.</summary>
    public float Wrap(float normalizedTime)
    {
        if (!Loop) return normalizedTime < 0f ? 0f : normalizedTime > 1f ? 1f : normalizedTime;
        float f = normalizedTime - MathF.Floor(normalizedTime);
        return f;
    }

    /// <summary>Writes the pose at a normalised time (already wrapped) into <paramref name="pose"/>.</summary>
    public void Sample(float t, HumanoidPose pose)
    {
        pose.Clear();
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            pose.Set(tr.Bone, tr.Evaluate(t));
        }
        if (HipsBobAmplitude != 0f)
            pose.SetHipsOffset(new Vector3(0f, HipsBobAmplitude * MathF.Abs(MathF.Sin(MathF.PI * (HipsBobCycles * t + HipsBobPhase))), 0f));
        PoseFunction?.Invoke(t, pose);
    }

    public override string ToString() => Name;
}

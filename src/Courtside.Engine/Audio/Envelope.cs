namespace Courtside.Engine.Audio;

/// <summary>Attack, decay and release in seconds; sustain as a level in 0..1.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Short hit that dies away: clicks, steps, pops.</summary>
    public static readonly Envelope Percussive = new(0.002f, 0.06f, 0f, 0.02f);
    /// <summary>Plucked note: quick attack, decays to a low sustain.</summary>
    public static readonly Envelope Pluck = new(0.005f, 0.15f, 0.35f, 0.08f);
    /// <summary>Soft held note.</summary>
    public static readonly Envelope Pad = new(0.05f, 0.1f, 0.8f, 0.15f);

    /// <summary>Level at time t of a note lasting the given seconds (the release ends at the note's end).</summary>
    public float Level(float t, float duration)
    {
        if (t < 0f || t >= duration) return 0f;
        float level;
        if (t < Attack) level = t / Attack;
        else if (t < Attack + Decay) level = 1f + (Sustain - 1f) * ((t - Attack) / Decay);
        else level = Sustain;
        float releaseStart = duration - Release;
        if (Release > 0f && t > releaseStart) level *= Math.Max(0f, (duration - t) / Release);
        return level;
    }
}

namespace Courtside.Engine.Animation;

/// <summary>
/// Which events a stretch of playback passes. Times are unwrapped normalised play times (one unit per
/// clip length); a looping clip passes each event once per loop, even when one step spans several.
/// </summary>
internal static class EventWindow
{
    private const int MaxLoopsPerStep = 64;

    /// <summary>
    /// Calls <paramref name="fire"/> for each event in (from, to] (or [from, to] when
    /// <paramref name="includeStart"/>, for the very first step of a play).
    /// </summary>
    public static void Visit<TState>(IReadOnlyList<AnimationEvent> events, float length, bool loop, float from, float to,
        bool includeStart, ref TState state, EventVisitor<TState> fire)
    {
        if (events.Count == 0 || to < from) return;
        if (!loop)
        {
            if (from > 1f) return;
            float end = MathF.Min(to, 1f);
            for (int i = 0; i < events.Count; i++)
            {
                float e = events[i].Time / length;
                if ((includeStart ? e >= from : e > from) && e <= end) fire(ref state, events[i]);
            }
            return;
        }
        int k0 = (int)MathF.Floor(from);
        int k1 = (int)MathF.Floor(to);
        if (k1 - k0 > MaxLoopsPerStep) k0 = k1 - MaxLoopsPerStep;
        for (int k = k0; k <= k1; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                float e = k + events[i].Time / length;
                if ((includeStart ? e >= from : e > from) && e <= to) fire(ref state, events[i]);
            }
        }
    }
}

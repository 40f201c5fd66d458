namespace Courtside.Engine.Physics;

/// <summary>
/// This step's trigger overlaps and the last step's, sorted into enters (new pairs, in the order found),
/// stays (in the order found) and exits (in last step's order).
/// </summary>
internal sealed class TriggerPairSet
{
    private List<TriggerPair> current = new();
    private List<TriggerPair> previous = new();
    private HashSet<long> currentKeys = new();
    private HashSet<long> previousKeys = new();

    public readonly List<TriggerPair> Enters = new();
    public readonly List<TriggerPair> Stays = new();
    public readonly List<TriggerPair> Exits = new();

    /// <summary>Overlaps found in the last finished step.</summary>
    public int PairCount => previous.Count;

    public void Reserve(int count)
    {
        current.EnsureCapacity(count);
        previous.EnsureCapacity(count);
        currentKeys.EnsureCapacity(count);
        previousKeys.EnsureCapacity(count);
        Enters.EnsureCapacity(count);
        Stays.EnsureCapacity(count);
        Exits.EnsureCapacity(count);
    }

    public void Begin()
    {
        current.Clear();
        currentKeys.Clear();
    }

    public bool Contains(long key) => currentKeys.Contains(key);

    public void Add(in TriggerPair pair)
    {
        if (currentKeys.Add(pair.Key)) current.Add(pair);
    }

    /// <summary>Sorts this step's pairs against the last step's and makes this step the last one.</summary>
    public void Finish()
    {
        Enters.Clear();
        Stays.Clear();
        Exits.Clear();
        for (int i = 0; i < current.Count; i++)
        {
            var p = current[i];
            if (previousKeys.Contains(p.Key)) Stays.Add(p); else Enters.Add(p);
        }
        // Pairs whose collider was deactivated or destroyed carry a stale id: they end without an exit.
        for (int i = 0; i < previous.Count; i++)
        {
            var p = previous[i];
            if (!currentKeys.Contains(p.Key) && p.StillValid) Exits.Add(p);
        }
        (previous, current) = (current, previous);
        (previousKeys, currentKeys) = (currentKeys, previousKeys);
    }

    /// <summary>Takes the other set's last step as its own (a checker switched on mid-run starts level).</summary>
    public void CopyLastStep(TriggerPairSet other)
    {
        previous.Clear();
        previousKeys.Clear();
        for (int i = 0; i < other.previous.Count; i++)
        {
            previous.Add(other.previous[i]);
            previousKeys.Add(other.previous[i].Key);
        }
    }

    public void ClearReports()
    {
        Enters.Clear();
        Stays.Clear();
        Exits.Clear();
    }

    /// <summary>Drops pairs of colliders that are gone (scene unload), so nothing keeps them alive.</summary>
    public void Prune()
    {
        for (int i = previous.Count - 1; i >= 0; i--)
        {
            var p = previous[i];
            if (p.StillValid) continue;
            previousKeys.Remove(p.Key);
            previous.RemoveAt(i);
        }
    }

    public void Clear()
    {
        Begin();
        previous.Clear();
        previousKeys.Clear();
        ClearReports();
    }

    /// <summary>Whether two lists hold the same pairs in the same order.</summary>
    public static bool Same(List<TriggerPair> a, List<TriggerPair> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++) if (a[i].Key != b[i].Key || a[i].A != b[i].A) return false;
        return true;
    }
}

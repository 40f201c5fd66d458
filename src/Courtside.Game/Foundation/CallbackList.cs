namespace Courtside.Game.Foundation;

/// <summary>
/// Listeners kept in a list rather than a combined delegate, so adding and removing them allocates nothing
/// (listeners come and go with every state change and every pooled object). It behaves like a delegate:
/// removing a listener takes its last registration, and a call goes to the listeners registered when it
/// began; those added or removed during the call take effect once it is over.
/// </summary>
public abstract class CallbackList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> items = new(4);
    private readonly List<TDelegate> pendingRemovals = new(2);
    private int calling;

    /// <summary>Listeners registered now.</summary>
    public int Count => items.Count - pendingRemovals.Count;

    public bool HasListeners => Count > 0;

    /// <summary>Room for this many listeners (and as many removals during a call), made while loading.</summary>
    public void Reserve(int listeners)
    {
        items.EnsureCapacity(listeners);
        pendingRemovals.EnsureCapacity(listeners);
    }

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        items.Add(listener);
    }

    public void Remove(TDelegate listener)
    {
        if (calling == 0)
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (!items[i].Equals(listener)) continue;
                items.RemoveAt(i);
                return;
            }
            return;
        }
        if (Occurrences(items, listener) > Occurrences(pendingRemovals, listener)) pendingRemovals.Add(listener);
    }

    public void Clear()
    {
        if (calling == 0)
        {
            items.Clear();
            return;
        }
        pendingRemovals.Clear();
        pendingRemovals.AddRange(items);
    }

    /// <summary>How many listeners this call goes to: those registered when it began.</summary>
    protected int BeginCall()
    {
        calling++;
        return items.Count;
    }

    protected TDelegate At(int index) => items[index];

    protected void EndCall()
    {
        if (--calling > 0 || pendingRemovals.Count == 0) return;
        for (int p = 0; p < pendingRemovals.Count; p++)
        {
            var listener = pendingRemovals[p];
            for (int i = items.Count - 1; i >= 0; i--)
            {
                if (!items[i].Equals(listener)) continue;
                items.RemoveAt(i);
                break;
            }
        }
        pendingRemovals.Clear();
    }

    private static int Occurrences(List<TDelegate> list, TDelegate listener)
    {
        int n = 0;
        for (int i = 0; i < list.Count; i++) if (list[i].Equals(listener)) n++;
        return n;
    }
}

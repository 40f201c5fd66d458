/*
 * Edits change only the list and set a dirty flag; Invoke copies the list to an array when the
 * flag is set, then calls that copy, so unchanged listeners cost no new array.
 */
namespace Courtside.Engine.Ui;

/// <summary>A multicast callback list run in registration order; listeners may be changed while it runs.</summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool dirty;

    public int Count => listeners.Count;

    public void AddListener(Action listener)
    {
        listeners.Add(listener);
        dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        // Drops one matching entry, so a listener added twice still runs once.
        if (listeners.Remove(listener)) dirty = true;
    }

    public void RemoveAllListeners()
    {
        listeners.Clear();
        dirty = true;
    }

    public void Invoke()
    {
        if (dirty)
        {
            snapshot = listeners.ToArray();
            dirty = false;
        }
        // A nested Invoke may replace the field; this run keeps its own array, so a listener
        // removed midway is still called.
        var run = snapshot;
        for (int i = 0; i < run.Length; i++) run[i]();
    }
}

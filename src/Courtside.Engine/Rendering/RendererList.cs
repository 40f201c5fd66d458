namespace Courtside.Engine.Rendering;

/// <summary>Unordered list with constant-time removal; each renderer remembers its slot.</summary>
internal sealed class RendererList<T> where T : Renderer
{
    // Room for a busy club from the start: growing mid-play is garbage in a frame that should make none.
    private readonly List<T> items = new(2048);

    public List<T> Items => items;
    public int Count => items.Count;

    public void Add(T r)
    {
        if (r.RegistryIndex >= 0) return;
        r.RegistryIndex = items.Count;
        items.Add(r);
    }

    public void Remove(T r)
    {
        int i = r.RegistryIndex;
        if (i < 0 || i >= items.Count || items[i] != r) return;
        int last = items.Count - 1;
        if (i != last)
        {
            items[i] = items[last];
            items[i].RegistryIndex = i;
        }
        items.RemoveAt(last);
        r.RegistryIndex = -1;
    }
}

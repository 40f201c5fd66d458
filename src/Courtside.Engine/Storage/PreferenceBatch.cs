namespace Courtside.Engine.Storage;

/// <summary>
/// <c>using (PreferenceBatch.Begin(store)) { ... }</c>: the sets inside are written together. A struct, so a
/// batch costs no allocation.
/// </summary>
public readonly struct PreferenceBatch : IDisposable
{
    private readonly IPreferenceStore? _store;

    private PreferenceBatch(IPreferenceStore store) => _store = store;

    public static PreferenceBatch Begin(IPreferenceStore store)
    {
        store.BeginBatch();
        return new PreferenceBatch(store);
    }

    public void Dispose() => _store?.EndBatch();
}

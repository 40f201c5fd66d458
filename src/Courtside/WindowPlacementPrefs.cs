using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;

namespace Courtside;

/// <summary>The window's last place, size and full-screen state, kept in the store between runs.</summary>
public static class WindowPlacementPrefs
{
    public const string XKey = "windowX";
    public const string YKey = "windowY";
    public const string WidthKey = "windowWidth";
    public const string HeightKey = "windowHeight";
    public const string FullscreenKey = "windowFullscreen";

    /// <summary>The kept placement, or null before the first run that closed a window (or when part of it is missing).</summary>
    public static WindowPlacement? Load(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(XKey) || !store.HasKey(YKey) || !store.HasKey(WidthKey) || !store.HasKey(HeightKey)) return null;
        int width = store.GetInt(WidthKey), height = store.GetInt(HeightKey);
        // A size no window can have is a damaged value: the system's placement is better than a guess.
        if (width <= 0 || height <= 0) return null;
        return new WindowPlacement(store.GetInt(XKey), store.GetInt(YKey), width, height, store.GetInt(FullscreenKey) == 1);
    }

    /// <summary>Keeps the placement, all of it in one batch.</summary>
    public static void Save(IPreferenceStore store, WindowPlacement placement)
    {
        ArgumentNullException.ThrowIfNull(store);
        using var batch = PreferenceBatch.Begin(store);
        store.SetInt(XKey, placement.X);
        store.SetInt(YKey, placement.Y);
        store.SetInt(WidthKey, placement.Width);
        store.SetInt(HeightKey, placement.Height);
        store.SetInt(FullscreenKey, placement.Fullscreen ? 1 : 0);
    }
}

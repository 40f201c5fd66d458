/*
 * Checks that a window placement survives a save and a load through a preference store, is fitted
 * to a smaller screen, and is refused when its size is unusable.
 */
using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;

namespace Courtside.Tests;

public sealed class WindowPlacementPrefsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("courtside-window-test-").FullName;

    public void Dispose() => Directory.Delete(folder, true);

    [Fact]
    public void ThePlacementIsKeptInTheStoreAcrossRunsAndClampedToASmallerScreen()
    {
        // The left edge at 1900 lies beyond a 1280-wide screen, so clamping has to change the
        // position as well as the size.
        var big = new WindowPlacement(1900, 300, 1600, 900, true);
        using (var store = new SqlitePreferenceStore(folder))
        {
            Assert.Null(WindowPlacementPrefs.Load(store));
            WindowPlacementPrefs.Save(store, big);
        }
        // The first store is disposed by now, so the value has to come from the folder.
        using (var store = new SqlitePreferenceStore(folder))
        {
            var kept = WindowPlacementPrefs.Load(store);
            Assert.Equal(big, kept);
            // The next start has only a 1280x800 screen: the window fits on it, full screen as it was.
            Assert.Equal(new WindowPlacement(0, 0, 1280, 800, true), kept!.Value.ClampTo([new MonitorArea(0, 0, 1280, 800)]));
        }
    }

    /// <summary>
    /// Each case spoils one dimension and keeps the other valid, so either alone must make Load
    /// return null.
    /// </summary>
    [Theory]
    [InlineData(0, 720)]
    [InlineData(1280, -5)]
    public void ADamagedSizeLeavesThePlacementToTheSystem(int width, int height)
    {
        var store = new MemoryPreferenceStore();
        WindowPlacementPrefs.Save(store, new WindowPlacement(10, 10, width, height, false));
        Assert.Null(WindowPlacementPrefs.Load(store));
    }
}

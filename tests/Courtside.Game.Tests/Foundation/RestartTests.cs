/*
 * Writes settings through the static resource classes into a SQLite-backed store, closes it, then
 * opens a second store on the same folder and reads the values back. The resources reach the store
 * through Prefs, which GameFixture points at whichever store it is given.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Foundation;

/// <summary>Every resource, the two JSON records included, comes back from the file after the game restarts.</summary>
public sealed class RestartTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "courtside-restart-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_records_and_the_counters_survive_a_restart_with_the_file_store()
    {
        // Disposal runs in reverse, so the fixture swaps Prefs to a memory store before this store
        // closes and frees the folder for reopening.
        using (var store = new SqlitePreferenceStore(folder))
        using (new GameFixture(store))
        {
            PlayerResources.MaxCapacity = 9;
            PlayerResources.PlayerSpeed = 6.5f;
            PlayerResources.BallLoadTime = 0.3f;
            GameParamsResource.PaymentLineMaxCapacity = 6;
            Cash.Value = 40;
            LevelNumber.Value = 3;
        }

        using var reopened = new SqlitePreferenceStore(folder);
        using var game = new GameFixture(reopened);
        Assert.Equal((9, 6.5f, 0.3f), (PlayerResources.MaxCapacity, PlayerResources.PlayerSpeed, PlayerResources.BallLoadTime));
        Assert.Equal(6, GameParamsResource.PaymentLineMaxCapacity);
        Assert.Equal((40, 3), (Cash.Value, LevelNumber.Value));
        // Comparing the raw text also pins field names, their order and number format.
        Assert.Equal("{\"ballLoadTime\":0.3,\"maxCapacity\":9,\"playerSpeed\":6.5}", reopened.GetString("PlayerData"));
    }
}

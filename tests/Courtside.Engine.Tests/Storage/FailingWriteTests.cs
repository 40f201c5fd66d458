/*
 * Exercises how the preference store behaves when a write fails, either through an error code set
 * on SimulatedWriteError or through a trigger planted in the database. The tests share a pattern:
 * change values in one store, drop it with SimulateKill so that no closing save can hide a missing
 * commit, then open a second store on the same folder and read what the file really holds.
 * SaveProblem and UnsavedCount show the state in memory, and the reopened store shows the state on
 * disk. The batch tests add the rule that a group of changes lands as one.
 */
using Courtside.Engine.Storage;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Courtside.Engine.Tests.Storage;

/// <summary>
/// Writes the disk refuses: the store keeps the values in memory, says why, and writes them once it can;
/// batches reach the file all together or not at all.
/// </summary>
public sealed class FailingWriteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts with its own
    /// folder and no prefs.db from another.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_refused_write_keeps_the_value_in_memory_and_is_written_with_the_next_change()
    {
        // Installed before the store opens, so a warning from any point of its life is caught. As
        // a using declaration it outlives both stores and gives the old sink back last.
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            // This value is committed before the fault starts, so a later read of 25 cannot be
            // confused with a value that failed to change.
            store.SetInt("PlayerMoney", 10);
            store.SimulatedWriteError = raw.SQLITE_FULL;
            store.SetInt("PlayerMoney", 25);
            store.SetString("PlayerData", "{\"maxCapacity\":6}");
            store.DeleteKey("LevelNumber");
            Assert.Equal(25, store.GetInt("PlayerMoney"));
            Assert.Equal("the disk is full", store.SaveProblem);
            // One per key touched since the fault began: PlayerMoney, PlayerData and LevelNumber.
            // The delete counts too, although LevelNumber was never set here.
            Assert.Equal(3, store.UnsavedCount);
            // Told once for the whole stretch, not once per write.
            Assert.Single(log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal) && l.Contains("the disk is full", StringComparison.Ordinal));

            store.SimulatedWriteError = 0;
            // Clearing the error writes nothing by itself. This change to an unrelated key is what
            // carries the three waiting ones to the file, which is why the count is back to 0
            // without a call to Save.
            store.SetInt("other", 1);
            Assert.Null(store.SaveProblem);
            Assert.Equal(0, store.UnsavedCount);
            // Killed here: nothing in memory is lost.
            SimulateKill(store);
        }

        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(25, reopened.GetInt("PlayerMoney"));
        Assert.Equal("{\"maxCapacity\":6}", reopened.GetString("PlayerData"));
        Assert.Equal(1, reopened.GetInt("other"));
    }

    /// <summary>
    /// Covers Save in both outcomes: with the fault still on it must leave the problem reported and
    /// not throw, and with the fault gone it must write what is waiting without needing another
    /// change.
    /// </summary>
    [Fact]
    public void Save_retries_and_what_was_saved_before_the_failure_stays()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetInt("LevelNumber", 3);
            store.SetInt("PlayerMoney", 10);
            store.SimulatedWriteError = raw.SQLITE_FULL;
            store.SetInt("PlayerMoney", 11);
            store.Save();
            Assert.NotNull(store.SaveProblem);
            // Ends the session while 11 exists only in memory, so the next store must read 10, the
            // last value that was committed.
            SimulateKill(store);
        }
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            // The failed change is gone with the process, everything before it is there.
            Assert.Equal(10, store.GetInt("PlayerMoney"));
            Assert.Equal(3, store.GetInt("LevelNumber"));
            // A different error code from the first half, so the retry is shown not to depend on
            // the disk-full case.
            store.SimulatedWriteError = raw.SQLITE_IOERR_WRITE;
            store.SetInt("PlayerMoney", 12);
            store.SimulatedWriteError = 0;
            store.Save();
            Assert.Null(store.SaveProblem);
            SimulateKill(store);
        }
        using var last = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(12, last.GetInt("PlayerMoney"));
    }

    /// <summary>
    /// Run twice: killed with the outer batch open, the file must still hold 100 and 50; with the
    /// outer batch ended first, it must hold 130 and 20. A mixture such as 130 and 50 would mean
    /// that half a batch was committed.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_batch_reaches_the_file_only_as_a_whole(bool killInside)
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetInt("PlayerMoney", 100);
            store.SetInt("Pile", 50);
            store.BeginBatch();
            store.SetInt("PlayerMoney", 130);
            // Opens and closes a nested batch around one change. Its end must only step back to
            // the outer level; a write here would put 130 and 20 in the file and fail the
            // killInside case.
            using (PreferenceBatch.Begin(store)) store.SetInt("Pile", 20);
            // The inner end does not write: the outer batch is still open.
            if (!killInside) store.EndBatch();
            SimulateKill(store);
        }
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        var expected = killInside ? (100, 50) : (130, 20);
        Assert.Equal(expected, (reopened.GetInt("PlayerMoney"), reopened.GetInt("Pile")));
    }

    /// <summary>
    /// Here the refusal comes when the batch ends, not at a single change. Leaving the using block
    /// must not throw, and both changes must stay queued for Save.
    /// </summary>
    [Fact]
    public void A_batch_refused_by_the_disk_is_written_whole_later()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetInt("PlayerMoney", 100);
            store.SetInt("Pile", 50);
            store.SimulatedWriteError = raw.SQLITE_FULL;
            using (PreferenceBatch.Begin(store))
            {
                store.SetInt("PlayerMoney", 130);
                store.SetInt("Pile", 20);
            }
            Assert.Equal(2, store.UnsavedCount);
            store.SimulatedWriteError = 0;
            store.Save();
            SimulateKill(store);
        }
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal((130, 20), (reopened.GetInt("PlayerMoney"), reopened.GetInt("Pile")));
    }

    /// <summary>
    /// Checks the rollback with an error raised by SQLite itself, which happens with a transaction
    /// open, unlike a refusal that stops a write before any row is touched.
    /// </summary>
    [Fact]
    public void A_batch_the_database_refuses_halfway_is_rolled_back_and_the_next_save_lands()
    {
        // Commits the starting values and closes the store, so that the plain connection below can
        // get at the file.
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            store.SetInt("PlayerMoney", 100);
            store.SetInt("Pile", 50);
        }
        // A real failure inside the transaction, after the first rows are written: the file refuses negative values.
        using (var connection = new SqliteConnection($"Data Source={System.IO.Path.Combine(_folder.Path, "prefs.db")};Pooling=False"))
        {
            // Pooling is off in the connection string, so disposing the connection really closes
            // the file and leaves no handle to get in the way of the next store.
            connection.Open();
            using var command = connection.CreateCommand();
            // RAISE(ABORT) undoes only the failing statement and leaves the transaction open with
            // its earlier rows. Without an explicit rollback those rows could be committed by a
            // later write. The trigger is stored in the database, so it also applies to the stores
            // opened below.
            command.CommandText = "CREATE TRIGGER refuse BEFORE INSERT ON prefs WHEN NEW.int_value < 0 BEGIN SELECT RAISE(ABORT, 'refused'); END;";
            command.ExecuteNonQuery();
        }

        // The first session is killed straight after the refusal, and the second starts by
        // checking that the file is unchanged. It then repeats the refusal and goes on to recover
        // from it.
        for (int session = 0; session < 2; session++)
        {
            using var store = new SqlitePreferenceStore(_folder.Path);
            // Nothing of the refused batch reached the file.
            Assert.Equal((100, 50, false), (store.GetInt("PlayerMoney"), store.GetInt("Pile"), store.HasKey("Debt")));
            using (PreferenceBatch.Begin(store))
            {
                store.SetInt("PlayerMoney", 130);
                store.SetInt("Pile", 20);
                store.SetInt("Debt", -5);
            }
            Assert.NotNull(store.SaveProblem);
            // Three, not one: the rollback takes the two acceptable rows out again, so they must
            // be counted as unsaved along with Debt.
            Assert.Equal(3, store.UnsavedCount);
            if (session == 0)
            {
                SimulateKill(store);
                continue;
            }
            // Replaces the -5 that the trigger rejects. The waiting set is now acceptable as a
            // whole, so this single change writes all three keys.
            store.SetInt("Debt", 5);
            Assert.Null(store.SaveProblem);
            SimulateKill(store);
        }
        using var last = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal((130, 20, 5), (last.GetInt("PlayerMoney"), last.GetInt("Pile"), last.GetInt("Debt")));
    }

    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_read_only_folder_is_named_as_such()
    {
        // Creates the database while the folder is still writable, so the failure below comes from
        // opening an existing save and not from creating one.
        using (var store = new SqlitePreferenceStore(_folder.Path)) store.SetInt("PlayerMoney", 5);
        // Disposed at the end of the method, which is before xUnit calls Dispose on the class and
        // so before the temporary folder is disposed.
        using var readOnly = ReadOnlyFolder.Make(_folder.Path);
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(_folder.Path));
        Assert.Contains($"The save folder {_folder.Path} is read-only", e.Message, StringComparison.Ordinal);
        // The player should get the folder and the reason, not the library's raw error text.
        Assert.DoesNotContain("SQLite Error", e.Message, StringComparison.Ordinal);
    }

    // A kill leaves the file as the last commit left it: the connection is dropped without a final save.
    private static void SimulateKill(SqlitePreferenceStore store) => store.AbandonForTests();
}

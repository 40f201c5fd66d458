/*
 * Tests the SQLite preference store against real files: what survives closing and reopening, how
 * the folder is created or refused, and that one store at a time owns the file. Most tests write
 * through one store, dispose it and read through a new one, so that an answer cannot come from the
 * first store's memory. The last test checks the default folder by changing a process-wide
 * environment variable, which is why the class belongs to the serial collection.
 */
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

// One test sets XDG_DATA_HOME, which the whole process sees.
[Collection(SerialCollection.Name)]
public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Goes through three sessions on one file: write, verify and clear, then verify that the
    /// clearing was stored as well.
    /// </summary>
    [Fact]
    public void Every_kind_of_change_is_there_after_reopening()
    {
        // 43 characters repeated 4000 times give 172,000, with quotes and non-ASCII letters, so
        // truncation or a wrong encoding would show in the comparison.
        var bigText = string.Concat(Enumerable.Repeat("{\"ballLoadTime\":0.25,\"maxCapacity\":12} ünï ", 4000));
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            Assert.True(store.OpenResult.CreatedNew);
            // Overwritten with 1250 further down, so this key tests that the last write wins.
            // LevelNumber keeps its extreme value to the end and tests the range.
            store.SetInt("PlayerMoney", int.MaxValue);
            store.SetInt("LevelNumber", int.MinValue);
            store.SetString("PlayerData", bigText);
            store.SetString("switched", "was text");
            // Same key, now a number. A key holds one kind of value at a time, so after reopening
            // the text read must give the default "d" and not the old text.
            store.SetInt("switched", 9);
            store.SetInt("gone", 1);
            store.DeleteKey("gone");
            store.SetInt("PlayerMoney", 1250);
        }

        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            Assert.False(store.OpenResult.CreatedNew);
            Assert.False(store.OpenResult.DamagedFileMovedAside);
            Assert.Equal(1250, store.GetInt("PlayerMoney"));
            Assert.Equal(int.MinValue, store.GetInt("LevelNumber"));
            Assert.Equal(bigText, store.GetString("PlayerData"));
            Assert.Equal(9, store.GetInt("switched"));
            Assert.Equal("d", store.GetString("switched", "d"));
            Assert.False(store.HasKey("gone"));
            // Runs last in this session, with the values still in the file, so the third store
            // shows that deletion reaches the disk.
            store.DeleteAll();
        }

        using (var store = new SqlitePreferenceStore(_folder.Path))
            Assert.False(store.HasKey("PlayerMoney"));
    }

    [Fact]
    public void A_missing_nested_folder_is_created()
    {
        // None of the three levels exists yet, so creating only the last one would fail.
        var nested = Path.Combine(_folder.Path, "a", "b", "courtside");
        using var store = new SqlitePreferenceStore(nested);
        store.SetInt("x", 1);
        Assert.True(File.Exists(Path.Combine(nested, "prefs.db")));
    }

    [Fact]
    public void A_folder_that_cannot_be_created_fails_loudly_naming_it()
    {
        // A plain file takes the place of the parent folder, which makes creating the child
        // impossible without relying on permissions.
        File.WriteAllText(_folder.File("occupied"), "a file, not a folder");
        var impossible = Path.Combine(_folder.Path, "occupied", "courtside");
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(impossible));
        Assert.Contains(impossible, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_store_on_the_same_file_is_refused_while_the_first_is_open()
    {
        using var first = new SqlitePreferenceStore(_folder.Path);
        first.SetInt("PlayerMoney", 5);
        // One second of waiting for the first to let go, not the game's three.
        var e = Assert.Throws<PreferenceStoreException>(() => new SqlitePreferenceStore(_folder.Path, busyTimeoutSeconds: 1));
        Assert.Contains("in use", e.Message, StringComparison.Ordinal);
        // The refused attempt must not have disturbed the owner, which still has to be able to
        // write. The 6 is read back below by a store opened afterwards.
        first.SetInt("PlayerMoney", 6);
        // Closes early to release the file for the next store. The using declaration disposes it
        // again at the end of the method, so Dispose has to bear a second call.
        first.Dispose();
        using var again = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(6, again.GetInt("PlayerMoney"));
    }

    [Fact]
    public void Default_folder_follows_xdg_data_home_and_falls_back_to_local_share()
    {
        // Kept for the finally block: the variable belongs to the whole process, and a failed
        // assertion would otherwise leave the altered value to later tests.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/data");
            Assert.Equal("/srv/data/courtside", SqlitePreferenceStore.DefaultDataDirectory());
            // A relative value is not a valid XDG path and is ignored.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/dir");
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".local", "share", "courtside"), SqlitePreferenceStore.DefaultDataDirectory());
            // Setting null removes the variable, which is the unset case and not the relative one
            // above.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "courtside"), SqlitePreferenceStore.DefaultDataDirectory());
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}

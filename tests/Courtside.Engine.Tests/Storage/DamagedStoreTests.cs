/*
 * Puts a prefs.db that the store cannot use into a temporary folder, opens a SqlitePreferenceStore
 * on it and checks what becomes of the old bytes and of the new store. Damage builds each case by
 * name: WriteValidStore supplies a real file to spoil, and RunSql a readable SQLite file with the
 * wrong tables. The tests read the outcome from OpenResult, the captured log and the files
 * themselves. Damage is done while no store is open, and bytes to compare are read before the
 * store opens, because opening moves the file.
 */
using System.Text.RegularExpressions;
using Courtside.Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Courtside.Engine.Tests.Storage;

/// <summary>A file that cannot be read is moved aside untouched, the player is told, and progress starts fresh.</summary>
public sealed class DamagedStoreTests : IDisposable
{
    private const int PageSize = 4096;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string DbPath => _folder.File("prefs.db");

    /// <summary>
    /// Each name must have a case in Damage; one without it ends in ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "garbage", "truncated mid-page", "overwritten page", "zeroed header", "another program's database", "prefs table with other columns",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_its_bytes_and_the_store_starts_empty(string damage)
    {
        Damage(damage);
        var original = File.ReadAllBytes(DbPath);

        // Capture starts before the store is built, since the warning is written while the
        // constructor runs.
        using var log = new LogCapture();
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            var result = store.OpenResult;
            Assert.True(result.DamagedFileMovedAside);
            Assert.True(result.CreatedNew);
            Assert.False(string.IsNullOrEmpty(result.Problem));
            Assert.Matches(new Regex(@"prefs\.db\.corrupt-\d{8}-\d{6}$"), result.MovedAsidePath!);
            Assert.Equal(original, File.ReadAllBytes(result.MovedAsidePath!));

            var warning = Assert.Single(log.Lines, l => l.StartsWith("[warn]", StringComparison.Ordinal));
            Assert.Contains(DbPath, warning, StringComparison.Ordinal);
            Assert.Contains(result.MovedAsidePath!, warning, StringComparison.Ordinal);

            // WriteValidStore sets k0, so this shows that nothing is salvaged from a partly
            // readable file.
            Assert.False(store.HasKey("k0"));
            Assert.False(store.HasKey("PlayerMoney"));
            store.SetInt("PlayerMoney", 3);
        }

        // The fresh file is sound: it opens without complaint and keeps what was set.
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.False(reopened.OpenResult.DamagedFileMovedAside);
        Assert.Equal(3, reopened.GetInt("PlayerMoney"));
    }

    [Fact]
    public void The_logs_beside_a_damaged_file_go_with_it_and_earlier_copies_are_never_overwritten()
    {
        var walBytes = new byte[] { 1, 2, 3, 4, 5 };
        string first, second;

        Damage("garbage");
        File.WriteAllBytes(DbPath + "-wal", walBytes);
        using (var store = new SqlitePreferenceStore(_folder.Path))
            first = store.OpenResult.MovedAsidePath!;
        Assert.Equal(walBytes, File.ReadAllBytes(first + "-wal"));
        // The new store may have a log of its own here; only one that still holds the old five
        // bytes is wrong.
        Assert.False(File.Exists(DbPath + "-wal") && File.ReadAllBytes(DbPath + "-wal").SequenceEqual(walBytes));

        // Damaged again within the same second: a second name, the first copy untouched.
        File.WriteAllBytes(DbPath, "different garbage, long enough to be a header......"u8.ToArray());
        var secondBytes = File.ReadAllBytes(DbPath);
        using (var store = new SqlitePreferenceStore(_folder.Path))
            second = store.OpenResult.MovedAsidePath!;

        Assert.NotEqual(first, second);
        Assert.Equal(secondBytes, File.ReadAllBytes(second));
        Assert.NotEqual(secondBytes, File.ReadAllBytes(first));
    }

    [Fact]
    public void An_empty_file_is_taken_as_a_new_store()
    {
        // SQLite itself treats a file of zero bytes as an empty database, so there is nothing to
        // move aside.
        File.WriteAllBytes(DbPath, []);
        using var store = new SqlitePreferenceStore(_folder.Path);
        Assert.False(store.OpenResult.DamagedFileMovedAside);
        store.SetInt("a", 1);
    }

    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                // 12,411 bytes, not a whole number of pages; the fixed seed gives the same garbage
                // on each run.
                var bytes = new byte[3 * PageSize + 123];
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(DbPath, bytes);
                break;
            case "truncated mid-page":
                WriteValidStore();
                var length = new FileInfo(DbPath).Length;
                // Half of a whole number of pages ends 0 or 2048 bytes into a page, and PageSize /
                // 3 adds 1365, so the cut falls at 1365 or 3413 and never on a page boundary.
                using (var f = new FileStream(DbPath, FileMode.Open)) f.SetLength(length / 2 + PageSize / 3);
                break;
            case "overwritten page":
                WriteValidStore();
                using (var f = new FileStream(DbPath, FileMode.Open))
                {
                    f.Position = PageSize; // page 2: the table's root
                    var junk = new byte[512];
                    new Random(11).NextBytes(junk);
                    f.Write(junk);
                }
                break;
            case "zeroed header":
                WriteValidStore();
                // The SQLite file header is the first 100 bytes. FileMode.Open starts at 0 and
                // keeps the rest of the file.
                using (var f = new FileStream(DbPath, FileMode.Open)) f.Write(new byte[100]);
                break;
            case "another program's database":
                RunSql("CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('a', 1);");
                break;
            case "prefs table with other columns":
                // The table name is right and only the columns differ, so finding prefs by name is
                // not enough to accept the file.
                RunSql("CREATE TABLE prefs (key TEXT PRIMARY KEY, value BLOB); PRAGMA user_version=1;");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private void WriteValidStore()
    {
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            // 400 values of 300 characters make 120,000, about 29 pages, which clears the 20 asked
            // for below.
            for (var i = 0; i < 400; i++) store.SetString("k" + i, new string((char)('a' + i % 26), 300));
        }
        // With a log left over, part of the data would lie outside prefs.db and spoiling that file
        // would not test what it should.
        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.True(new FileInfo(DbPath).Length > 20 * PageSize);
    }

    private void RunSql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so the store can open
        // and move it.
        using var connection = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using System.Globalization;
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

/// <summary>The store's journal stays small however long the game writes, so it cannot fill a small disk by itself.</summary>
public sealed class JournalSizeTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Thousands_of_writes_leave_a_journal_of_a_few_hundred_kilobytes_and_every_value_in_the_file()
    {
        // A frame is a page and its 24-byte header; a commit past the bound folds the journal, so it can hold the
        // bound's pages and one commit's more before it starts again from its cut-back size.
        const long frame = 4096 + 24;
        long bound = Math.Max(SqlitePreferenceStore.JournalSizeLimit, (SqlitePreferenceStore.CheckpointPages + 4) * frame);
        var wal = Path.Combine(_folder.Path, SqlitePreferenceStore.FileName + "-wal");
        long largest = 0;
        using (var store = new SqlitePreferenceStore(_folder.Path))
        {
            for (int i = 0; i < 6000; i++)
            {
                store.SetInt("Coin" + (i % 40).ToString(CultureInfo.InvariantCulture), i);
                if (i % 25 == 0) store.SetString("Record", new string('x', i % 3000));
                if (File.Exists(wal)) largest = Math.Max(largest, new FileInfo(wal).Length);
            }
        }
        Assert.InRange(largest, 1, bound);
        using var reopened = new SqlitePreferenceStore(_folder.Path);
        Assert.Equal(5999, reopened.GetInt("Coin39"));
        Assert.Equal(new string('x', 5975 % 3000), reopened.GetString("Record"));
    }
}

/*
 * Puts unreadable saved progress in place before a club is built, then checks the notice the club
 * shows for it. Each test sets the static Prefs first, because LoadClub builds the club and the
 * notice reports what Prefs found. One case damages the database file itself, one damages a single
 * record in a readable store, and one starts from an empty store. Dispose then closes the store
 * and removes the temporary folder.
 */
using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>Saved progress that could not be read: the player is told in the club, once, and the old data is kept.</summary>
public sealed class ReadProblemNoticeTests : IDisposable
{
    private readonly ClubFixture fixture = new();
    private readonly HeadlessHost host;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "courtside-read-" + Guid.NewGuid().ToString("N"));

    public ReadProblemNoticeTests() => host = fixture.Host;

    public void Dispose()
    {
        // Taken before the fixture goes, so the store the test used is the one disposed below. The
        // folder comes last, since an open database file can block its deletion.
        var store = Prefs.Store;
        fixture.Dispose();
        if (store is IDisposable d) d.Dispose();
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private ReadProblemNotice LoadClub()
    {
        fixture.Build(2);
        var notices = new List<ReadProblemNotice>();
        // Hidden notices are searched too, so a club with nothing to tell still yields its one
        // notice; none or two fail the assertion below.
        host.Runtime.ActiveScene.FindAll(notices, includeInactive: true);
        return Assert.Single(notices);
    }

    [Fact]
    public void A_damaged_save_file_is_named_in_the_club_for_a_while_and_not_again_in_the_next_club()
    {
        Directory.CreateDirectory(folder);
        // Plain text lacks the SQLite file header, so opening it as a database fails.
        File.WriteAllBytes(Path.Combine(folder, SqlitePreferenceStore.FileName), "this is not a database, not at all"u8.ToArray());
#pragma warning disable CA2000 // Prefs holds the store from here; the fixture's Dispose closes it.
        var store = new SqlitePreferenceStore(folder);
#pragma warning restore CA2000
        Prefs.Open(store, store.OpenResult);

        var notice = LoadClub();
        var moved = Path.GetFileName(store.OpenResult.MovedAsidePath!);
        Assert.StartsWith("prefs.db.corrupt-", moved, StringComparison.Ordinal);
        Assert.True(File.Exists(store.OpenResult.MovedAsidePath), "the old file is kept");
        Assert.Contains(moved, notice.ShownText, StringComparison.Ordinal);
        Assert.Contains("new game", notice.ShownText, StringComparison.Ordinal);

        // One second before the end the text must still stand. The next run reaches showSeconds +
        // 1 + fadeSeconds in total, a second past the end of the fade.
        host.RunSeconds(notice.showSeconds - 1f);
        Assert.NotNull(notice.ShownText);
        host.RunSeconds(2f + notice.fadeSeconds);
        Assert.Null(notice.ShownText);
        Assert.Null(Prefs.ReadProblem);

        Assert.Null(LoadClub().ShownText);
    }

    [Fact]
    public void A_record_that_no_longer_parses_is_told()
    {
        var store = new MemoryPreferenceStore();
        // Cut off after the comma, with no closing brace, so the store reads fine but the JSON in
        // it does not parse.
        store.SetString("PlayerData", "{\"ballLoadTime\":0.3,");
        Prefs.Store = store;
        Assert.Equal(ReadProblems.DamagedRecord, LoadClub().ShownText);
        Assert.Equal("{\"ballLoadTime\":0.3,", store.GetString("PlayerData.corrupt"));
    }

    [Fact]
    public void A_sound_save_shows_no_notice()
    {
        Prefs.Store = new MemoryPreferenceStore();
        Assert.Null(LoadClub().ShownText);
    }
}

/*
 * Runs the same checks on MemoryPreferenceStore and SqlitePreferenceStore through
 * IPreferenceStore, so that a difference between them fails one row of a theory. Open makes the
 * store named by the row and keeps it in _store for Dispose. Nothing is reopened here; the rules
 * concern a store while it is open. The flag tests use the memory store alone and check how
 * GetBool and SetBool map to integers.
 */
using Courtside.Engine.Storage;

namespace Courtside.Engine.Tests.Storage;

/// <summary>The rules both stores share: the file store must behave exactly like the memory store.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds one store, so a test calls Open once. xUnit builds a new instance for each row, which
    /// keeps rows from sharing a store or a folder.
    /// </summary>
    private IPreferenceStore? _store;

    public void Dispose()
    {
        (_store as IDisposable)?.Dispose();
        // The folder goes last, because the file store keeps prefs.db open inside it until
        // disposed.
        _folder.Dispose();
    }

    public static TheoryData<string> Kinds => new() { "memory", "sqlite" };

    private IPreferenceStore Open(string kind) =>
        _store = kind == "memory" ? new MemoryPreferenceStore() : new SqlitePreferenceStore(_folder.Path);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Missing_keys_read_as_the_given_default(string kind)
    {
        var store = Open(kind);
        Assert.Equal(42, store.GetInt("PlayerMoney", 42));
        Assert.Equal(0, store.GetInt("PlayerMoney"));
        Assert.Equal("none", store.GetString("PlayerData", "none"));
        Assert.Equal("", store.GetString("PlayerData"));
        Assert.False(store.HasKey("PlayerMoney"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_key_holds_one_kind_and_reading_the_other_kind_gives_the_default(string kind)
    {
        var store = Open(kind);
        // The text looks like a number on purpose: GetInt must not convert it.
        store.SetString("k", "12");
        Assert.Equal(-1, store.GetInt("k", -1));
        Assert.Equal("12", store.GetString("k", "d"));

        // Setting the other kind replaces the value, so the key never holds a text and an integer
        // side by side.
        store.SetInt("k", 7);
        Assert.Equal(7, store.GetInt("k", -1));
        Assert.Equal("d", store.GetString("k", "d"));
        Assert.True(store.HasKey("k"));

        // Empty text is a value, not a missing key, so the default d must not appear.
        store.SetString("k", "");
        Assert.True(store.HasKey("k"));
        Assert.Equal("", store.GetString("k", "d"));
        Assert.Equal(-1, store.GetInt("k", -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Deleting_one_key_leaves_the_others_and_delete_all_empties(string kind)
    {
        var store = Open(kind);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteKey("a");
        // Deleting an unknown key must pass quietly.
        store.DeleteKey("never-set");
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.Equal("two", store.GetString("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        store.SetInt("a", 3);
        Assert.Equal(3, store.GetInt("a"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Keys_are_arbitrary_text_and_stay_distinct(string kind)
    {
        var store = Open(kind);
        // Quotes and SQL text would break a statement built by joining strings, and K and k differ
        // only in case.
        string[] keys = ["", " ", "a'b", "a\"b", "x'); DROP TABLE prefs; --", "Ünïcødé ⚽", "tab\tnew\nline", "K", "k", new string('z', 5000)];
        for (var i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 100);
        // Reading starts after the last write, so merged keys show up: if K and k were one, K
        // would give 108 instead of 107.
        for (var i = 0; i < keys.Length; i++) Assert.Equal(i + 100, store.GetInt(keys[i], -1));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Null_text_is_stored_as_empty(string kind)
    {
        var store = Open(kind);
        store.SetString("k", null!);
        Assert.True(store.HasKey("k"));
        Assert.Equal("", store.GetString("k", "d"));
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void Flags_are_true_only_for_the_integer_one(int? stored, bool defaultValue, bool expected)
    {
        var store = new MemoryPreferenceStore();
        // A null row leaves the key unset, and only then does the default count; a stored 2 or -1
        // is false even with a default of true.
        if (stored is { } v) store.SetInt("flag", v);
        Assert.Equal(expected, store.GetBool("flag", defaultValue));
    }

    [Fact]
    public void Flags_are_written_as_one_and_zero()
    {
        var store = new MemoryPreferenceStore();
        store.SetBool("on", true);
        store.SetBool("off", false);
        Assert.Equal(1, store.GetInt("on", -1));
        Assert.Equal(0, store.GetInt("off", -1));
        Assert.False(store.GetBool("never"));
    }
}

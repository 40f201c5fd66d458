/*
 * Checks how the saved game values load, save and tell their listeners, using an in-memory store
 * that counts writes. The constructor builds a `GameFixture` on that store, and the static
 * accessors such as `Cash` and `PlayerResources` then read and write through it. Tests of loading
 * put numbers or text into the store first and call `game.LoadScene()` afterwards, which reads
 * them again. Tests of warnings swap the shared log sink for a list meanwhile and put the old one
 * back in a finally block.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Economy;
using Courtside.Game.Tests.Economy;

namespace Courtside.Game.Tests.Foundation;

public sealed class GameResourceTests : IDisposable
{
    /// <summary>
    /// Shared with the fixture, so a test can plant stored values or look at what an accessor
    /// really wrote. xUnit makes a new instance for each test case, so each begins with an empty
    /// store.
    /// </summary>
    private readonly CountingStore store = new();
    private readonly GameFixture game;

    /// <summary>The authored carry, in game_assets.json.</summary>
    private static readonly int DefaultCapacity = AssetCatalog.LoadDefaults().playerData.maxCapacity;

    public GameResourceTests() => game = new GameFixture(store);

    public void Dispose() => game.Dispose();

    [Fact]
    public void EmptyStoreGivesTheAuthoredDefaultsAndWritesNothing()
    {
        Assert.Equal(0, Cash.Value);
        Assert.Equal(1, LevelNumber.Value);
        Assert.Equal(DefaultCapacity, PlayerResources.MaxCapacity);
        Assert.Equal(8, GameParamsResource.PaymentLineMaxCapacity);
        // Falling back to a default must not save it; the store stays empty until something sets a
        // value.
        Assert.Equal(0, store.Writes);
    }

    [Fact]
    public void SetSavesBeforeListenersAndTheSameValueSavesAndCallsAgain()
    {
        var seen = new List<(int Value, int Stored)>();
        // The listener reads the store from inside the call, which proves the save came first; a
        // late save would show up as -1 in the first pair.
        Cash.Register(v => seen.Add((v, store.GetInt("PlayerMoney", -1))));
        Cash.Value = 25;
        Cash.Value = 25;
        Assert.Equal(new[] { (25, 25), (25, 25) }, seen);
        // Setting 25 over 25 is not skipped as unchanged, so there are two writes and two calls.
        Assert.Equal(2, store.Writes);
    }

    [Fact]
    public void RecordsAreStoredAsCompactJsonInDeclaredOrder()
    {
        int capacityHeard = -1, cashHeard = 0;
        PlayerResources.OnMaxCapacityChanged += v => capacityHeard = v;
        Cash.Register(_ => cashHeard++);
        PlayerResources.MaxCapacity = 12;
        // Changing one member writes the whole record, the other two with their present values.
        // The exact text pins the names, the order and the lack of spaces.
        Assert.Equal("{\"ballLoadTime\":0.25,\"maxCapacity\":12,\"playerSpeed\":5}", store.GetString("PlayerData"));
        Assert.Equal(12, capacityHeard);
        // Each value has listeners of its own, so a change of capacity must not reach those of the
        // cash.
        Assert.Equal(0, cashHeard);

        GameParamsResource.PaymentLineMaxCapacity = 6;
        Assert.Equal("{\"paymentLineMaxCapacity\":6}", store.GetString("GameParams"));
    }

    [Fact]
    public void CarriedBallsAreStoredOutsideTheRecordAndComeBackAfterAReload()
    {
        PlayerResources.MaxCapacity = 7;
        PlayerResources.PlayerSpeed = 6.5f;
        PlayerResources.PlayerBallCount = 3;
        // The ball count lives under its own key, so it must come back even though the record
        // knows nothing of it.
        Assert.DoesNotContain("playerBallCount", store.GetString("PlayerData"), StringComparison.Ordinal);
        Assert.Equal(3, store.GetInt(PlayerResources.BallCountKey));

        game.LoadScene();
        Assert.Equal(3, PlayerResources.PlayerBallCount);
        Assert.Equal(7, PlayerResources.MaxCapacity);
        Assert.Equal(6.5f, PlayerResources.PlayerSpeed);
    }

    [Fact]
    public void MissingMembersLoadTheirDefaultsAndUnknownOnesAreIgnored()
    {
        // A missing capacity would read as 0: a character who can carry nothing.
        store.SetString("PlayerData", "{\"ballLoadTime\":0.3,\"playerSpeed\":4,\"colour\":\"red\"}");
        var lines = LoadCapturingLog();
        Assert.Equal(DefaultCapacity, PlayerResources.MaxCapacity);
        Assert.Equal(0.3f, PlayerResources.BallLoadTime);
        Assert.Equal(4f, PlayerResources.PlayerSpeed);
        // An absent member is read as 0, and the warning names that 0 before the default takes its
        // place.
        Assert.Single(lines, l => l.Contains("\"PlayerData\"", StringComparison.Ordinal) && l.Contains("maxCapacity = 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// Positive values outside the range move to the nearest limit: a load time of 0.001 becomes
    /// 0.02, a capacity of 5000 becomes 1000, and speeds of 0.1 and 1e30 become 0.5 and 50. Zero,
    /// negative and non-finite values have no useful nearest limit and take the default, so a speed
    /// of -Infinity loads as 5 and a load time of NaN as 0.25.
    /// </summary>
    [Theory]
    // stored text -> ballLoadTime, maxCapacity (-1: the authored one), playerSpeed loaded, and the members told about
    [InlineData("{\"ballLoadTime\":0.25,\"maxCapacity\":-3,\"playerSpeed\":5}", 0.25f, -1, 5f, "maxCapacity = -3")]
    [InlineData("{}", 0.25f, -1, 5f, "ballLoadTime = 0|maxCapacity = 0|playerSpeed = 0")]
    [InlineData("{\"ballLoadTime\":0.25,\"maxCapacity\":6,\"playerSpeed\":1e30}", 0.25f, 6, 50f, "playerSpeed = 1E+30")]
    [InlineData("{\"ballLoadTime\":\"NaN\",\"maxCapacity\":6,\"playerSpeed\":\"-Infinity\"}", 0.25f, 6, 5f, "ballLoadTime = NaN|playerSpeed = -Infinity")]
    [InlineData("{\"ballLoadTime\":0.001,\"maxCapacity\":5000,\"playerSpeed\":0.1}", 0.02f, 1000, 0.5f, "ballLoadTime = 0.001|maxCapacity = 5000|playerSpeed = 0.1")]
    [InlineData("{\"ballLoadTime\":0.4,\"maxCapacity\":9,\"playerSpeed\":6.5}", 0.4f, 9, 6.5f, "")]
    public void StoredPlayerDataOutOfItsSaneRangeLoadsSaneValuesWithOneWarningEach(string text, float loadTime, int capacity, float speed, string told)
    {
        store.SetString("PlayerData", text);
        var lines = LoadCapturingLog();
        Assert.Equal(loadTime, PlayerResources.BallLoadTime);
        // The default capacity is read at run time and so cannot be an attribute argument, which
        // is why the cases pass -1 for it.
        Assert.Equal(capacity < 0 ? DefaultCapacity : capacity, PlayerResources.MaxCapacity);
        Assert.Equal(speed, PlayerResources.PlayerSpeed);
        var expected = told.Length == 0 ? Array.Empty<string>() : told.Split('|');
        // The total is compared as well, so a warning about a member that was in range fails the
        // test; the case "{}" asks for exactly three lines.
        Assert.Equal(expected.Length, lines.Count);
        foreach (var member in expected)
            Assert.Single(lines, l => l.StartsWith("[warn] Saved \"PlayerData\"", StringComparison.Ordinal) && l.Contains(member, StringComparison.Ordinal));
        // Loading mends memory only; the stored form stays until the next change writes it.
        Assert.Equal(text, store.GetString("PlayerData"));
    }

    [Fact]
    public void ANaNReachingMemoryIsNeverWritten()
    {
        var heard = new List<float>();
        PlayerResources.OnPlayerSpeedChanged += heard.Add;
        var lines = new List<string>();
        var sink = Courtside.Engine.Core.Log.Sink;
        Courtside.Engine.Core.Log.Sink = lines.Add;
        try
        {
            PlayerResources.PlayerSpeed = float.NaN;
            PlayerResources.BallLoadTime = float.PositiveInfinity;
        }
        finally
        {
            Courtside.Engine.Core.Log.Sink = sink;
        }
        // Both values are mended before they are saved: the NaN speed becomes 5 and the infinite
        // load time 0.25. The listener hears the mended 5, not the NaN, and each assignment logs
        // one line.
        Assert.Equal("{\"ballLoadTime\":0.25,\"maxCapacity\":" + DefaultCapacity.ToString(System.Globalization.CultureInfo.InvariantCulture) + ",\"playerSpeed\":5}", store.GetString("PlayerData"));
        Assert.Equal(new[] { 5f }, heard);
        Assert.Equal(2, lines.Count);

        game.LoadScene();
        Assert.Equal(5f, PlayerResources.PlayerSpeed);
    }

    /// <summary>
    /// In plain 32-bit arithmetic int.MaxValue - 5 plus 10 would wrap to a negative number; here it
    /// stops at int.MaxValue. At the other end 7 - 10 gives 0, not -3.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(7, -10, 0)]
    [InlineData(7, 5, 12)]
    public void CashSaturatesInsteadOfWrapping(int start, int add, int expected)
    {
        Cash.Value = start;
        Cash.Add(add);
        Assert.Equal(expected, Cash.Value);
        Assert.Equal(expected, store.GetInt("PlayerMoney"));
    }

    /// <summary>
    /// The smallest accepted level is 1, while the money, the pile and the paid part may be 0. A
    /// value exactly at its limit is kept without a warning.
    /// </summary>
    [Theory]
    [InlineData("PlayerMoney", -40, 0)]
    [InlineData("LevelNumber", 0, 1)]
    [InlineData("LevelNumber", -2, 1)]
    [InlineData("PaidPrice", 0, 0)]
    [InlineData("CashierPile", -7, 0)]
    [InlineData("CashierPile", 12, 12)]
    [InlineData("PaidPriceCourt", -5, 0)]
    [InlineData("PaidPriceCourt", 30, 30)]
    public void StoredIntegersBelowTheirSmallestSaneValueLoadTheDefault(string key, int stored, int expected)
    {
        store.SetInt(key, stored);
        UnlockChain? chain = null;
        int pile = -1;
        // Loading, stepping and reading the pile all run inside the capture, because the keys are
        // read at different moments and the warning may come from any of them.
        var lines = CapturingLog(() =>
        {
            // The paid part of a point is read by its pad, the pile when the club is built.
            game.LoadScene(key == "PaidPriceCourt" ? () => chain = UnlockBuilder.Build(CourtLevel) : null);
            game.Step(3);
            if (key == "CashierPile") pile = CashierPileRecord.Load();
        });
        if (key == "PlayerMoney") Assert.Equal(expected, Cash.Value);
        if (key == "LevelNumber") Assert.Equal(expected, LevelNumber.Value);
        if (key == "CashierPile")
        {
            Assert.Equal(expected, pile);
            Assert.Equal(expected, CashierPileRecord.Value);
        }
        if (key == "PaidPriceCourt") Assert.Equal(expected, chain!.Get("Court")!.data.PaidPrice);
        bool mended = stored != expected;
        // Exactly one line may name both the key and the bad number, so a value that is read more
        // than once must still warn only once.
        Assert.Equal(mended ? 1 : 0, lines.Count(l => l.Contains($"\"{key}\"", StringComparison.Ordinal) && l.Contains($" {stored}, below", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The price of 50 lies above the 30 stored in one of the cases, so that point loads as partly
    /// paid and not as complete.
    /// </summary>
    private static UnlockData CourtLevel => UnlockTestScene.Level(10, UnlockTestScene.Point("Court", 50, 20f));

    /// <summary>
    /// Zero and negative capacities load the default of 8, while 500 is cut to the upper limit of
    /// 64; 6 is in range and passes without a warning.
    /// </summary>
    [Theory]
    // stored capacity -> loaded capacity
    [InlineData(0, 8)]
    [InlineData(-3, 8)]
    [InlineData(500, 64)]
    [InlineData(6, 6)]
    public void AStoredPaymentLineCapacityOutOfItsSaneRangeLoadsASaneOneWithOneWarning(int stored, int expected)
    {
        store.SetString("GameParams", $"{{\"paymentLineMaxCapacity\":{stored}}}");
        var lines = LoadCapturingLog();
        Assert.Equal(expected, GameParamsResource.PaymentLineMaxCapacity);
        // The comma in the searched text ends the number, so that 6 would not be found in a
        // message about 64.
        Assert.Equal(stored != expected ? 1 : 0, lines.Count(l => l.StartsWith("[warn] Saved \"GameParams\"", StringComparison.Ordinal) && l.Contains($"paymentLineMaxCapacity = {stored},", StringComparison.Ordinal)));
    }

    private List<string> LoadCapturingLog() => CapturingLog(() => game.LoadScene());

    /// <summary>
    /// The sink is static and shared by all code that logs, so it is put back even when the action
    /// throws; otherwise later log lines would end up in this list.
    /// </summary>
    private static List<string> CapturingLog(Action action)
    {
        var lines = new List<string>();
        var sink = Courtside.Engine.Core.Log.Sink;
        Courtside.Engine.Core.Log.Sink = lines.Add;
        try
        {
            action();
        }
        finally
        {
            Courtside.Engine.Core.Log.Sink = sink;
        }
        return lines;
    }

    [Fact]
    public void TextThatDoesNotParseIsKeptUnderABackupKeyAndTheDefaultsLoad()
    {
        var lines = new List<string>();
        var sink = Courtside.Engine.Core.Log.Sink;
        Courtside.Engine.Core.Log.Sink = lines.Add;
        try
        {
            store.SetString("PlayerData", "{\"ballLoadTime\":0.3,");
            store.SetInt("PlayerMoney", 40);
            game.LoadScene();
        }
        finally
        {
            Courtside.Engine.Core.Log.Sink = sink;
        }
        Assert.Equal(DefaultCapacity, PlayerResources.MaxCapacity);
        // The text breaks off before its closing brace. It is copied to the backup key and also
        // left in place, and the money, stored under another key, loads as usual.
        Assert.Equal("{\"ballLoadTime\":0.3,", store.GetString("PlayerData.corrupt"));
        Assert.Equal("{\"ballLoadTime\":0.3,", store.GetString("PlayerData"));
        Assert.Equal(40, Cash.Value);
        Assert.Single(lines, l => l.Contains("PlayerData.corrupt", StringComparison.Ordinal));
    }

    /// <summary>
    /// The default passed is true, so a false result shows that the stored number decided. Other
    /// non-zero numbers, such as 2 and -1, do not count as true.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void OnlyTheIntegerOneReadsAsTrue(int stored, bool expected)
    {
        store.SetInt("flag", stored);
        Assert.Equal(expected, Prefs.GetBool("flag", true));
    }

    [Fact]
    public void AbsentFlagReadsItsDefault()
    {
        Assert.True(Prefs.GetBool("absent", true));
        Assert.False(Prefs.GetBool("absent"));
    }

    /// <summary>
    /// A slot is the later of now and the last slot plus the spacing, and the call returns the wait
    /// until then. At 10 with the last slot at 0 there is no wait. Again at 10 with spacing 2.5 the
    /// slot is 12.5, a wait of 2.5. At 11 with spacing 3 it is 12.5 + 3 = 15.5, a wait of 4.5.
    /// </summary>
    [Fact]
    public void SpawnSlotsQueueUpOneAfterTheOther()
    {
        var p = game.Assets.GameParams;
        p.lastSpawnDelayTime = 0;
        Assert.Equal(0f, p.ReserveSpawnSlot(10f, 2f));
        Assert.Equal(10f, p.lastSpawnDelayTime);
        Assert.Equal(2.5f, p.ReserveSpawnSlot(10f, 2.5f), 4);
        Assert.Equal(12.5f, p.lastSpawnDelayTime, 4);
        Assert.Equal(4.5f, p.ReserveSpawnSlot(11f, 3f), 4);
        Assert.Equal(15.5f, p.lastSpawnDelayTime, 4);
    }

    [Fact]
    public void SceneEndClearsEveryListener()
    {
        Cash.Register(_ => { });
        PlayerResources.OnMaxCapacityChanged += _ => { };
        PlayerResources.OnPlayerBallsCountChanged += _ => { };
        PlayerResources.OnPlayerSpeedChanged += _ => { };
        // The lists are kept from before the reload, since afterwards the properties no longer
        // give them. Lists merely emptied and used again would pass the `HasListeners` checks but
        // fail the `NotSame` ones.
        var oldLists = (PlayerResources.OnMaxCapacityChanged, PlayerResources.OnPlayerBallsCountChanged, PlayerResources.OnPlayerSpeedChanged);
        game.LoadScene();
        Assert.Null(game.Assets.Cash.listener);
        // The new scene starts with lists of its own, and the old ones were let go of.
        Assert.False(PlayerResources.OnMaxCapacityChanged is { HasListeners: true });
        Assert.False(PlayerResources.OnPlayerBallsCountChanged is { HasListeners: true });
        Assert.False(PlayerResources.OnPlayerSpeedChanged is { HasListeners: true });
        Assert.NotSame(oldLists.Item1, PlayerResources.OnMaxCapacityChanged);
        Assert.NotSame(oldLists.Item2, PlayerResources.OnPlayerBallsCountChanged);
        Assert.NotSame(oldLists.Item3, PlayerResources.OnPlayerSpeedChanged);
    }

    /// <summary>Counts writes so write-through can be checked.</summary>
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore inner = new();
        /// <summary>
        /// Counts calls of `SetInt` and `SetString`, even when the value stays the same; deletions
        /// and `Save` are not counted. Values a test plants directly in the store count too.
        /// </summary>
        public int Writes;
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) => inner.DeleteKey(key);
        public void DeleteAll() => inner.DeleteAll();
        public void Save() { }
    }
}

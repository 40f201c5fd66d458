/*
 * Runs a cashier scene on a preference store and checks the two saved entries, PlayerMoney and
 * CashierPile. Money stays in the pile entry until an icon lands and moves its share to the
 * balance, so the two entries add up to what was paid even in the middle of a collection. The
 * first two tests write to a real folder and open it again with a second store, once after a
 * normal close and once after dropping a store whose writes had failed. The third uses a recording
 * store to see which keys are written together.
 */
using System.Numerics;
using System.Reflection;
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Economy;

/// <summary>The money on the pile and in flight is saved: a restart puts it back, a failing disk loses none of it.</summary>
public sealed class CashierPersistenceTests : IDisposable
{
    /// <summary>
    /// SQLite's own result code for a full database or disk; the notice and log texts checked below
    /// depend on this code.
    /// </summary>
    private const int SqliteFull = 13;
    /// <summary>
    /// xUnit builds a new instance for each test, so tests get separate folders, while the stores
    /// opened within one test share theirs.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "courtside-pile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The batch test opens no file store, so the folder may not exist.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    [Fact]
    public void The_pile_and_the_icons_in_flight_come_back_on_the_pile_after_a_reopened_store()
    {
        int credited;
        var store = new SqlitePreferenceStore(folder);
        using (var rig = new CashierRig(store: store))
        {
            var customer = Customer();
            rig.Stacker.AddMoney(customer.Transform, 37);
            rig.Stacker.AddMoney(customer.Transform, 20);
            rig.Settle();
            rig.Stacker.Collect();
            // Part of the pile has reached the balance, part is flying, part is still piled.
            Assert.True(rig.Fixture.Host.StepUntil(() => Cash.Value > 0 && rig.Stacker.FlyingIconCount > 0, 2000));
            // Read before the rig is disposed, because Cash is static and the next rig works with
            // the same value.
            credited = Cash.Value;
            // Of the 57 paid at least 1 has landed and at least 1 has not, which proves the run
            // stopped partway.
            Assert.InRange(credited, 1, 56);
        }
        // Closed after the scene and before the folder is opened again, so the values below come
        // from the file and not from this instance's memory.
        store.Dispose();

        using var reopened = new SqlitePreferenceStore(folder);
        Assert.Equal(credited, reopened.GetInt("PlayerMoney"));
        // Icons still flying count as pile: if 14 were credited, the entry must hold 43, whatever
        // part of that had already left the stack.
        Assert.Equal(57 - credited, reopened.GetInt("CashierPile"));
        using var again = new CashierRig(store: reopened);
        var summary = RunSummary.Begin();
        Assert.Equal(57 - credited, summary.StartPile);
        Assert.Equal(57 - credited, again.Stacker.stackedMoneyValue);
        Assert.True(again.Stacker.IsCashAvailable, "the notes are rebuilt");
        Assert.All(again.Stacker.stackedMoney, n => Assert.True(n.SceneObject.ActiveSelf));

        again.Stacker.Collect();
        again.Settle();
        Assert.Equal(57, Cash.Value);
        Assert.Equal(0, again.Stacker.stackedMoneyValue);
        Assert.Equal(0, reopened.GetInt("CashierPile"));
        Assert.True(summary.Balanced);
    }

    [Fact]
    public void A_store_whose_writes_fail_keeps_the_game_balanced_and_saves_once_writes_succeed_again()
    {
#pragma warning disable CA2000 // The store is abandoned unsaved on purpose, as a killed game would leave it.
        var store = new SqlitePreferenceStore(folder);
#pragma warning restore CA2000
        var lines = new List<string>();
        // Log.Sink is static, so the old sink is kept here and put back in the finally block even
        // when an assertion fails.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            using (var rig = new CashierRig(store: store))
            {
                var notice = SaveProblemNotice.Build(rig.Canvas);
                var summary = RunSummary.Begin();
                var customer = Customer();
                rig.Stacker.AddMoney(customer.Transform, 30);
                rig.Settle();
                // This value reaches the store before writes start failing, so the file holds an
                // outdated pile of 30 until the later retry succeeds.
                Assert.Equal(30, store.GetInt("CashierPile"));

                // The disk fills up: payments and a whole collection go on in memory.
                FailWrites(store, SqliteFull);
                rig.Stacker.AddMoney(customer.Transform, 12);
                rig.Settle();
                rig.Stacker.Collect();
                // Paid while the collection runs, so it flies to the counter instead of piling: 30
                // + 12 collected and 8 direct make the 50 below.
                rig.Stacker.AddMoney(customer.Transform, 8);
                rig.Settle();
                rig.Step();
                Assert.Equal(50, Cash.Value);
                Assert.Equal(0, rig.Stacker.stackedMoneyValue);
                Assert.Equal(0, EconomyLedger.Current.InFlight);
                Assert.True(summary.Balanced);
                Assert.Equal(0, rig.Fixture.Runtime.ExceptionCount);
                Assert.Equal("Progress cannot be saved: the disk is full", notice.ShownText);
                // Several writes fail, yet the problem may be logged only once.
                Assert.Single(lines, l => l.Contains("the disk is full", StringComparison.Ordinal));
                Assert.True(store.UnsavedCount >= 2, "the balance and the pile wait to be written");

                // Space again: the notice's next try writes everything, with nothing else changing.
                FailWrites(store, 0);
                // No payment or credit happens in this time, so only a retry can clear the notice
                // and write the waiting values.
                rig.RunSeconds(3.5f);
                Assert.Null(notice.ShownText);
                Assert.Null(Prefs.SaveProblem);
            }
        }
        finally
        {
            Log.Sink = sink;
        }
        // Dropped without a final save: the file already holds it all.
        Abandon(store);
        using var reopened = new SqlitePreferenceStore(folder);
        Assert.Equal(50, reopened.GetInt("PlayerMoney"));
        Assert.Equal(0, reopened.GetInt("CashierPile"));
    }

    [Fact]
    public void An_icon_credit_moves_its_share_from_the_pile_to_the_balance_in_one_batch()
    {
        var store = new BatchRecorder();
        using var rig = new CashierRig(store: store);
        rig.Stacker.AddMoney(Customer().Transform, 30);
        rig.Settle();
        Assert.Equal(30, store.GetInt("CashierPile"));
        rig.Stacker.Collect();
        Assert.True(rig.Fixture.Host.StepUntil(() => Cash.Value > 0, 2000));
        // Stops after the first credit, with part of the 30 still uncollected; a finished
        // collection could not show that both entries change together.
        Assert.InRange(Cash.Value, 1, 29);
        Assert.Equal(30, store.GetInt("PlayerMoney") + store.GetInt("CashierPile"));
        Assert.DoesNotContain("PlayerMoney", store.Unbatched);
        // Superset takes the required keys first: the last batch must hold both, and may hold
        // others.
        Assert.Superset(new HashSet<string> { "CashierPile", "PlayerMoney" }, store.Batches[^1]);
    }

    private static SceneObject Customer()
    {
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);
        return customer;
    }

    // The file store refuses writes with this SQLite code (0: accepts them again), as a full disk would.
    private static void FailWrites(SqlitePreferenceStore store, int code) =>
        typeof(SqlitePreferenceStore).GetProperty("SimulatedWriteError", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(store, code);

    /// <summary>
    /// Found by name through reflection because it is not public; renaming it breaks this at run
    /// time, not when compiling.
    /// </summary>
    private static void Abandon(SqlitePreferenceStore store) =>
        typeof(SqlitePreferenceStore).GetMethod("AbandonForTests", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(store, null);
}

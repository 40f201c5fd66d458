/*
 * Drives the cashier through payments and collections and checks how value is split, placed and
 * credited. A payment is divided into notes that hop onto the pile, and Collect turns these into
 * icons that credit their shares when they reach the counter. While a collection runs, new
 * payments skip the pile and fly straight to the counter. Value therefore sits in the balance, on
 * the pile or in flight, and the random test checks that sum after each frame. Most tests call
 * Settle to let running tasks finish before reading final values.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Mathematics;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>The cashier pile: splitting payments into notes, the pile's cells, collection shares and direct payments.</summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class MoneyStackerTests
{
    [Theory]
    // The worked example: f = 0.5, note value floor(12.5) + 1 = 13, 55 / 13 + 1 = 5 notes.
    [InlineData(55, 5, 20, 10, 100, 13, 5)]
    // Below and above the price range the note value is pinned to the ends.
    [InlineData(4, 5, 20, 10, 100, 6, 1)]
    [InlineData(500, 5, 20, 10, 100, 21, 24)]
    // Equal price ends count as the bottom of the range; one note more than whole note values fit.
    [InlineData(10, 4, 4, 10, 10, 5, 3)]
    [InlineData(8, 1, 3, 8, 16, 2, 5)]
    public void APaymentSplitsIntoOneNoteMoreThanWholeNoteValuesFit(int amount, float vMin, float vMax, float pMin, float pMax, int noteValue, int notes)
    {
        // The division drops the fraction before 1 is added, so there is at least one note, and an
        // exact fit still gets an extra one: 8 / 2 + 1 is 5 notes.
        int count = MoneyStacker.CalculateNotes(amount, new Vector2(vMin, vMax), new Vector2(pMin, pMax), out int value);
        Assert.Equal(noteValue, value);
        Assert.Equal(notes, count);
    }

    [Fact]
    public void APaymentOf55IsCountedAtOnceAndHopsOnAsFiveNotesIntoTheirCells()
    {
        using var rig = new CashierRig(d =>
        {
            // The same ranges as in the worked example above, so 55 becomes five notes worth up to
            // 13 each.
            d.moneyValueMinMax = new[] { 5f, 20f };
            d.pricesMinMax = new[] { 10f, 100f };
        });
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);

        rig.Stacker.AddMoney(customer.Transform, 55);
        Assert.Equal(55, rig.Stacker.stackedMoneyValue);
        Assert.True(rig.Stacker.IsCashAvailable, "the first note is piled at once");

        rig.Settle();
        Assert.Equal(5, rig.Stacker.stackedMoney.Count);
        Assert.Equal(55, rig.Stacker.stackedMoneyValue);
        var notes = rig.Stacker.stackedMoney.ToArray();
        // The copied array starts with the note piled last; reversed, index i is the note that
        // belongs in cell i.
        Array.Reverse(notes);
        for (int i = 0; i < notes.Length; i++)
            Assert.True(Vector3.Distance(rig.Stacker.PositionCalculator(i), notes[i].Position) < 1e-4f, $"note {i} rests in its cell");
        // Piling is not earning: the balance changes only through a collection or a direct
        // payment.
        Assert.Empty(rig.Credits);
    }

    [Theory]
    // Cells before the half turn, W = 2 and D = 3: (-1,0,-1) (0,0,-1) (-1,0,0) (0,0,0) (-1,0,1) (0,0,1), then a new layer.
    [InlineData(0, -1, 0, -1)]
    [InlineData(1, 0, 0, -1)]
    [InlineData(2, -1, 0, 0)]
    [InlineData(3, 0, 0, 0)]
    [InlineData(4, -1, 0, 1)]
    [InlineData(5, 0, 0, 1)]
    [InlineData(6, -1, 1, -1)]
    [InlineData(13, 0, 2, -1)]
    public void PileCellsFillALayerRowByRowAndAreTurnedHalfARound(int index, int cx, int cy, int cz)
    {
        using var rig = new CashierRig();
        var s = rig.Stacker;
        // Six cells to a layer. Index 13 is 2 full layers and 1 over, so layer 2, first row,
        // second column: cell (0, 2, -1).
        s.stackSize = new Vector2(2, 3);
        s.stackOffset = new Vector3(2, 3, 5);
        // The stacker's own turn is not applied.
        s.Transform.Rotation = MathUtil.Euler(0, 90, 0);
        // The half turn flips the signs of x and z and leaves the height alone; cell (0, 2, -1)
        // lies at offset (0, 6, 5) from the stacker.
        var expected = s.Transform.Position + new Vector3(-cx * 2f, cy * 3f, -cz * 5f);
        Assert.Equal(expected, s.PositionCalculator(index));
    }

    [Fact]
    public void CollectingFourNotesWorthTenCreditsTwoTwoTwoAndFour()
    {
        using var rig = new CashierRig(d =>
        {
            // Gives a note value of floor(2) + 1 = 3, and 10 / 3 + 1 makes the four notes.
            d.moneyValueMinMax = new[] { 2f, 2f };
            // Long enough that no gathered total shows before the last note.
            d.spawnCashValueRange = new[] { 30f, 30f };
        });
        rig.Stacker.AddMoney(rig.Stacker.Transform, 10);
        rig.Settle();
        Assert.Equal(4, rig.Stacker.stackedMoney.Count);
        int before = Cash.Value;
        // Only the difference in this version number counts, because building the scene may
        // already have set the text.
        int textChanges = rig.Counter.Amount.Version;

        rig.Stacker.Collect();
        Assert.True(rig.Stacker.IsCollecting);
        rig.Settle();

        // The share is 10 / 4 = 2 in whole numbers; the last note takes what is left, 10 - 3 * 2 =
        // 4, so nothing is lost to rounding.
        Assert.Equal(new[] { 2, 2, 2, 4 }, rig.Credits);
        Assert.Equal(before + 10, Cash.Value);
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
        Assert.False(rig.Stacker.IsCashAvailable);
        Assert.Equal(4, rig.Counter.Amount.Version - textChanges);
        Assert.Equal((before + 10).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Counter.Amount.Text);
    }

    [Fact]
    public void TheLastNoteShowsTheWholeGatheredSumAtOnce()
    {
        using var rig = new CashierRig(d =>
        {
            d.moneyValueMinMax = new[] { 2f, 2f };
            d.spawnCashValueRange = new[] { 30f, 30f };
        });
        rig.Stacker.AddMoney(rig.Stacker.Transform, 10);
        rig.Settle();
        rig.Stacker.Collect();

        var shown = new List<string>();
        var active = new List<CollectedAnimObject>();
        // The condition doubles as a probe: it runs as the game steps and notes each new text on
        // an active label, so a partial total would appear in the list.
        rig.Fixture.Host.StepUntil(() =>
        {
            rig.Fixture.Runtime.ActiveScene!.FindAll(active);
            foreach (var t in active)
                if (!shown.Contains(t.text!.Text)) shown.Add(t.text.Text);
            return !rig.Stacker.IsCollecting;
        });
        Assert.Equal(new[] { "+$10" }, shown);
    }

    [Fact]
    public void APaymentDuringACollectionFliesStraightToTheCounterAsIcons()
    {
        using var rig = new CashierRig(d =>
        {
            // The note value is floor(9) + 1 = 10, so the payment of 3 makes one note and the
            // payment of 40 makes 40 / 10 + 1 = 5 icons.
            d.moneyValueMinMax = new[] { 9f, 9f };
            // A second between collected notes keeps the one-note collection running while the customer pays.
            d.collectRateRange = new[] { 1f, 1f };
        });
        rig.Stacker.AddMoney(rig.Stacker.Transform, 3);
        rig.Settle();
        rig.Stacker.Collect();
        rig.Step();
        Assert.True(rig.Stacker.IsCollecting);
        // The only note has already left the pile although the collection still runs; the next
        // payment must go by the running collection, not by the empty pile.
        Assert.False(rig.Stacker.IsCashAvailable);

        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);
        rig.Stacker.AddMoney(customer.Transform, 40);
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
        rig.Settle();

        // First the 3 from the piled note, then four icons carrying 10 each. The fifth carries the
        // remainder of 0 and still sets the balance, which the rig records as a credit of 0.
        Assert.Equal(new[] { 3, 10, 10, 10, 10, 0 }, rig.Credits);
        Assert.False(rig.Stacker.IsCashAvailable, "nothing was piled");
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
    }

    [Fact]
    public void AnIconStartsWhereTheNoteIsOnScreenAndLandsOnTheCounter()
    {
        using var rig = new CashierRig(d =>
        {
            // Without random scatter the icon starts exactly over the customer, so its start can
            // be computed.
            d.collectPosOffsetRangeOnX = new[] { 0f, 0f };
            d.collectPosOffsetRangeOnZ = new[] { 0f, 0f };
        });
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);
        // Set by hand to send the payment down the direct road without needing a pile or a
        // collection.
        rig.Stacker.isCollecting = true;
        rig.Stacker.AddMoney(customer.Transform, 1);

        var icon = rig.Canvas.SceneObject.GetComponentInChildren<MoneyIcon>()?.Transform;
        Assert.NotNull(icon);
        var rect = icon!.SceneObject.GetComponent<Engine.Ui.RectTransform>()!;
        var viewport = rig.Camera.WorldToViewportPoint(customer.Transform.Position);
        // Goes from world to viewport to canvas, while the counter below starts from screen
        // coordinates; both must end in canvas units to be compared.
        var start = rig.Canvas.ViewportToCanvas(new Vector2(viewport.X, viewport.Y));
        var target = rig.Canvas.ScreenToCanvas(rig.Counter.Target.ScreenPosition);
        // The flight's first step has already gone one frame of its half second along the straight line.
        var first = start + (target - start) * (Time.DeltaTime / 0.5f);
        Assert.True(Vector2.Distance(first, rect.AnchoredPosition) < 1e-2f, $"starts over the customer: {rect.AnchoredPosition} vs {first}");

        // Stops on the step of the credit, while the icon still rests on the counter; its return
        // to the pool is checked one step later.
        rig.Fixture.Host.StepUntil(() => Cash.Value > 0 || !icon.SceneObject.ActiveSelf);
        Assert.True(Vector2.Distance(target, rect.AnchoredPosition) < 1e-3f, $"ends on the counter: {rect.AnchoredPosition} vs {target}");
        rig.Step();
        Assert.False(icon.SceneObject.ActiveSelf, "the icon went back to its pool");
        Assert.Equal(1, Cash.Value);
    }

    [Fact]
    public void CashIsConservedWhilePaymentsAndCollectionsInterleaveAtRandom()
    {
        using var rig = new CashierRig();
        // A fixed seed of its own keeps the order of payments and collections the same in each
        // run, so a failing frame number can be reproduced.
        var rng = new Rng(20240611);
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);
        // The ledger is shared static state; its in-flight amount must start at zero or the sums
        // below would be off from the first frame.
        EconomyLedger.Current.Reset();
        int before = Cash.Value;
        int paid = 0, direct = 0, collections = 0, ended = 0;
        bool wasCollecting = false;

        // Every coin is somewhere: in the balance, on the pile or in an icon; the store says the same.
        void AssertConserved(string when)
        {
            Assert.True(before + paid == Cash.Value + rig.Stacker.stackedMoneyValue + EconomyLedger.Current.InFlight, when);
            Assert.True(before + paid == Prefs.GetInt("PlayerMoney") + CashierPileRecord.Value, when + " (stored)");
        }

        for (int frame = 0; frame < 3000; frame++)
        {
            if (rng.Chance(0.04f))
            {
                int amount = rng.Range(1, 60);
                // Asked before AddMoney, since the state at that moment decides whether the
                // payment piles or flies.
                if (rig.Stacker.IsCollecting) direct++;
                rig.Stacker.AddMoney(customer.Transform, amount);
                paid += amount;
            }
            // The character walks into the collect area now and then.
            if (rng.Chance(0.01f) && !rig.Stacker.IsCollecting && rig.Stacker.IsCashAvailable)
            {
                rig.Stacker.Collect();
                collections++;
            }
            rig.Step();
            AssertConserved($"frame {frame}");
            // Compares with the state after the previous frame to catch the one frame in which a
            // collection ends.
            if (wasCollecting && !rig.Stacker.IsCollecting)
            {
                // A finished collection handed out exactly the value the pile had: the remainder went with the last note.
                ended++;
                Assert.True(rig.Stacker.stackedMoneyValue == 0, $"frame {frame}: {rig.Stacker.stackedMoneyValue} left on the pile after a collection");
            }
            wasCollecting = rig.Stacker.IsCollecting;
        }
        // Guards against an empty pass: if collections hardly ever ended, the check inside the
        // loop would prove nothing.
        Assert.True(ended > 5, $"{ended} collections ended");
        rig.Settle();
        // Whatever landed after the last collection waits on the pile for one more visit.
        if (rig.Stacker.IsCashAvailable) rig.Stacker.Collect();
        rig.Settle();

        // Both kinds of payment must have occurred often enough, or the conservation checks would
        // have covered only one of them.
        Assert.True(direct > 5 && collections > 5, $"both roads were taken: {direct} direct, {collections} collections");
        Assert.Equal(before + paid, Cash.Value);
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
        Assert.False(rig.Stacker.IsCashAvailable);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10)]
    public void DeveloperKeysPayAndCollectOnlyWhenSwitchedOn(bool enabled, int expected)
    {
        using var rig = new CashierRig();
        var keys = new ScriptedInputSource();
        // The rig has no input of its own, so scripted keys reach the game only through this added
        // system.
        rig.Fixture.Runtime.AddSystem(new InputSystem(keys, rig.Fixture.Runtime));
        // A static switch; the rig turns it off again when disposed, so it does not leak into
        // other tests.
        DevShortcuts.Enabled = enabled;

        keys.Press(Key.Q);
        rig.Step(10);
        keys.Release(Key.Q);
        rig.Step();
        Assert.Equal(expected, rig.Stacker.stackedMoneyValue);

        rig.Settle();
        keys.Tap(Key.E);
        rig.Step();
        // With the keys switched off the pile is empty and E must do nothing; switched on, the 10
        // piled by Q is being collected.
        Assert.Equal(enabled, rig.Stacker.IsCollecting);
        rig.Settle();
        Assert.Equal(expected, Cash.Value);
    }

    [Fact]
    public void Payments_and_collections_allocate_nothing_once_the_pools_are_warm()
    {
        // Totals shown only at the end of a collection: the same text every round.
        using var rig = new CashierRig(d => d.spawnCashValueRange = new[] { 30f, 30f });
        var customer = new SceneObject("Customer");
        customer.Transform.Position = new Vector3(12.8f, 0, -14);
        // Room for all credits up front: the list growing during the measured rounds would count
        // as an allocation.
        rig.Credits.Capacity = 1000;
        var tasks = rig.Fixture.Runtime.Tasks;
        // Used instead of the rig's Settle, whose lambda captures the rig and so allocates a
        // delegate on each call, spoiling the measurement.
        void Settle()
        {
            for (int i = 0; i < 5000 && tasks.RunningCount > 0; i++) rig.Step();
        }
        // One round pays 12 + 9 onto the pile and 7 directly, 28 in all, and leaves no task
        // running, so each round starts from the same state.
        void Round()
        {
            rig.Stacker.AddMoney(customer.Transform, 12);
            rig.Stacker.AddMoney(customer.Transform, 9);
            Settle();
            rig.Stacker.Collect();
            // A payment during the collection flies straight to the counter.
            rig.Stacker.AddMoney(customer.Transform, 7);
            Settle();
        }
        // Warm-up: pools and other reused buffers reach their working size here, before the
        // counter is read.
        for (int i = 0; i < 8; i++) Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 3; i++) Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // 8 warm-up and 3 measured rounds of 28 make 308, which shows that the measured rounds
        // really moved money.
        Assert.Equal(11 * 28, Cash.Value);
        Assert.Equal(11 * 28, rig.Credits.Sum());
    }
}

using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>A pile of any size reaches the counter within the collect time plus a flight, every share credited.</summary>
[Collection(SerialCollection.Name)]
public sealed class QuickCollectTests
{
    [Theory]
    [InlineData(10)]
    [InlineData(120)]
    [InlineData(700)]
    public void APileOfAnySizeIsCreditedWithinASecondAndAHalf(int paid)
    {
        using var rig = new CashierRig(d => d.collectSeconds = 1f);
        rig.Stacker.AddMoney(rig.Stacker.Transform, paid);
        rig.Settle();
        int notes = rig.Stacker.stackedMoney.Count;
        Assert.True(notes >= 2, "the pile holds several notes");
        int before = Cash.Value;
        rig.Credits.Clear();

        rig.Stacker.Collect();
        float start = Time.Now;
        Assert.True(rig.Fixture.Host.StepUntil(() => Cash.Value == before + paid, 600), "the whole pile is credited");
        Assert.InRange(Time.Now - start, 0f, 1.5f + 1e-3f);
        // Each note credits its own share on arrival: as many credits as notes, adding up to the pile.
        Assert.Equal(notes, rig.Credits.Count);
        Assert.Equal(paid, rig.Credits.Sum());
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
        Assert.Equal(0, Courtside.Game.Economy.EconomyLedger.Current.InFlight);
    }

    [Fact]
    public void PaymentsPastEveryNoteTheLoadMadeKeepTheirValueWithoutMakingMoreNotes()
    {
        using var rig = new CashierRig(d => d.collectSeconds = 1f);
        var pool = Courtside.Game.Foundation.Pool.GetPool(rig.Stacker.moneyObject!);
        int made = pool.CreatedCount;
        // Far more payments than the pool holds notes, with nobody collecting (a cashier serving an empty club).
        int paid = 0;
        for (int i = 0; i < made * 3; i++)
        {
            rig.Stacker.AddMoney(rig.Stacker.Transform, 9);
            paid += 9;
            rig.Fixture.Host.Step(2);
        }
        rig.Settle();
        Assert.Equal(made, pool.CreatedCount);
        Assert.Equal(paid, rig.Stacker.stackedMoneyValue);

        int before = Cash.Value;
        rig.Stacker.Collect();
        Assert.True(rig.Fixture.Host.StepUntil(() => Cash.Value == before + paid, 600), "the whole pile is credited, notes or not");
        Assert.Equal(0, rig.Stacker.stackedMoneyValue);
    }

    [Fact]
    public void MoneyPilingUpUnderACharacterStandingOnTheCollectAreaIsCollectedWithoutSteppingOff()
    {
        using var rig = new CashierRig();
        var player = new SceneObject("PlayerTrigger") { Tag = "Player" };
        var body = player.AddComponent<SphereCollider>();
        rig.Stacker.OnEnteringCollectArea(body);
        rig.Settle();

        int before = Cash.Value;
        rig.Stacker.AddMoney(rig.Stacker.Transform, 30);
        rig.Settle();
        Assert.Equal(before + 30, Cash.Value);
        Assert.False(rig.Stacker.IsCashAvailable);

        // Off the area, the next payment waits on the pile.
        rig.Stacker.OnLeavingCollectArea(body);
        rig.Stacker.AddMoney(rig.Stacker.Transform, 20);
        rig.Settle();
        Assert.Equal(before + 30, Cash.Value);
        Assert.Equal(20, rig.Stacker.stackedMoneyValue);
    }
}

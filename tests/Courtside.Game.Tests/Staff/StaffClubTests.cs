/*
 * Runs the ball runner and the cashier inside the whole shipped club, from the save they are
 * loaded from to the work they do. Each test fills a preference store, builds a ClubFixture on it,
 * finds the staff in the active scene and then steps the host until something happens. Cash,
 * EconomyLedger.Current and the other static instances are shared state, so a club has to be built
 * before they are read.
 */
using System.Numerics;
using Courtside.Engine.Storage;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Staff;

namespace Courtside.Game.Tests.Staff;

/// <summary>The staff in the shipped club: an old save has none, hiring is stored in one batch, and each does its job.</summary>
[Collection(SerialCollection.Name)]
public sealed class StaffClubTests
{
    /// <summary>
    /// Searches inactive objects too, because a staff member who is not hired is switched off. It
    /// fails unless exactly one of the type exists.
    /// </summary>
    private static T Member<T>(ClubFixture f) where T : StaffMember
    {
        var list = new List<T>();
        f.Host.Runtime.ActiveScene!.FindAll(list, includeInactive: true);
        return Assert.Single(list);
    }

    /// <summary>
    /// A pad is matched by the very member it sells, not by its name or place. With no such pad the
    /// result is null and the caller fails on its next access.
    /// </summary>
    private static StaffPad Pad(ClubFixture f, StaffMember member)
    {
        var list = new List<StaffPad>();
        f.Host.Runtime.ActiveScene!.FindAll(list, includeInactive: true);
        return list.Find(p => p.member == member)!;
    }

    [Fact]
    public void AnOldSaveWithNoStaffKeysLoadsWithNobodyHiredAndThePadsWaitForTheirUnlocks()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("PlayerMoney", 500);
        using var f = new ClubFixture(store);
        f.Build(frames: 5);
        var runner = Member<BallRunner>(f);
        var cashier = Member<StaffCashier>(f);
        Assert.False(runner.Hired);
        Assert.False(cashier.Hired);
        Assert.False(runner.SceneObject.ActiveSelf);
        Assert.False(cashier.SceneObject.ActiveSelf);
        Assert.Equal(0, runner.Level);
        // Football B and basketball A are still locked: neither pad shows.
        Assert.False(Pad(f, runner).Shown);
        Assert.False(Pad(f, cashier).Shown);
        Assert.Equal(0, f.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void HiringAndALevelAreStoredWithTheBalanceInOneBatchAndComeBackWithTheSave()
    {
        // Keeps the keys of each stored batch, so the newest one can be examined right after a
        // purchase.
        var store = new BatchRecorder();
        var level = ClubFixture.LoadLevel();
        level.staff.runner!.after = "";
        var data = level.staff.runner!;
        // The first club is disposed before the second is built on the same store, so the level
        // the second runner shows can only come from the save.
        using (var f = new ClubFixture(store, level: level))
        {
            var club = f.Build(frames: 5);
            var runner = Member<BallRunner>(f);
            var pad = Pad(f, runner);
            Assert.True(pad.Shown);
            Cash.Value = 300;
            var on = LevelData.V3(data.pad);
            var off = on + new Vector3(0f, 0f, 4f);
            club.Character.data.myRigidBody!.Position = on;
            int bursts = Courtside.Game.Ui.CelebrationBurst.Instance!.Count;
            Assert.True(f.Host.StepUntil(() => runner.Hired, 120), "standing still on the pad hires the runner");
            Assert.Equal(bursts + 1, Courtside.Game.Ui.CelebrationBurst.Instance!.Count);
            // The newest batch must hold at least these keys, and others may be in it. Money and
            // hire belong together: stored apart, a save cut off between them could have the price
            // taken and nobody hired.
            Assert.Superset(new HashSet<string> { "PlayerMoney", data.key, StaffRecord.LevelKey(data.key) }, store.Batches[^1]);
            Assert.Equal(300 - data.price, Cash.Value);
            Assert.True(runner.SceneObject.ActiveSelf);
            // Staying on the pad for another 60 frames must not buy the next level. The character
            // has to step off and come back first.
            f.Host.Step(60);
            Assert.Equal(1, runner.Level);

            club.Character.data.myRigidBody!.Position = off;
            f.Host.Step(10);
            club.Character.data.myRigidBody!.Position = on;
            Assert.True(f.Host.StepUntil(() => runner.Level == 2, 120), "back on the pad, the next level is bought");
            Assert.Superset(new HashSet<string> { "PlayerMoney", StaffRecord.LevelKey(data.key) }, store.Batches[^1]);
            // The first upgrade price pays for level 2, whose value is the second entry of levels,
            // so upgradePrices starts one level later than levels does.
            Assert.Equal(300 - data.price - data.upgradePrices[0], Cash.Value);
            Assert.Equal(data.levels[1], runner.Value);
            Assert.Equal(data.price + data.upgradePrices[0], EconomyLedger.Current.SpentStaff);
        }
        using (var again = new ClubFixture(store, level: level))
        {
            again.Build(frames: 5);
            var runner = Member<BallRunner>(again);
            Assert.True(runner.SceneObject.ActiveSelf);
            Assert.Equal(2, runner.Level);
            // The last level bought: the pad has nothing left to sell.
            Assert.False(Pad(again, runner).Shown);
        }
    }

    [Fact]
    public void TheRunnerCarriesBallsOnItsBackFromTheMachineIntoAnOpenCrate()
    {
        var store = new MemoryPreferenceStore();
        var level = ClubFixture.LoadLevel();
        // A stored 1 under the staff key makes the runner hired from the start, without a pad or a
        // payment.
        store.SetInt(level.staff.runner!.key, 1);
        using var f = new ClubFixture(store, level: level);
        f.Build(frames: 5);
        var runner = Member<BallRunner>(f);
        Assert.True(runner.SceneObject.ActiveSelf);
        var crates = new List<CourtBallsContainer>();
        f.Host.Runtime.ActiveScene!.FindAll(crates);
        bool carried = false;
        Assert.True(f.Host.StepUntil(() =>
        {
            // Remembers whether balls were ever on the back, since the back may be empty again by
            // the frame in which the third ball is counted.
            carried |= runner.Carried > 0 && runner.back.ChildCount > 0;
            return EconomyLedger.Current.StaffCarried >= 3;
        }, 60 * 60), "the runner fills a crate");
        Assert.True(carried, "the balls ride on its back on the way");
        Assert.Contains(crates, c => c.BallsCount > 0);
        Assert.Equal(0, f.Host.Runtime.ExceptionCount);
    }

    [Fact]
    public void TheCashierServesOnlyWhileThePlayerIsAwayAndStepsBackWhenThePlayerComes()
    {
        var store = new MemoryPreferenceStore();
        var level = ClubFixture.LoadLevel();
        var data = level.staff.cashier!;
        store.SetInt(data.key, 1);
        using var f = new ClubFixture(store, level: level);
        var club = f.Build(frames: 5);
        var cashier = Member<StaffCashier>(f);
        Assert.True(f.Host.StepUntil(() => cashier.Serving, 60 * 20), "the cashier walks to its post and serves");
        // Lets a full serving interval of the first level go by, so that the interval cannot be
        // what refuses the next call.
        f.Host.RunSeconds(data.levels[0]);
        // Read after the wait, so that only the two direct calls below can change the count.
        int served = EconomyLedger.Current.StaffServed;
        Assert.True(cashier.TryServe());
        Assert.False(cashier.TryServe(), "one customer per its seconds");
        Assert.Equal(served + 1, EconomyLedger.Current.StaffServed);

        // The player comes to the till: the cashier leaves it to them.
        club.Character.data.myRigidBody!.Position = LevelData.V3(level.cashier.cashierArea);
        f.Host.Step(5);
        Assert.True(MoneyStacker.Instance!.IsCashierActive);
        Assert.False(cashier.Serving);
        // The interval is waited out again with a little to spare, so a refusal here comes from
        // the player's presence and not from the time since the last customer.
        f.Host.RunSeconds(data.levels[0] + 0.1f);
        Assert.False(cashier.TryServe());
        f.Host.RunSeconds(2f);
        var p = cashier.Transform.Position;
        // Being nearer to the rest spot than to the post is enough, as the walk need not be
        // finished after these seconds.
        Assert.True(Vector3.Distance(p, LevelData.V3(data.rest)) < Vector3.Distance(p, LevelData.V3(data.post)), "stepped back toward its rest spot");
    }
}

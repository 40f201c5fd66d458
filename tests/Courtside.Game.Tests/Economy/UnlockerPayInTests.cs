using Courtside.Engine.Haptics;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tests.Economy;

/// <summary>Standing on a pad pays the price in steps; the level goes up once per completed price.</summary>
public sealed class UnlockerPayInTests : IDisposable
{
    private readonly UnlockTestScene scene = new();

    public void Dispose() => scene.Dispose();

    [Theory]
    // price, paid before, cash, step size -> paid after, cash after, steps
    [InlineData(12, 0, 100, 5, 12, 88, 3)]   // 5, 5, then the last step cut to the 2 still owed
    [InlineData(100, 0, 7, 5, 7, 0, 2)]      // 5, then the whole balance of 2
    [InlineData(10, 0, 10, 5, 10, 0, 2)]     // balance and price run out together
    [InlineData(100, 98, 50, 5, 100, 48, 1)] // a stored part paid earlier: only the rest is taken
    [InlineData(3, 0, 100, 5, 3, 97, 1)]     // a price smaller than one step
    public void EachStepIsCutToTheRemainingPriceAndToTheBalance(int price, int paidBefore, int cash, int step, int paidAfter, int cashAfter, int steps)
    {
        scene.Build(UnlockTestScene.Level(step, UnlockTestScene.Point("Court", price, 0f)), cash);
        var unlocker = scene["Court"];
        unlocker.data.PaidPrice = paidBefore;
        int level = LevelNumber.Value;
        int pulses = Haptics.PulseCount;

        scene.StandOn("Court");
        scene.Seconds(3f);

        Assert.Equal(paidAfter, unlocker.data.PaidPrice);
        Assert.Equal(cashAfter, Cash.Value);
        Assert.Equal(steps, Haptics.PulseCount - pulses);
        Assert.Equal(paidAfter == price ? level + 1 : level, LevelNumber.Value);
    }

    [Fact]
    public void CompletingAPriceRaisesTheLevelOnceAndRevealsTheArea()
    {
        scene.Build(UnlockTestScene.Level(10, UnlockTestScene.Point("Court", 30, 0f)), 500);
        var unlocker = scene["Court"];
        var area = scene.Chain.Area("Court")!;
        int level = LevelNumber.Value;
        int revealed = 0;
        unlocker.onUnlockedEvent += () => revealed++;
        Assert.False(area.ActiveSelf);
        Assert.True(unlocker.priceTagObject!.ActiveSelf);
        Assert.Equal("30", unlocker.priceText!.Text);

        scene.StandOn("Court");
        scene.Seconds(6f);

        Assert.Equal(level + 1, LevelNumber.Value);
        Assert.Equal(470, Cash.Value);
        Assert.Equal(1, revealed);
        Assert.True(area.ActiveSelf, "the area appears");
        Assert.False(unlocker.SceneObject.ActiveSelf, "the pay-in point retires");

        // Back in the club after a restart the point reveals again without a second level.
        scene.Build(UnlockTestScene.Level(10, UnlockTestScene.Point("Court", 30, 0f)));
        scene.StandOn("Court");
        scene.Seconds(2f);
        Assert.Equal(level + 1, LevelNumber.Value);
        Assert.True(scene.Chain.Area("Court")!.ActiveSelf);
        Assert.False(scene["Court"].SceneObject.ActiveSelf);
    }

    [Fact]
    public void WalkingOnThePadPausesThePaymentsAndStandingStillResumesThemAfterAFullInterval()
    {
        scene.Build(UnlockTestScene.Level(1, UnlockTestScene.Point("Court", 1000, 0f, interval: 0.2f)), 1000);
        var unlocker = scene["Court"];
        scene.StandOn("Court");
        scene.Seconds(1f);
        int paid = unlocker.data.PaidPrice;
        Assert.InRange(paid, 4, 5);
        float stood = unlocker.stayTime;

        scene.Walk(1f);
        Assert.True(unlocker.trigger!.MyCollider!.Bounds.Contains(scene.Character.Transform.Position), "still on the pad");
        Assert.Equal(paid, unlocker.data.PaidPrice);
        // Only the step on which the stick was pressed still counts as standing: walking neither adds nor resets.
        Assert.InRange(unlocker.stayTime - stood, 0f, 0.041f);

        scene.Seconds(0.17f);
        Assert.Equal(paid, unlocker.data.PaidPrice);
        scene.Seconds(0.1f);
        Assert.Equal(paid + 1, unlocker.data.PaidPrice);
    }

    [Fact]
    public void EnteringWithoutCashPaysNothingUntilTheCharacterComesBackWithCash()
    {
        scene.Build(UnlockTestScene.Level(5, UnlockTestScene.Point("Court", 100, 0f)), 0);
        var unlocker = scene["Court"];
        scene.StandOn("Court");
        scene.Seconds(0.5f);
        Cash.Value = 50;
        scene.Seconds(2f);
        Assert.Equal(0, unlocker.data.PaidPrice);
        Assert.Equal(50, Cash.Value);

        scene.Leave();
        scene.Seconds(0.2f);
        scene.StandOn("Court");
        scene.Seconds(2f);
        Assert.Equal(50, unlocker.data.PaidPrice);
        Assert.Equal(0, Cash.Value);
    }
}

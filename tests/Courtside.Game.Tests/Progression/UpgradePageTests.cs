/*
 * Drives the upgrade page by clicks, keys and direct handler calls, and checks the prices, levels,
 * cash and player values that follow. xUnit creates a new instance for each test case, so each has
 * its own UpgradeScene, which Dispose takes down. Tests that spend money set the cash first and
 * then call Open. Rungs count from 1 while the price arrays count from 0, so capacity rung 1 costs
 * CapacityPrices[0], which is 40.
 */
using Courtside.Engine.Input;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Progression;

/// <summary>The upgrade page: the guided first upgrade, the order of a purchase, the ladders and "Maxed".</summary>
public sealed class UpgradePageTests : IDisposable
{
    private readonly UpgradeScene scene = new();

    /// <summary>The authored carry before any upgrade, in game_assets.json.</summary>
    private static readonly int Carry = AssetCatalog.LoadDefaults().playerData.maxCapacity;

    public void Dispose() => scene.Dispose();

    private UpgradePageHandler Page => scene.Page;

    /// <summary>
    /// Opens the page through its event, as opposed to calling Show, and runs a frame before
    /// anything is read.
    /// </summary>
    private void Open()
    {
        UpgradePanelEvent.ShowPanel();
        scene.Step();
    }

    [Fact]
    public void AFreshPageShowsTheFirstRungsAHandOnCapacityAndNoSpeedWhateverTheBalance()
    {
        // Enough for any price, so the disabled speed button below is due to the missing first
        // capacity upgrade and not to cash.
        scene.SetCash(10_000);
        Open();
        Assert.True(Page.IsShown);
        Assert.Equal("40", scene.CapacityPrice);
        Assert.Equal("Level 1", scene.CapacityLevel);
        Assert.Equal("50", scene.SpeedPrice);
        Assert.Equal("Level 1", scene.SpeedLevel);
        Assert.True(Page.capacityButton!.Interactable);
        Assert.False(Page.speedButton!.Interactable);
        Assert.NotNull(Page.handTutorial);
        Assert.Same(Page.handParent, Page.handTutorial!.Transform.Parent);
        Assert.False(scene.ExitShown, "the first press of the capacity button shows the exit");
    }

    [Theory]
    [InlineData("CapacityUpgradeInndex", 0)]
    [InlineData("CapacityUpgradeInndex", -2)]
    [InlineData("SpeedUpgradeInndex", 0)]
    public void AStoredRungBelowTheFirstReadsAsTheFirst(string key, int stored)
    {
        scene.Game.Store.SetInt(key, stored);
        // The scene was already loaded once in its constructor, so the page is built again to pick
        // up the stored value.
        scene.Load();
        Open();
        // Taken as it stands, a rung of 0 or -2 would point before the first price; the index
        // itself must read 1, not just the text on the page.
        Assert.Equal(1, key.StartsWith("Capacity", StringComparison.Ordinal) ? Page.UpgradeData.CapacityUpgradeIndex : Page.UpgradeData.SpeedUpgradeIndex);
        Assert.Equal(new[] { "40", "Level 1", "50", "Level 1" }, new[] { scene.CapacityPrice, scene.CapacityLevel, scene.SpeedPrice, scene.SpeedLevel });
        Assert.Equal(0, scene.Game.Runtime.ExceptionCount);
    }

    [Fact]
    public void ACapacityPressThatCannotBePaidShowsTheExitShakesAndChangesNothingElse()
    {
        scene.SetCash(39);
        Open();
        // Not enough for 40: the button is disabled, so the page offers its exit at once.
        Assert.False(Page.capacityButton!.Interactable);
        // Hidden by hand, so that its return can come only from the press below.
        Page.exitButtonObject!.SetActive(false);

        // Called directly because the button is not interactable and a click would not get this
        // far.
        Page.OnCapacityUpgrade();

        Assert.True(scene.ExitShown);
        Assert.True(Page.capacityShake!.IsShaking);
        Assert.Equal(39, Cash.Value);
        Assert.Equal(Carry, PlayerResources.MaxCapacity);
        Assert.Equal(1, Page.UpgradeData.CapacityUpgradeIndex);
        Assert.False(Page.IsFirstUpgradeDone);
        Assert.NotNull(Page.handTutorial);
    }

    [Fact]
    public void CapacityPurchasesClimbTheLadderByIndexUntilMaxed()
    {
        // 800 in all, exactly the five rungs, so the last purchase must leave 0.
        scene.SetCash(40 + 80 + 140 + 220 + 320);
        Open();
        // The price shown after purchase k is that of the next rung: 80 once the first 40 is paid.
        var expectedPrice = new[] { "80", "140", "220", "320" };
        for (int k = 0; k < 5; k++)
        {
            int before = Cash.Value;
            scene.Click(Page.capacityButton!);
            Assert.Equal(before - UpgradeScene.CapacityPrices[k], Cash.Value);
            Assert.Equal(Carry + 1 + k, PlayerResources.MaxCapacity);
            // Runs from 2 to 6; the last is one past the five prices, and that is the maxed state.
            Assert.Equal(k + 2, Page.UpgradeData.CapacityUpgradeIndex);
            if (k < 4)
            {
                Assert.Equal(expectedPrice[k], scene.CapacityPrice);
                Assert.Equal("Level " + (k + 2), scene.CapacityLevel);
            }
        }
        Assert.Equal(0, Cash.Value);
        Assert.Equal("Maxed", scene.CapacityPrice);
        Assert.Equal("Max", scene.CapacityLevel);
        Assert.False(Page.capacityButton!.Interactable);
        Assert.True(Page.IsFirstUpgradeDone);
        Assert.Null(Page.handTutorial);
        Assert.True(scene.ExitShown);

        // A maxed button cannot be bought from, by click or by call.
        Cash.Value = 1000;
        // Cash is plentiful and the disabled button is bypassed, so the handler itself has to
        // refuse.
        Page.OnCapacityUpgrade();
        Assert.Equal(1000, Cash.Value);
        Assert.Equal(Carry + 5, PlayerResources.MaxCapacity);
    }

    [Fact]
    public void SpeedWaitsForTheFirstCapacityUpgradeThenAddsTwoTenthsAtEachRung()
    {
        scene.SetCash(40 + 50 + 100);
        Open();
        Assert.Equal(5f, PlayerResources.PlayerSpeed);
        // The cash would cover this, but speed is still locked, so the click must change nothing.
        scene.Click(Page.speedButton!);
        Assert.Equal(5f, PlayerResources.PlayerSpeed);

        scene.Click(Page.capacityButton!);
        Assert.True(Page.speedButton!.Interactable);
        scene.Click(Page.speedButton);
        Assert.Equal(5.2f, PlayerResources.PlayerSpeed);
        Assert.Equal("100", scene.SpeedPrice);
        Assert.Equal("Level 2", scene.SpeedLevel);
        // Exactly the price is enough.
        Assert.Equal(100, Cash.Value);
        scene.Click(Page.speedButton);
        // Compared without a tolerance: the second rung must give exactly the float 5.4.
        Assert.Equal(5.4f, PlayerResources.PlayerSpeed);
        Assert.Equal(0, Cash.Value);
        Assert.Equal(3, Page.UpgradeData.SpeedUpgradeIndex);
        // The saved text must carry the short form 5.4 too, without stray digits from float
        // arithmetic.
        Assert.Contains("\"playerSpeed\":5.4", Prefs.GetString("PlayerData"));
    }

    [Fact]
    public void TheExitAndEscCloseThePage()
    {
        scene.SetCash(100);
        Open();
        // The exit is hidden while the first upgrade can still be paid, so one is bought to bring
        // it out.
        scene.Click(Page.capacityButton!);
        scene.Click(Page.exitButtonObject!.GetComponent<Engine.Ui.Button>()!);
        Assert.False(Page.IsShown);

        Open();
        Assert.True(Page.IsShown);
        scene.Input.Tap(Key.Escape);
        scene.Step();
        Assert.False(Page.IsShown);
    }

    [Fact]
    public void TheKeysStartOnCapacityWalkToSpeedAndEnterBuys()
    {
        scene.SetCash(100);
        Open();
        var focus = Page.content!.GetComponent<Engine.Ui.FocusScope>()!;
        // Enter comes before any arrow key, which shows that the selection starts on capacity: 100
        // - 40 leaves 60.
        scene.Input.Tap(Key.Enter);
        scene.Step();
        Assert.Equal(Carry + 1, PlayerResources.MaxCapacity);
        Assert.Equal(60, Cash.Value);
        // Speed can be used only now that capacity has been bought; its 50 then leaves 10.
        scene.Input.Tap(Key.Right);
        scene.Step();
        Assert.Same(Page.speedButton, focus.Selected);
        scene.Input.Tap(Key.Enter);
        scene.Step();
        Assert.Equal(5.2f, PlayerResources.PlayerSpeed);
        Assert.Equal(10, Cash.Value);
    }

    [Fact]
    public void WhileThePageIsOpenTheKeysDoNotWalk()
    {
        Open();
        var input = scene.Game.Runtime.GetSystem<InputSystem>()!;
        // Held over two frames, as a walking key would be; with the page open it must go to the
        // panel and leave the stick at rest.
        scene.Input.Press(Key.Left);
        scene.Step(2);
        Assert.True(input.KeysToPanel);
        Assert.False(input.StickFeed.IsActive);
        scene.Input.Release(Key.Left);
        UpgradePanelEvent.HidePanel();
        scene.Step();
        // The same press with the page closed has to walk, which proves that it was the page that
        // held the key back.
        scene.Input.Press(Key.Left);
        scene.Step(2);
        Assert.False(input.KeysToPanel);
        Assert.True(input.StickFeed.IsActive);
        scene.Input.Release(Key.Left);
    }
}

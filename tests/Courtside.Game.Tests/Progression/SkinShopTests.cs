/*
 * Tests the skin shop by calling the item handlers or sending keys, then checks cash, stored
 * flags, the worn model and the borders against one another. The Scene property builds the shipped
 * shop on first use, so a test with its own skins or store must assign the scene field before it
 * touches the property. Dispose takes down whichever scene was made. Items 0 to 3 of the shipped
 * list are Classic, Sprinter, Coach and Beach, and the indexes used here rest on that order.
 */
using Courtside.Engine.Animation;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Progression;

/// <summary>Skins: their flags, the shop's buttons and borders, and the character wearing the choice at once.</summary>
public sealed class SkinShopTests : IDisposable
{
    private SkinScene? scene;

    public void Dispose() => scene?.Dispose();

    private SkinScene Scene => scene ??= new SkinScene();

    [Fact]
    public void TheShippedShopStartsWithTheDefaultSkinOwnedAndWorn()
    {
        Scene.Open();
        Assert.Equal("Classic", PlayerSkinsHolder.CurrentSkin!.skinName);
        Assert.Equal("Classic", Scene.Worn);
        Assert.Equal(5, Scene.Shop.Items.Count);
        // An owned skin has nothing left to buy, so neither button shows.
        Assert.False(Scene.Item(0).priceBtn!.ActiveSelf);
        Assert.False(Scene.Item(0).adsBtn!.ActiveSelf);
        Assert.Same(ProgressionIcons.BorderSelected, Scene.Item(0).borderImage!.Sprite);
        for (int i = 1; i < 5; i++)
        {
            var item = Scene.Item(i);
            Assert.True(item.priceBtn!.ActiveSelf);
            Assert.False(item.adsBtn!.ActiveSelf, "the desktop game offers no skin through an advert");
            Assert.Same(ProgressionIcons.BorderNormal, item.borderImage!.Sprite);
            Assert.InRange(item.price, 200, 1000);
            // The invariant culture keeps the expected text the same on any machine, with plain
            // digits such as 1000.
            Assert.Equal(item.price.ToString(System.Globalization.CultureInfo.InvariantCulture), item.skinPriceTxt!.Text);
        }
    }

    [Fact]
    public void BuyingWithExactlyThePriceStoresTheFlagsSwapsTheModelAtOnceAndMovesTheBorder()
    {
        Scene.Open();
        // Held so the test can see that the old model is destroyed, not left beside the new one.
        var before = Scene.Manager.playerSkin!;
        // Sprinter's whole price: cash equal to the price must be enough.
        Cash.Value = 200;

        Scene.Item(1).OnBuyBtn();

        // No frame has passed: the character already wears the new model.
        Assert.Equal(0, Cash.Value);
        Assert.Equal("Sprinter", Scene.Worn);
        Assert.True(before.SceneObject.IsDestroyed);
        // The animator has to move over to the new model's rig, or it would go on driving the
        // destroyed one.
        Assert.Same(Scene.Manager.playerSkin!.GetComponent<HumanoidRig>(), Scene.Manager.animator!.Rig);
        Assert.Equal(1, Prefs.GetInt("skin_Sprinter_Unlock", -1));
        Assert.Equal(1, Prefs.GetInt("skin_Sprinter_Selected", -1));
        // The fallback of -1 tells a stored 0 from a missing key, so Classic's flag must really
        // have been written as 0.
        Assert.Equal(0, Prefs.GetInt("skin_Classic_Selected", -1));
        Assert.Same(ProgressionIcons.BorderSelected, Scene.Item(1).borderImage!.Sprite);
        Assert.Same(ProgressionIcons.BorderNormal, Scene.Item(0).borderImage!.Sprite);
        // The last selection is kept statically per skin type, so it must follow the purchase as
        // the border does.
        Assert.Same(Scene.Item(1), ShopItemBtn.lastSelectedItem[PlayerSkin.SkinType]);
        Assert.False(Scene.Item(1).priceBtn!.ActiveSelf);
        Assert.Equal(new[] { "Owned", "Wearing", "" }, new[] { Scene.Item(0).stateTxt!.Text, Scene.Item(1).stateTxt!.Text, Scene.Item(2).stateTxt!.Text });

        // Wearing the owned default again gives the border back.
        Scene.Item(0).OnSelect();
        Assert.Equal("Classic", Scene.Worn);
        Assert.Equal(0, Prefs.GetInt("skin_Sprinter_Selected", -1));
        Assert.Equal(1, Prefs.GetInt("skin_Classic_Selected", -1));
        Assert.Same(ProgressionIcons.BorderSelected, Scene.Item(0).borderImage!.Sprite);
        Assert.Same(ProgressionIcons.BorderNormal, Scene.Item(1).borderImage!.Sprite);
        Assert.Equal(new[] { "Wearing", "Owned" }, new[] { Scene.Item(0).stateTxt!.Text, Scene.Item(1).stateTxt!.Text });
    }

    [Fact]
    public void ALockedPictureIgnoresThePressAndABuyWithoutEnoughCashShakesAndSpendsNothing()
    {
        Scene.Open();
        // One short of Sprinter's 200, the nearest balance that must be refused.
        Cash.Value = 199;
        Scene.Item(1).OnSelect();
        Scene.Item(1).OnBuyBtn();
        Assert.Equal(199, Cash.Value);
        Assert.Equal("Classic", Scene.Worn);
        // Asks for the key itself, since a refused purchase must not write even a 0.
        Assert.False(Prefs.HasKey("skin_Sprinter_Unlock"));
        Assert.False(Prefs.HasKey("skin_Sprinter_Selected"));
        Assert.True(Scene.Item(1).cashShake!.IsShaking);
        var note = Scene.Item(1).cashShake!.note!;
        Assert.True(note.ActiveSelf);
        // The note reads on the shop's panel, not half over the ground below it.
        var box = Scene.Item(1).SceneObject.Transform.Parent!.SceneObject.GetComponent<Courtside.Engine.Ui.RectTransform>()!.ScreenRect;
        // Only the vertical extent is compared, against the parent of the item.
        var at = note.GetComponent<Courtside.Engine.Ui.RectTransform>()!.ScreenRect;
        Assert.True(at.YMin >= box.YMin && at.YMax <= box.YMax, $"note {at} inside the panel {box}");
        // The note has to go away by itself; 120 frames are enough for that.
        Scene.Step(120);
        Assert.False(note.ActiveSelf);
    }

    [Fact]
    public void PricesTheCashCannotPayLookDisabledButStillTakeThePress()
    {
        Scene.Open();
        // Between the first two prices: the first is paid, the second is not.
        int first = Scene.Item(1).price, second = Scene.Item(2).price;
        // The cases below mean what they say only while the prices rise, so a reordered list fails
        // here first.
        Assert.True(first < second && second < Scene.Item(3).price, "the shop lists its prices rising");
        // Integer division rounds down but never below the first price: 200 and 201 would give
        // 200, which still pays the first and not the second.
        Cash.Value = (first + second) / 2;
        Scene.Step();
        Assert.False(Scene.Item(1).priceButton!.LooksDisabled, $"{first} is paid by {Cash.Value}");
        Assert.True(Scene.Item(2).priceButton!.LooksDisabled, $"{second} is not");
        // Looking disabled and refusing input are separate states. If Interactable went off too,
        // the press could not reach the handler that shakes and shows the note.
        Assert.True(Scene.Item(2).priceButton!.Interactable, "the press still says why");

        Cash.Value = second;
        Scene.Step();
        Assert.False(Scene.Item(2).priceButton!.LooksDisabled);
        Assert.True(Scene.Item(3).priceButton!.LooksDisabled);
    }

    [Fact]
    public void AnAdvertSkinShowsOnlyItsAdvertButtonAndTheButtonChangesNothing()
    {
        // Sponsor has both a price and the advert flag, and the flag decides: its price button
        // stays hidden.
        scene = new SkinScene(new List<SkinLook>
        {
            new() { name = "Plain", defaultUnlocked = true, defaultSelected = true },
            new() { name = "Sponsor", price = 300, hasAds = true },
        });
        Scene.Open();
        var item = Scene.Item(1);
        Assert.True(item.adsBtn!.ActiveSelf);
        Assert.False(item.priceBtn!.ActiveSelf);
        // Far more than the price of 300, so the unchanged balance cannot be put down to a lack of
        // cash.
        Cash.Value = 1000;
        item.OnAdsBtn();
        Assert.Equal(1000, Cash.Value);
        Assert.True(item.skin.IsLocked);
        Assert.Equal("Plain", Scene.Worn);
    }

    [Fact]
    public void WithNoSkinChosenTheFirstOfTheListIsWornAndStoredAsChosen()
    {
        // Both skins are owned but neither is marked as selected by default, which leaves the
        // choice to the fallback.
        scene = new SkinScene(new List<SkinLook>
        {
            new() { name = "First", defaultUnlocked = true, shirt = "#112233" },
            new() { name = "Second", defaultUnlocked = true, shirt = "#445566" },
        });
        Assert.Equal("First", PlayerSkinsHolder.CurrentSkin!.skinName);
        Assert.Equal("First", Scene.Worn);
        // The fallback is saved, not just worn; with -1 for a missing key, only a written 1
        // passes.
        Assert.Equal(1, Prefs.GetInt("skin_First_Selected", -1));
        Scene.Open();
        Assert.Same(ProgressionIcons.BorderSelected, Scene.Item(0).borderImage!.Sprite);
        Assert.Same(ProgressionIcons.BorderNormal, Scene.Item(1).borderImage!.Sprite);
    }

    [Fact]
    public void TwoStoredChoicesLeaveOnlyTheNewOneChosen()
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        // Marks Coach as chosen without an unlock flag, while Classic is the one that ends up
        // worn.
        store.SetInt("skin_Coach_Selected", 1);
        scene = new SkinScene(store: store);
        Assert.Equal("Classic", Scene.Worn);
        Cash.Value = Scene.Item(3).price;
        Scene.Open();
        Scene.Item(3).OnBuyBtn();
        Assert.Equal("Beach", Scene.Worn);
        // Clearing just the skin worn before would reset Classic and leave Coach at 1, so all the
        // others are checked.
        foreach (var name in new[] { "Classic", "Sprinter", "Coach" })
            Assert.False(Prefs.GetBool("skin_" + name + "_Selected"), name);
    }

    [Fact]
    public void TheKeysStartOnTheWornSkinAndEnterOnAPriceBuysIt()
    {
        var shop = Scene;
        Cash.Value = Scene.Item(2).price;
        shop.Open();
        var focus = Scene.Shop.Panel.content!.GetComponent<Engine.Ui.FocusScope>()!;
        var keys = Scene.Characters.Source;
        Assert.Same(Scene.Item(0).GetComponent<Engine.Ui.Button>(), focus.Selected);
        // Two steps right go from item 0 to item 2, and one down goes from its picture to its
        // price. A frame runs after each tap so that the taps are handled one at a time.
        keys.Tap(Engine.Input.Key.Right);
        Scene.Step();
        keys.Tap(Engine.Input.Key.Right);
        Scene.Step();
        keys.Tap(Engine.Input.Key.Down);
        Scene.Step();
        Assert.Same(Scene.Item(2).priceBtn!.GetComponent<Engine.Ui.Button>(), focus.Selected);
        keys.Tap(Engine.Input.Key.Enter);
        Scene.Step();
        Assert.Equal("Coach", Scene.Worn);
        Assert.Equal(0, Cash.Value);
        // The price button is hidden once the skin is owned, so the focus must move to the picture
        // of the same item instead of staying on a hidden button.
        Assert.Same(Scene.Item(2).GetComponent<Engine.Ui.Button>(), focus.Selected);
        keys.Tap(Engine.Input.Key.Escape);
        Scene.Step();
        Assert.False(Scene.Shop.Panel.IsShown);
    }
}

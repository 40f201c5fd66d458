/*
 * Buys upgrades and skins through the page and shop handlers and then looks at what reached the
 * store. The first test closes a SqlitePreferenceStore and opens another on the same temporary
 * folder, checking the raw keys and then a page built from them. The second swaps in a
 * BatchRecorder to see which keys the last batch of each purchase held.
 */
using Courtside.Engine.Storage;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Tests.Progression;

/// <summary>Upgrades and skins bought in one run are there after the save file is closed and opened again.</summary>
public sealed class ProgressPersistenceTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("courtside-progress-");

    public void Dispose() => folder.Delete(true);

    [Fact]
    public void UpgradeAndSkinKeysSurviveAReopenedStore()
    {
        using (var store = new SqlitePreferenceStore(folder.FullName))
        {
            using (var page = new UpgradeScene(store))
            {
                // Exactly the first capacity price, the first speed price and Coach's price, so a
                // final balance of 0 shows that each was charged once.
                Cash.Value = 40 + 50 + Courtside.Game.Foundation.AssetCatalog.LoadDefaults().skins.Find(s => s.name == "Coach")!.price;
                page.Page.OnCapacityUpgrade();
                page.Page.OnSpeedUpgrade();
            }
            // Disposed at the end of the enclosing block, before the store it writes to is closed.
            using var shop = new SkinScene(store: store);
            shop.Open();
            shop.Item(2).OnBuyBtn();
            Assert.Equal("Coach", shop.Worn);
            Assert.Equal(0, Cash.Value);
        }

        using (var store = new SqlitePreferenceStore(folder.FullName))
        {
            // Rungs count from 1, so one purchase leaves 2 here and for speed.
            Assert.Equal(2, store.GetInt(UpgradeData.CapacityIndexKey));
            Assert.Equal(2, store.GetInt(UpgradeData.SpeedIndexKey));
            Assert.Equal(1, store.GetInt(UpgradePageHandler.FirstUpgradeKey));
            Assert.Equal(1, store.GetInt("skin_Coach_Unlock"));
            Assert.Equal(1, store.GetInt("skin_Coach_Selected"));
            Assert.Equal(0, store.GetInt("skin_Classic_Selected"));

            using var page = new UpgradeScene(store);
            // One capacity rung above the authored carry.
            Assert.Equal(Courtside.Game.Foundation.AssetCatalog.LoadDefaults().playerData.maxCapacity + 1, PlayerResources.MaxCapacity);
            // One speed rung adds 0.2 to the starting 5.
            Assert.Equal(5.2f, PlayerResources.PlayerSpeed);
            Assert.Equal(0, Cash.Value);
            page.Page.Show();
            Assert.Equal("80", page.CapacityPrice);
            Assert.Equal("Level 2", page.SpeedLevel);
            Assert.Equal("Coach", PlayerSkinsHolder.CurrentSkin!.skinName);
        }
    }

    [Fact]
    public void APurchaseWritesTheBalanceAndWhatItBoughtInOneBatch()
    {
        var store = new BatchRecorder();
        using (var page = new UpgradeScene(store))
        {
            Cash.Value = 90;
            page.Page.OnCapacityUpgrade();
            // Superset passes when the batch holds at least these keys; others may be in it. Money
            // and goods must share a batch, or a stop between two writes could keep one without
            // the other.
            Assert.Superset(new HashSet<string> { "PlayerMoney", "PlayerData", UpgradeData.CapacityIndexKey }, store.Batches[^1]);
            page.Page.OnSpeedUpgrade();
            Assert.Superset(new HashSet<string> { "PlayerMoney", "PlayerData", UpgradeData.SpeedIndexKey }, store.Batches[^1]);
        }
        using var shop = new SkinScene(store: store);
        Cash.Value = 200;
        shop.Open();
        shop.Item(1).OnBuyBtn();
        // Classic's flag belongs here too: if it were cleared in a later batch, a stop in between
        // would leave two skins marked as chosen.
        Assert.Superset(new HashSet<string> { "PlayerMoney", "skin_Sprinter_Unlock", "skin_Sprinter_Selected", "skin_Classic_Selected" }, store.Batches[^1]);
    }
}

using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Progression;
using Courtside.Game.Ui;

namespace Courtside.Game.Levels;

/// <summary>What the progression builder made.</summary>
public sealed record ProgressionScene(UpgradeStationFactory.Parts Station, UpgradePageHandler Page, ShopFactory.Shop Shop, MainPlayerSkinManager Skins);

/// <summary>Gives the character its upgrade and skin managers, and builds the upgrade station, its page and the skin shop.</summary>
public static class ProgressionBuilder
{
    /// <summary>Call after the courts, and before the pause menu and the gear so those stay on top.</summary>
    public static ProgressionScene Build(ProgressionData data, CourtsScene courts, Economy.Unlocker? stationCourt, CharacterController character, Canvas canvas, AssetCatalog assets)
    {
        var upgrades = character.SceneObject.AddComponent<PlayerUpgradeManager>();
        var handler = character.GetComponentInChildren<playerColliderHandler>();
        if (handler != null) handler.playerUpgradeManager = upgrades;

        var model = character.data.characterRootTransform?.SceneObject ?? character.SceneObject;
        var skins = model.AddComponent(new MainPlayerSkinManager { animator = character.playerAnimator });

        GamePlatform? court = null;
        foreach (var parts in courts.Courts)
            if (parts.Platform.unlocker == stationCourt) court = parts.Platform;
        var station = UpgradeStationFactory.Build(LevelData.V3(data.stationPosition), data.stationRadius, data.activationTime, data.activationLevel, court, data.stationMargin);

        var holder = assets.PlayerSkins;
        var shop = ShopFactory.Build(canvas, holder, assets.Defaults.skins, assets.Audio);
        var upgradeData = new UpgradeData
        {
            capacityUpgradePrice = new List<int>(data.capacityUpgradePrice),
            speedUpgradePrice = new List<int>(data.speedUpgradePrice),
        };
        var page = UpgradePageFactory.Build(canvas, upgradeData, assets.Audio);
        SkinFactory.RequestPictures(holder);
        return new ProgressionScene(station, page, shop, skins);
    }
}

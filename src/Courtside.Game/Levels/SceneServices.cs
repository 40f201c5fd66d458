/*
 * Sets up a level scene's shared managers on one "Managers" object: club state is attached to the
 * scene first, then the components are added, two of them wired to the catalog's assets.
 */
using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Levels;

/// <summary>The scene-wide managers every level starts with, created before anything that uses them.</summary>
public static class SceneServices
{
    /// <summary>
    /// Call it once per scene: a second call would attach club state again and add a second set of
    /// managers.
    /// </summary>
    public static SceneObject Add(AssetCatalog assets)
    {
        var root = new SceneObject("Managers");
        // A new scene gets a new club state: nothing carries over from the scene before.
        ClubState.Attach(root.Scene);
        var collector = root.AddComponent<GameEventCollector>();
        _ = collector;

        // The fields are filled before the component is added, so any code that adding it runs
        // already finds the events set.
        var events = new GameEventsManager
        {
            footStepParticleEvent = assets.FootStepParticleEvent,
            upgradePanelEvent = assets.UpgradePanelEvent,
            gameOverEvent = assets.GameOverEvent,
            gamePrepareToOverEvent = assets.GamePrepareToOverEvent,
            gamePrepareToStartEvent = assets.GamePrepareToStartEvent,
            gamePrepareToVictoryEvent = assets.GamePrepareToVictoryEvent,
            gameStartEvent = assets.GameStartEvent,
            reviveEvent = assets.ReviveEvent,
            victoryEvent = assets.VictoryEvent,
            gameOverPanelEvent = assets.GameOverPanelEvent,
            victoryPanelEvent = assets.VictoryPanelEvent,
        };
        root.AddComponent(events);

        // LevelManager depends on levelNumber here: while it is null, ChosenScene falls back to
        // the stored number and NextLevel returns without loading.
        var resources = new GameResourceManager
        {
            gameParamsResource = assets.GameParams,
            playerResources = assets.PlayerResources,
            cash = assets.Cash,
            levelNumber = assets.LevelNumber,
            playerSkinsHolder = assets.PlayerSkins,
        };
        root.AddComponent(resources);
        return root;
    }
}

/*
 * Builds one set of resource and event objects for the run from authored defaults. LoadDefaults
 * reads those defaults from JSON embedded in the assembly, and the constructor turns such an
 * object into resources. The event assets need no input: property initializers make them before
 * the constructor body runs. The properties have no setters, so a catalog keeps the same instances
 * for life, and listeners registered on an event stay reachable through it.
 */
using System.Numerics;
using Courtside.Engine.Storage;
using Courtside.Game.Audio;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Progression;

namespace Courtside.Game.Foundation;

/// <summary>
/// Creates the run's data assets once: the game resources with their authored defaults and every
/// event asset. Scenes hold references to these; they outlive scene loads.
/// </summary>
public sealed class AssetCatalog
{
    public AssetCatalog(GameAssetDefaults defaults)
    {
        Defaults = defaults;
        Cash = new Cash { defaultValue = defaults.cash };
        LevelNumber = new LevelNumber { defaultValue = defaults.levelNumber };
        // The resource gets a clone, not the record held by Defaults. The limits object is not
        // copied: this resource and GameParams share one instance.
        PlayerResources = new PlayerResources { defaultValue = defaults.playerData.Clone(), limits = defaults.storedValueLimits };
        // Becomes the bounds of the random spawn gap drawn in GetSpawnDelay. Entries past the
        // second are ignored, so [2, 4, 9] gives X = 2, Y = 4; with fewer than two, 1.5 to 3 is
        // used.
        var range = defaults.spawnCustomerDelayRange;
        GameParams = new GameParamsResource
        {
            defaultValue = defaults.gameParams.Clone(),
            spawnCustomerDelayRange = range.Length >= 2 ? new Vector2(range[0], range[1]) : new Vector2(1.5f, 3f),
            limits = defaults.storedValueLimits,
        };
        PlayerSkins = SkinFactory.Holder(defaults.skins, defaults.playerHeight);
    }

    public GameAssetDefaults Defaults { get; }

    public Cash Cash { get; }
    public LevelNumber LevelNumber { get; }
    public PlayerResources PlayerResources { get; }
    public GameParamsResource GameParams { get; }
    public PlayerSkinsHolder PlayerSkins { get; }

    public FootStepParticleEvent FootStepParticleEvent { get; } = new();
    public UpgradePanelEvent UpgradePanelEvent { get; } = new();
    public GameOverEvent GameOverEvent { get; } = new();
    public GamePrepareToOverEvent GamePrepareToOverEvent { get; } = new();
    public GamePrepareToStartEvent GamePrepareToStartEvent { get; } = new();
    public GamePrepareToVictoryEvent GamePrepareToVictoryEvent { get; } = new();
    public GameStartEvent GameStartEvent { get; } = new();
    public ReviveEvent ReviveEvent { get; } = new();
    public VictoryEvent VictoryEvent { get; } = new();
    public GameOverPanelEvent GameOverPanelEvent { get; } = new();

    /// <summary>The sound events of the run: music loop, click, footstep.</summary>
    public AudioAssets Audio { get; } = new();
    public VictoryPanelEvent VictoryPanelEvent { get; } = new();

    public static GameAssetDefaults LoadDefaults()
    {
        // The lookup is by exact, case-sensitive manifest name and yields null when nothing
        // matches, so a renamed or non-embedded file ends in this exception.
        using var stream = typeof(AssetCatalog).Assembly.GetManifestResourceStream("Courtside.Game.Foundation.game_assets.json")
            ?? throw new InvalidOperationException("game_assets.json is missing from the game assembly.");
        using var reader = new StreamReader(stream);
        return Json.Deserialize<GameAssetDefaults>(reader.ReadToEnd());
    }
}

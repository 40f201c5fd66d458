using Courtside.Engine.Core;
using Courtside.Game.Progression;

namespace Courtside.Game.Foundation.Resources;

/// <summary>Loads every game resource when the scene starts and clears their listeners when it ends.</summary>
public sealed class GameResourceManager : Component
{
    public GameParamsResource? gameParamsResource;
    public PlayerResources? playerResources;
    public Cash? cash;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static GameResourceManager? Instance;
    private readonly List<GameResource> dataSources = new();
    public LevelNumber? levelNumber;
    public PlayerSkinsHolder? playerSkinsHolder;

    public static Cash Cash => Instance!.cash!;
    public static LevelNumber LevelNumber => Instance!.levelNumber!;

    public IReadOnlyList<GameResource> DataSources => dataSources;

    protected override void OnCreated()
    {
        Instance = this;
        // Declared order: GameParams, PlayerData, PlayerMoney, LevelNumber, skin.
        Load(gameParamsResource);
        Load(playerResources);
        Load(cash);
        Load(levelNumber);
        Load(playerSkinsHolder);
    }

    private void Load(GameResource? resource)
    {
        if (resource == null) return;
        dataSources.Add(resource);
        resource.OnAwake();
    }

    protected override void OnDestroyed()
    {
        foreach (var r in dataSources) r.ClearEvents();
        if (Instance == this) Instance = null;
    }
}

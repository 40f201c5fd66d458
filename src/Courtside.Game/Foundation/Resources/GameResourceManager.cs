using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Progression;

namespace Courtside.Game.Foundation.Resources;

/// <summary>Loads every game resource when the scene starts and clears their listeners when it ends.</summary>
public sealed class GameResourceManager : Component
{
    public GameParamsResource? gameParamsResource;
    public PlayerResources? playerResources;
    public Cash? cash;
    public static GameResourceManager? Instance => ClubState.CurrentOrNull?.Get<GameResourceManager>();
    private readonly List<GameResource> dataSources = new();
    public LevelNumber? levelNumber;
    public PlayerSkinsHolder? playerSkinsHolder;

    public static Cash Cash => Instance!.cash!;
    public static LevelNumber LevelNumber => Instance!.levelNumber!;

    public IReadOnlyList<GameResource> DataSources => dataSources;

    protected override void OnCreated()
    {
        ClubState.Of(SceneObject.Scene).Set(this);
        // Declared order: GameParams, PlayerData, PlayerMoney, LevelNumber, skin.
        Load(gameParamsResource);
        Load(playerResources);
        Load(cash);
        Load(levelNumber);
        Load(playerSkinsHolder);
    }

    private void Load(GameResource? resource)
    {
        // An unassigned resource is skipped here, but static accessors that rely on it will still
        // fail.
        if (resource == null) return;
        dataSources.Add(resource);
        // Sets the loaded value directly, not through the value setter, so loading neither saves
        // nor notifies listeners.
        resource.OnAwake();
    }

    protected override void OnDestroyed()
    {
        foreach (var r in dataSources) r.ClearEvents();
        var club = ClubState.Of(SceneObject.Scene);
        // The character record's lists (PlayerResources) live with the scene's listeners.
        club.MaxCapacityChanged = null;
        club.PlayerBallsCountChanged = null;
        club.PlayerSpeedChanged = null;
        club.Clear(this);
    }
}

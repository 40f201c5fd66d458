using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Progression;

namespace Courtside.Game.Club;

/// <summary>
/// Everything one club scene keeps for itself: the money totals, the courts' play figures, the playable matches
/// on show, the customers present, the pools and the scene's single components. A new scene starts with a new
/// state, so two scenes (or two tests) never share one.
/// </summary>
public sealed class ClubState
{
    private readonly Dictionary<Type, Component> singletons = new();

    public EconomyLedger Ledger { get; } = new();
    /// <summary>Every court that reported in this club, in the order they first reported.</summary>
    public List<CourtPlayStats> PlayStats { get; } = new();
    internal List<PlayableMatchDisplay.Tracked> PlayableMatches { get; } = new();
    /// <summary>Customers sent to any court and not yet on their way out of the club.</summary>
    public int PresentCustomers { get; set; }
    /// <summary>Seconds a ready playable court waits before the bot puts it before serving and filling (the level's balance).</summary>
    public float PlayableWaitBound { get; set; } = 30f;
    /// <summary>Counts the courts turned away at the cap, so the one that waited longest goes first.</summary>
    internal long Refusals { get; set; }
    /// <summary>Every spawner alive, so any customer leaving the club can retry the courts turned away at the cap.</summary>
    internal List<CustomerSpawner> Spawners { get; } = new();
    internal Dictionary<TemplateBase, Pool> Pools { get; } = new();
    internal WarmUpLists WarmUpLists { get; } = new();
    internal Dictionary<string, ShopItemBtn?> LastSelectedSkins { get; } = new();

    // The drag stick's callback lists (Joystick) and the character record's (PlayerResources); the stick and the
    // resource manager clear them when they go, as the listeners of the scene go with them.
    internal ActionList? DragStart = new();
    internal ActionList<Vector2, float>? Dragging = new();
    internal ActionList? DragEnded = new();
    internal ActionList? DragDirectionMassivelyChanged = new();
    internal ActionList<int>? MaxCapacityChanged = new();
    internal ActionList<int>? PlayerBallsCountChanged = new();
    internal ActionList<float>? PlayerSpeedChanged = new();

    // The level flow (LevelManager), kept by the persistent scene's state: it outlives the level scenes it loads.
    internal Func<string, Action<Scene>>? SceneBuilder;
    internal Func<string, (Func<Scene, System.Collections.IEnumerator> Steps, int Slices)>? SlicedSceneBuilder;
    internal string? LoadedScene;

    /// <summary>The state of the runtime's level scene (made on first use when the scene has none).</summary>
    public static ClubState Current => Of(Runtime.Current.ActiveScene);

    /// <summary>The level scene's state, or none when no runtime exists.</summary>
    public static ClubState? CurrentOrNull => Runtime.HasCurrent ? Of(Runtime.Current.ActiveScene) : null;

    /// <summary>The state of the objects that live across scene loads (the level manager, the music).</summary>
    public static ClubState? Persistent => Runtime.HasCurrent ? Of(Runtime.Current.PersistentScene) : null;

    public static ClubState Of(Scene scene)
    {
        if (scene.State is ClubState state) return state;
        state = new ClubState();
        scene.State = state;
        return state;
    }

    /// <summary>Gives a scene a fresh state; the club's managers call it before anything is built.</summary>
    public static ClubState Attach(Scene scene)
    {
        var state = new ClubState();
        scene.State = state;
        return state;
    }

    public T? Get<T>() where T : Component
        => singletons.TryGetValue(typeof(T), out var c) ? (T)c : null;

    /// <summary>The component of its kind from now on (the one made last wins).</summary>
    public void Set<T>(T component) where T : Component => singletons[typeof(T)] = component;

    /// <summary>The component of its kind unless a living one is already registered (the first one made wins).</summary>
    public void SetFirst<T>(T component) where T : Component
    {
        var known = Get<T>();
        if (known == null || known.SceneObject.IsDestroyed) Set(component);
    }

    /// <summary>Forgets the component if it is the registered one of its kind.</summary>
    public void Clear<T>(T component) where T : Component
    {
        if (singletons.TryGetValue(typeof(T), out var c) && c == component) singletons.Remove(typeof(T));
    }
}

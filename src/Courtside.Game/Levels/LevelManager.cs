using Courtside.Engine.Core;
using Courtside.Game.Club;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Levels;

/// <summary>
/// Knows the level scenes and loads the one the level number chooses; the scenes cycle when the level number
/// passes the end of the list.
/// </summary>
public sealed class LevelManager : Component
{
    /// <summary>The manager kept across loads (registered with the persistent scene's state).</summary>
    public static LevelManager? Instance => ClubState.Persistent?.Get<LevelManager>();

    public List<string> allScenes = new();

    /// <summary>Builds a level scene by name; set by whoever owns the level files (the program, tests).</summary>
    public static Func<string, Action<Scene>>? SceneBuilder
    {
        get => ClubState.Persistent?.SceneBuilder;
        set { if (ClubState.Persistent is { } kept) kept.SceneBuilder = value; }
    }

    /// <summary>
    /// Builds a level scene by name in slices, for the loading screen (<see cref="LoadLevelAsync"/>): the steps
    /// (each <c>yield return null</c> ends a slice) and how many slices they make. Falls back to <see cref="SceneBuilder"/>.
    /// </summary>
    public static Func<string, (Func<Scene, System.Collections.IEnumerator> Steps, int Slices)>? SlicedSceneBuilder
    {
        get => ClubState.Persistent?.SlicedSceneBuilder;
        set { if (ClubState.Persistent is { } kept) kept.SlicedSceneBuilder = value; }
    }

    /// <summary>The scene currently loaded by this manager, for <see cref="RestartLevel"/>.</summary>
    public static string? ActiveScene
    {
        get => ClubState.Persistent?.LoadedScene;
        private set { if (ClubState.Persistent is { } kept) kept.LoadedScene = value; }
    }

    /// <summary>The run's assets, for the stored level number before a level scene exists.</summary>
    public AssetCatalog? assets;

    protected override void OnCreated() => ClubState.Of(Runtime.PersistentScene).Set(this);

    protected override void OnDestroyed()
    {
        ClubState.Of(Runtime.PersistentScene).Clear(this);
    }

    /// <summary>Index of the scene for a level number in a list of <paramref name="count"/> scenes, or -1 for an empty list.</summary>
    public static int SceneIndex(int levelNumber, int count)
    {
        if (count <= 0) return -1;
        var i = (levelNumber - 1) % count;
        return i < 0 ? i + count : i;
    }

    /// <summary>Null when the list can be played; else the message that names what to fix.</summary>
    public static string? CheckSceneList(IReadOnlyCollection<string>? scenes)
        => scenes == null || scenes.Count == 0
            ? "no level to load: the scene list (\"scenes\" in Foundation/game_assets.json) is empty"
            : null;

    /// <summary>The scene the current level number chooses, or null when there is nothing to choose from.</summary>
    public static string? ChosenScene()
    {
        var scenes = Instance?.allScenes;
        if (scenes == null) return null;
        // Before a level scene exists (the loading screen), the stored number decides.
        var level = GameResourceManager.Instance?.levelNumber != null ? LevelNumber.Value : Instance!.assets?.LevelNumber.LoadValue() ?? 1;
        var i = SceneIndex(level, scenes.Count);
        return i < 0 ? null : scenes[i];
    }

    /// <summary>Starts loading the chosen scene over the next frames; null when no scene can be chosen.</summary>
    public static LevelLoad? LoadLevelAsync()
    {
        var name = ChosenScene();
        var runtime = Instance?.Runtime;
        if (name == null || runtime == null) return null;
        if (SlicedSceneBuilder != null)
        {
            ActiveScene = name;
            var (steps, slices) = SlicedSceneBuilder(name);
            return LevelLoad.Start(runtime, name, steps, slices);
        }
        if (SceneBuilder == null) return null;
        ActiveScene = name;
        return LevelLoad.Start(runtime, name, SceneBuilder(name));
    }

    /// <summary>Loads the chosen scene at the end of this frame.</summary>
    public static void LoadLevel()
    {
        var name = ChosenScene();
        if (name != null) Load(name);
    }

    public static void NextLevel()
    {
        if (GameResourceManager.Instance?.levelNumber == null) return;
        LevelNumber.Value = LevelNumber.Value + 1;
        LoadLevel();
    }

    public static void RestartLevel()
    {
        var name = ActiveScene ?? Instance?.Runtime.ActiveScene?.Name;
        if (name != null) Load(name);
    }

    private static void Load(string name)
    {
        var runtime = Instance?.Runtime;
        if (runtime == null || SceneBuilder == null) return;
        ActiveScene = name;
        runtime.LoadScene(name, SceneBuilder(name));
    }
}

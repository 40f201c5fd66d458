using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Game.Levels;

/// <summary>
/// A level scene being built in the background, one slice per frame, while the loading screen runs: its
/// progress climbs with the build up to 0.9 and stops there until activation is allowed, then the built
/// scene replaces the current one.
/// </summary>
public sealed class LevelLoad
{
    public const float HeldProgress = 0.9f;

    private readonly SceneLoad load;

    private LevelLoad(SceneLoad load) => this.load = load;

    /// <summary>Builds with a one-call builder: the whole build is one slice.</summary>
    public static LevelLoad Start(Runtime runtime, string name, Action<Scene> build)
        => Start(runtime, name, scene => OneSlice(scene, build), 1);

    /// <summary>Builds with a sliced builder (each <c>yield return null</c> ends a slice) of <paramref name="slices"/> slices.</summary>
    public static LevelLoad Start(Runtime runtime, string name, Func<Scene, IEnumerator> steps, int slices)
    {
        var load = runtime.LoadSceneInSlices(name, steps, slices);
        load.AllowActivation = false;
        return new LevelLoad(load);
    }

    private static IEnumerator OneSlice(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }

    public string SceneName => load.Name;

    /// <summary>0 to 1: the build's share of 0.9 while it is held back, 1 once the level is in place.</summary>
    public float Progress => IsDone ? 1f : HeldProgress * load.Progress;

    public bool IsDone => load.IsDone;

    public bool AllowSceneActivation
    {
        get => load.AllowActivation;
        set { if (value) load.AllowActivation = true; }
    }
}

using System.Collections;

namespace Courtside.Engine.Core;

/// <summary>
/// One requested scene load, handed back by <see cref="Runtime.LoadScene"/> and <see cref="Runtime.LoadSceneInSlices"/>.
/// A loading screen (kept in the persistent scene, which runs on while a level builds) reads
/// <see cref="Progress"/> every frame and hides itself on <see cref="Completed"/>.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, Action<Scene>? build, Func<Scene, IEnumerator>? slices, int sliceCount)
    {
        Name = name;
        Build = build;
        Slices = slices;
        SliceCount = Math.Max(1, sliceCount);
    }

    public string Name { get; }

    /// <summary>The scene being built (null while the load waits its turn).</summary>
    public Scene? Scene { get; internal set; }

    /// <summary>Slices built so far over the slices announced, 0 to 1; exactly 1 once the last slice is built.</summary>
    public float Progress { get; internal set; }

    /// <summary>
    /// While false, a built scene waits with its hooks held back (its progress at 1, not done) until this is set:
    /// a loading screen can show its bar full before the level takes over. True unless set otherwise.
    /// </summary>
    public bool AllowActivation { get; set; } = true;

    public bool IsStarted => Scene != null;
    /// <summary>Every slice is built (the scene may still wait for <see cref="AllowActivation"/>).</summary>
    public bool IsBuilt { get; internal set; }
    /// <summary>Built and switched on: its objects have had their created and activated hooks.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>The exception that cut the build short, if one did (the part built so far is switched on).</summary>
    public Exception? Error { get; internal set; }

    /// <summary>Raised once the scene is built and its objects have had their created and activated hooks.</summary>
    public event Action<SceneLoad>? Completed;

    internal Action<Scene>? Build { get; }
    internal Func<Scene, IEnumerator>? Slices { get; }
    internal int SliceCount { get; }
    internal IEnumerator? Steps;
    internal int SlicesDone;

    internal void RaiseCompleted() => Completed?.Invoke(this);

    public override string ToString() => $"{Name} ({Progress:P0})";
}

using Courtside.Engine.Core;

namespace Courtside.Game.Ui;

/// <summary>
/// A level scene being loaded in the background: its progress stops at 0.9 until activation is allowed,
/// then the scene replaces the current one.
/// </summary>
public sealed class LevelLoad
{
    public const float HeldProgress = 0.9f;

    private readonly Runtime runtime;
    private readonly string name;
    private readonly Action<Scene> build;
    private bool started;

    private LevelLoad(Runtime runtime, string name, Action<Scene> build)
    {
        this.runtime = runtime;
        this.name = name;
        this.build = build;
    }

    public static LevelLoad Start(Runtime runtime, string name, Action<Scene> build) => new(runtime, name, build);

    public string SceneName => name;

    /// <summary>0 to 1; held at 0.9 while activation is held back.</summary>
    public float Progress => IsDone ? 1f : HeldProgress;

    public bool IsDone { get; private set; }

    public bool AllowSceneActivation
    {
        get => started;
        set
        {
            if (!value || started) return;
            started = true;
            runtime.LoadScene(name, scene =>
            {
                build(scene);
                IsDone = true;
            });
        }
    }
}

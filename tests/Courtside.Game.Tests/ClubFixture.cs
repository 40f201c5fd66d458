using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests;

/// <summary>
/// The shipped club built headless on a host of its own, from the given store (empty by default), as the
/// program builds it at start: fresh data assets, the level's own scene, the keys through an input system.
/// Not on a <see cref="GameFixture"/>: that loads a scene of managers first, which the program never does.
/// </summary>
internal sealed class ClubFixture : IDisposable
{
    /// <summary>The level the club ships.</summary>
    public const string LevelName = "club_1";

    /// <param name="store">The save the club starts from; becomes the game's store.</param>
    /// <param name="withInput">False builds the club without an input system, as the tests that never press a key do.</param>
    /// <param name="source">What feeds the input system, given the fixture's keys; the keys themselves by default.</param>
    /// <param name="level">The level to build, when the test has read (and perhaps changed) it first; read afresh by default.</param>
    public ClubFixture(IPreferenceStore? store = null, bool withInput = true, Func<ScriptedInputSource, IInputSource>? source = null, LevelData? level = null)
    {
        Level = level ?? LoadLevel();
        Prefs.Store = store ?? new MemoryPreferenceStore();
        if (withInput)
        {
            Input = new InputSystem(source?.Invoke(Keys) ?? Keys, Host.Runtime);
            Host.Runtime.AddSystem(Input);
        }
    }

    public HeadlessHost Host { get; } = new();
    public ScriptedInputSource Keys { get; } = new();
    public InputSystem? Input { get; }
    /// <summary>The level the club is built from, this fixture's alone: tests may change it before building.</summary>
    public LevelData Level { get; }
    /// <summary>The club of the last <see cref="Build"/>.</summary>
    public ClubScene Club { get; private set; } = null!;
    /// <summary>The scene the last <see cref="Build"/> built the club into.</summary>
    public Scene Scene { get; private set; } = null!;

    /// <summary>The shipped level, read afresh from its file.</summary>
    public static LevelData LoadLevel() => LevelLoader.Load(LevelName);

    /// <summary>Builds the club (again: the scene before is unloaded) with fresh data assets, then steps <paramref name="frames"/> frames.</summary>
    public ClubScene Build(int frames = 0)
    {
        ClubScene? built = null;
        Host.Runtime.LoadScene(Level.name, scene =>
        {
            Scene = scene;
            built = ClubBuilder.Build(scene, Level, new AssetCatalog(AssetCatalog.LoadDefaults()), Input);
        });
        Club = built!;
        if (frames > 0) Host.Step(frames);
        return Club;
    }

    public void Dispose()
    {
        Host.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
    }
}

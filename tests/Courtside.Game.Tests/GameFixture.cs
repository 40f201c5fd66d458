using Courtside.Engine.Core;
using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.Tests;

/// <summary>A headless runtime with an in-memory store, fresh data assets and a scene holding the managers.</summary>
internal sealed class GameFixture : IDisposable
{
    public GameFixture(IPreferenceStore? store = null, float frameDelta = 1f / 60f)
    {
        Store = store ?? new MemoryPreferenceStore();
        Prefs.Store = Store;
        Host = new HeadlessHost(frameDelta);
        Assets = new AssetCatalog(AssetCatalog.LoadDefaults());
        LoadScene();
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public IPreferenceStore Store { get; }
    public AssetCatalog Assets { get; }

    /// <summary>Unloads the current scene and builds a new one with the managers, then anything extra.</summary>
    public void LoadScene(Action? build = null)
    {
        Runtime.LoadScene("test", _ =>
        {
            SceneServices.Add(Assets);
            build?.Invoke();
        });
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Dispose()
    {
        Host.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
    }
}

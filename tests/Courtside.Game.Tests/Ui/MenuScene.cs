using System.Numerics;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Haptics;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>
/// A level scene with the managers, the audio objects and the settings menu on a canvas, a recording audio
/// back end and scripted pointer input. Creating one is a program start with a store of its own.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    // Made once and only read after: menus on threads side by side share it.
    private static readonly Lazy<AudioAssets> sharedAssets = new(() => new AudioAssets());

    public MenuScene(IPreferenceStore? store = null)
    {
        Haptics.Reset();
        Game = new GameFixture(store);
        Backend = new NullAudioBackend();
        Audio = new AudioSystem(Backend);
        Game.Runtime.AddSystem(Audio);
        Pointer = new ScriptedInputSource();
        Game.Runtime.AddSystem(new InputSystem(Pointer, Game.Runtime));
        Load();
    }

    public static AudioAssets Assets => sharedAssets.Value;

    public GameFixture Game { get; }
    public NullAudioBackend Backend { get; }
    public AudioSystem Audio { get; }
    public ScriptedInputSource Pointer { get; }
    public Setting Menu { get; private set; } = null!;

    /// <summary>Loads a fresh level scene (as the game does on every level).</summary>
    public void Load()
    {
        Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            AudioSetup.Build(Assets);
            Menu = SettingsMenuFactory.Build(canvas, Assets);
        });
    }

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>An object of the menu by its path under the menu root ("Panel/SoundRow").</summary>
    public SceneObject Find(string path)
    {
        var t = Menu.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' in '{path}'");
        return t.SceneObject;
    }

    public T Get<T>(string path) where T : Component => Find(path).GetComponent<T>()!;

    /// <summary>Presses and releases the pointer on the element's centre, then lets animations settle.</summary>
    public void Tap(string path)
    {
        var center = Get<RectTransform>(path).ScreenRect.Center;
        Pointer.PointerPress(Input.ScreenToWindow(center));
        Step();
        Pointer.PointerRelease();
        Step();
        Game.Host.RunSeconds(0.3f);
    }

    /// <summary>Play records of the clip so far.</summary>
    public int Plays(string clipName)
    {
        int n = 0;
        foreach (var r in Backend.Played) if (r.ClipName == clipName) n++;
        return n;
    }

    public AudioPlayRecord LastPlay(string clipName)
    {
        for (int i = Backend.Played.Count - 1; i >= 0; i--)
            if (Backend.Played[i].ClipName == clipName) return Backend.Played[i];
        throw new InvalidOperationException($"'{clipName}' was never played");
    }

    public void Dispose()
    {
        Game.Dispose();
        Haptics.Reset();
    }
}

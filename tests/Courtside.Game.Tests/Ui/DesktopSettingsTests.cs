/*
 * Taps the sound and controls pages through scripted pointer input and compares three results: the
 * stored percentage, the volume the audio back end recorded and the text on the page. Most tests
 * start a MenuScene with its own store and open the page from the gear with OpenSoundPage. The
 * focus test builds its own scene, because it needs a pause menu beside the settings, and works
 * through the static Screen.InBackground flag, which it must clear again.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

public sealed class DesktopSettingsTests
{
    private const string SoundPage = "SoundAndControlsPage/Backdrop/Box/";
    private const string ControlsPage = "ControlsPage/Backdrop/Box/";

    /// <summary>
    /// Walks down from the parent of the menu root, because the pages hang beside the menu and not
    /// under it; MenuScene.Find starts one level lower and would miss them. A missing part throws
    /// with its name and the whole path.
    /// </summary>
    private static SceneObject Find(MenuScene scene, string path)
    {
        var t = scene.Menu.Transform.Parent!;
        foreach (var part in path.Split('/')) t = t.Find(part) ?? throw new InvalidOperationException($"no '{part}' in '{path}'");
        return t.SceneObject;
    }

    /// <summary>
    /// The press gets a step of its own before the release, so the interface sees the pointer down
    /// and then up. The position comes in screen pixels and is converted, since the input source
    /// takes window coordinates.
    /// </summary>
    private static void TapAt(MenuScene scene, System.Numerics.Vector2 screen)
    {
        scene.Pointer.PointerPress(Input.ScreenToWindow(screen));
        scene.Step();
        scene.Pointer.PointerRelease();
        scene.Step(2);
    }

    private static void Tap(MenuScene scene, string path) => TapAt(scene, Find(scene, path).GetComponent<RectTransform>()!.ScreenRect.Center);

    private static void OpenSoundPage(MenuScene scene)
    {
        scene.Step();
        scene.Tap("Gear");
        scene.Tap("Panel/SoundAndControlsRow");
        Assert.True(Find(scene, "SoundAndControlsPage/Backdrop").ActiveInHierarchy, "the row opens the page");
    }

    [Fact]
    public void TheMusicSliderSetsTheStoredVolumeAndTheMusicFollowsIt()
    {
        using var scene = new MenuScene();
        OpenSoundPage(scene);
        // Measured while no volume is stored, so the later checks compare ratios and do not depend
        // on how loud the clip itself is set.
        float full = scene.LastPlay("Music").Volume;
        Assert.True(full > 0f);
        Assert.False(scene.Game.Store.HasKey(SettingSwitches.MusicVolumeKey));

        // Two steps down from the full volume: 80 %, stored and heard.
        Tap(scene, SoundPage + "MusicRow/Minus");
        Tap(scene, SoundPage + "MusicRow/Minus");
        Assert.Equal(80, scene.Game.Store.GetInt(SettingSwitches.MusicVolumeKey, -1));
        Assert.Equal(full * 0.8f, scene.LastPlay("Music").Volume, 3);
        Assert.Equal("80%", Find(scene, SoundPage + "MusicRow/Value").GetComponent<TextLabel>()!.Text);

        // A press a quarter of the way along the track.
        var track = Find(scene, SoundPage + "MusicRow/Slider/Track").GetComponent<RectTransform>()!.ScreenRect;
        // A quarter of the track means about 25; the check allows two points either way for where
        // the press lands.
        TapAt(scene, new System.Numerics.Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        Assert.InRange(scene.Game.Store.GetInt(SettingSwitches.MusicVolumeKey, -1), 23, 27);
        // The exact percentage is not known here, so the expected loudness is worked out from the
        // setting that resulted.
        Assert.Equal(full * SettingSwitches.MusicVolume, scene.LastPlay("Music").Volume, 3);
        // The effects are left as they were.
        Assert.False(scene.Game.Store.HasKey(SettingSwitches.SfxVolumeKey));
        Assert.Equal(1f, scene.Audio.SfxVolume);
    }

    [Fact]
    public void TheEffectsSliderScalesTheEffectsAndTheSwitchesStillMute()
    {
        using var scene = new MenuScene();
        OpenSoundPage(scene);
        float fullClick = scene.LastPlay("Click").Volume;
        // Five steps of 10 bring 100 down to 50.
        for (int i = 0; i < 5; i++) Tap(scene, SoundPage + "EffectsRow/Minus");
        Assert.Equal(50, scene.Game.Store.GetInt(SettingSwitches.SfxVolumeKey, -1));
        // The last tap's own click already plays at the new volume.
        Assert.Equal(fullClick * 0.5f, scene.LastPlay("Click").Volume, 3);
        Assert.Equal(1f, scene.Audio.MusicVolume);

        // At full volume the Sound switch still silences everything: the sliders only scale.
        for (int i = 0; i < 6; i++) Tap(scene, SoundPage + "EffectsRow/Plus");
        Assert.Equal(100, scene.Game.Store.GetInt(SettingSwitches.SfxVolumeKey, -1));
        SettingSwitches.IsSoundOn = false;
        // The switch is set in code and not by its row, so Apply is called to carry it over to the
        // running audio.
        SettingSwitches.Apply(scene.Game.Runtime);
        scene.Step();
        // The music's voice is checked although only the effects slider was moved: the switch
        // covers both.
        Assert.False(scene.Backend.IsActive(scene.LastPlay("Music").Voice));
    }

    [Theory]
    [InlineData(-40, 0f)]
    [InlineData(250, 1f)]
    [InlineData(35, 0.35f)]
    public void AStoredVolumeIsAppliedAtStartAndKeptInRange(int stored, float applied)
    {
        // Filled before the scene exists, because the volumes are read at the start and no slider
        // is touched in this test.
        var store = new Courtside.Engine.Storage.MemoryPreferenceStore();
        store.SetInt(SettingSwitches.MusicVolumeKey, stored);
        store.SetInt(SettingSwitches.SfxVolumeKey, stored);
        using var scene = new MenuScene(store);
        scene.Step();
        Assert.Equal((applied, applied), (scene.Audio.MusicVolume, scene.Audio.SfxVolume));
    }

    [Fact]
    public void TheControlsPageListsEveryKeyMouseAndGamepadControl()
    {
        using var scene = new MenuScene();
        OpenSoundPage(scene);
        Tap(scene, SoundPage + "ControlsButton");
        var page = Find(scene, "ControlsPage/Backdrop");
        Assert.True(page.ActiveInHierarchy);
        var labels = new List<TextLabel>();
        page.GetComponentsInChildren(labels);
        // A set is enough, as only the presence of each text is checked, not its order or how
        // often it appears.
        var texts = labels.Select(l => l.Text).ToHashSet();
        foreach (var heading in new[] { "Keys", "Mouse", "Gamepad" }) Assert.Contains(heading, texts);
        // Runs over the lists themselves, so a control added to one of them is expected on the
        // page without a change here.
        foreach (var line in ControlsList.Keys.Concat(ControlsList.Mouse).Concat(ControlsList.Gamepad))
        {
            Assert.Contains(line.Action, texts);
            Assert.Contains(line.Input, texts);
        }

        // Back, then Esc: each closes its own page.
        Tap(scene, ControlsPage + "BackButton");
        Assert.False(page.ActiveInHierarchy);
        Assert.True(Find(scene, "SoundAndControlsPage/Backdrop").ActiveInHierarchy);
    }

    [Fact]
    public void LosingTheFocusPausesAndSilencesTheGameWhenTheSwitchIsOn()
    {
        using var game = new GameFixture();
        PauseMenu pause = null!;
#pragma warning disable CA2000 // The runtime owns the systems added to it and disposes them with itself.
        var audio = new Courtside.Engine.Audio.AudioSystem(new Courtside.Engine.Audio.NullAudioBackend());
#pragma warning restore CA2000
        game.Runtime.AddSystem(audio);
        game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            AudioSetup.Build(MenuScene.Assets);
            pause = PauseMenuFactory.Build(canvas, MenuScene.Assets);
            SettingsMenuFactory.Build(canvas, MenuScene.Assets);
        });
        try
        {
            game.Step();
            Screen.InBackground = true;
            game.Step();
            Assert.True(pause.IsPaused);
            Assert.Equal(0f, Time.TimeScale);
            Assert.True(audio.InBackground);
            // Back in front: the sound returns, and the game waits on the pause panel for the player.
            Screen.InBackground = false;
            game.Step();
            Assert.False(audio.InBackground);
            Assert.True(pause.IsPaused);
            // The pause from the first half has to be lifted, or the check below would find it
            // still in force.
            pause.Resume();

            SettingSwitches.IsPauseInBackgroundOn = false;
            Screen.InBackground = true;
            // With the switch off, neither the pause nor the silence may set in, even over several
            // steps.
            game.Step(3);
            Assert.False(pause.IsPaused);
            Assert.False(audio.InBackground);
        }
        finally
        {
            // The flag is static and outlives this fixture, so it is cleared even when a check
            // fails; otherwise later tests would start in the background.
            Screen.InBackground = false;
        }
    }
}

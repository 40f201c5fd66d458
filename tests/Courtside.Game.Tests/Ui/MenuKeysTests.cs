/*
 * Works the settings panel and the pause menu with single-step taps and checks which row has the
 * focus, what is stored and whether time runs. The topmost open panel's FocusScope takes the keys,
 * so each test follows FocusScope.Current or the scope's selection as panels open and close. Key
 * presses build on the selection left by the one before, so adding or moving a row changes the
 * number of presses needed. The two pause tests load a scene of their own over the one MenuScene
 * built.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>The settings panel and the pause menu worked with quick clicks, keys and the gamepad.</summary>
public sealed class MenuKeysTests
{
    /// <summary>
    /// One tap and one step: enough for a selection to move, while callers run extra time
    /// themselves where an animation has to finish.
    /// </summary>
    private static void TapKey(MenuScene scene, Key key)
    {
        scene.Pointer.Tap(key);
        scene.Step();
    }

    [Fact]
    public void A_quick_click_on_the_gear_opens_the_panel_and_another_closes_it()
    {
        using var scene = new MenuScene();
        scene.Step();
        var panel = scene.Find("Panel");
        var gear = scene.Get<RectTransform>("Gear").ScreenRect.Center;

        // PointerTap puts press and release into one step, unlike MenuScene.Tap, which spreads
        // them over two; a click that short must still count, and only once.
        scene.Pointer.PointerTap(Input.ScreenToWindow(gear));
        scene.Step();
        Assert.True(panel.ActiveSelf);
        Assert.True(scene.Menu.isOpen);
        Assert.Equal(1, scene.Plays("Click"));

        scene.Pointer.PointerTap(Input.ScreenToWindow(gear));
        scene.Step();
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void The_open_settings_panel_takes_the_keys_down_and_enter_flip_a_switch_and_esc_closes_it()
    {
        using var scene = new MenuScene();
        scene.Step();
        scene.Tap("Gear");
        var scope = scene.Get<FocusScope>("Panel");
        Assert.Same(scope, FocusScope.Current(scene.Game.Runtime));
        // Opening the panel selects its first row, so a single Down reaches the sound row.
        Assert.Same(scene.Get<Button>("Panel/VibrationRow"), scope.Selected);

        TapKey(scene, Key.Down);
        Assert.Same(scene.Get<Button>("Panel/SoundRow"), scope.Selected);
        TapKey(scene, Key.Enter);
        // The default of -1 tells a stored 0, meaning off, from a key that was never written.
        Assert.Equal(0, scene.Game.Store.GetInt("Sound", -1));

        // The section's rows are closed: down reaches its header, and pressing it opens them.
        TapKey(scene, Key.Down);
        Assert.Same(scene.Get<Button>("Panel/More/Content/Header"), scope.Selected);
        TapKey(scene, Key.Enter);
        // Gives the section time to unfold, so that its rows can be reached by the next Down.
        scene.Game.Host.RunSeconds(0.5f);
        TapKey(scene, Key.Down);
        Assert.Same(scene.Get<Button>("Panel/More/Content/Items/EffectsRow"), scope.Selected);

        // The gamepad's Back button closes the panel here in the same way as Esc.
        scene.Pointer.TapPadButton(PadButton.Back);
        scene.Step();
        Assert.False(scene.Find("Panel").ActiveSelf);
        Assert.False(scene.Menu.isOpen);
        Assert.Null(FocusScope.Current(scene.Game.Runtime));
    }

    [Fact]
    public void The_smoothing_row_is_reached_by_keys_and_enter_steps_through_the_modes_and_stores_them()
    {
        using var scene = new MenuScene();
        // Sets a known starting mode, as the setting is static and may carry a value from
        // elsewhere.
        GraphicsSettings.Antialiasing = AntialiasMode.Cheap;
        scene.Step();
        scene.Tap("Gear");
        var scope = scene.Get<FocusScope>("Panel");
        // Two presses lead from the vibration row past the sound row to the section's header,
        // which Enter opens.
        TapKey(scene, Key.Down);
        TapKey(scene, Key.Down);
        TapKey(scene, Key.Enter);
        scene.Game.Host.RunSeconds(0.5f);
        // From the header: effects, character sounds, next thing, smoothing.
        for (int i = 0; i < 4; i++) TapKey(scene, Key.Down);
        Assert.Same(scene.Get<Button>("Panel/More/Content/Items/SmoothingRow"), scope.Selected);
        var label = scene.Get<TextLabel>("Panel/More/Content/Items/SmoothingRow/Label");
        var mode = scene.Get<TextLabel>("Panel/More/Content/Items/SmoothingRow/Mode/Text");
        Assert.Equal("Cheap", mode.Text);
        Assert.Equal("Smoothing", label.Text);

        // Enter goes round the modes in the order Cheap, Full, Off and back to Cheap.
        TapKey(scene, Key.Enter);
        Assert.Equal(AntialiasMode.Full, GraphicsSettings.Antialiasing);
        Assert.Equal((int)AntialiasMode.Full, scene.Game.Store.GetInt(GraphicsPrefs.AntialiasingKey, -1));
        // Headless there is no multisampled window: full starts with the next launch.
        Assert.Equal("Full", mode.Text);
        Assert.Equal("Restart to apply", label.Text);
        // Leaving Full also takes the restart notice away, since Off needs no new window.
        TapKey(scene, Key.Enter);
        Assert.Equal(AntialiasMode.Off, GraphicsSettings.Antialiasing);
        Assert.Equal(AntialiasMode.Off, GraphicsPrefs.StoredAntialiasing());
        Assert.Equal("Off", mode.Text);
        Assert.Equal("Smoothing", label.Text);
        TapKey(scene, Key.Enter);
        Assert.Equal("Cheap", mode.Text);
        // The static setting outlives the scene, so it is left at the mode the test began with.
        GraphicsSettings.Antialiasing = AntialiasMode.Cheap;
    }

    [Fact]
    public void Esc_pauses_the_keys_work_the_pause_panel_and_esc_resumes_without_pausing_again()
    {
        using var scene = new MenuScene();
        PauseMenu menu = null!;
        // Replaces the scene made by MenuScene, so its Find, Get and Tap helpers, which start from
        // the earlier menu, are of no use below.
        scene.Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            menu = PauseMenuFactory.Build(canvas, MenuScene.Assets);
        });
        scene.Step();

        TapKey(scene, Key.Escape);
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);
        var scope = menu.panel.GetComponent<FocusScope>()!;
        scene.Step();
        Assert.Equal("ResumeButton", scope.Selected!.SceneObject.Name);
        TapKey(scene, Key.Down);
        Assert.Equal("SettingsButton", scope.Selected!.SceneObject.Name);
        TapKey(scene, Key.Down);
        Assert.Equal("QuitButton", scope.Selected!.SceneObject.Name);
        // Two presses go back from Quit over Settings to Resume, which Enter then presses.
        TapKey(scene, Key.Up);
        TapKey(scene, Key.Up);
        TapKey(scene, Key.Enter);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, Time.TimeScale);

        TapKey(scene, Key.Escape);
        Assert.True(menu.IsPaused);
        TapKey(scene, Key.Escape);
        Assert.False(menu.IsPaused);
        // A few more steps make sure the Esc that resumed is not taken again as a request to
        // pause.
        scene.Step(3);
        Assert.False(menu.IsPaused);
    }

    [Fact]
    public void The_pause_panel_opens_the_settings_over_it_and_esc_closes_them_before_resuming()
    {
        using var scene = new MenuScene();
        PauseMenu menu = null!;
        scene.Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            AudioSetup.Build(MenuScene.Assets);
            menu = PauseMenuFactory.Build(canvas, MenuScene.Assets);
            var settings = SettingsMenuFactory.Build(canvas, MenuScene.Assets);
            // The pause panel's settings button presses the gear itself, so the settings have to
            // be built first for the gear to be found.
            menu.openSettings = SettingsMenuFactory.Gear(canvas)!.Press;
        });
        scene.Step();

        TapKey(scene, Key.Escape);
        // Resume is selected when the panel opens, so one Down reaches the settings button.
        TapKey(scene, Key.Down);
        TapKey(scene, Key.Enter);
        scene.Game.Host.RunSeconds(0.3f);
        var panel = scene.Game.Runtime.ActiveScene.FindObject("Panel")!;
        Assert.True(panel.ActiveSelf);
        Assert.True(menu.IsPaused);
        Assert.Same(panel.GetComponent<FocusScope>(), FocusScope.Current(scene.Game.Runtime));

        // A switch works while paused, Esc closes the settings first, and the pause panel has the keys again.
        TapKey(scene, Key.Enter);
        // Opening the settings selected the vibration row, so Enter alone switches it off.
        Assert.Equal(0, scene.Game.Store.GetInt("Vibrate", -1));
        TapKey(scene, Key.Escape);
        scene.Game.Host.RunSeconds(0.3f);
        Assert.False(panel.ActiveSelf);
        Assert.True(menu.IsPaused);
        // Closing the upper panel hands the keys back to the pause panel, which is why the next
        // Esc resumes the game.
        Assert.Same(menu.panel.GetComponent<FocusScope>(), FocusScope.Current(scene.Game.Runtime));
        TapKey(scene, Key.Escape);
        Assert.False(menu.IsPaused);
    }
}

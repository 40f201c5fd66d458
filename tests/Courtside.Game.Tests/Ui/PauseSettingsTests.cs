/*
 * Opens the settings from the pause panel, once by clicks and once by keys, and checks that both
 * ways give the same full-size, fully laid out panel. Build sets up the two menus in a new scene,
 * Click and Key drive them, and AssertOpenAndLaidOut measures the rows once the extra section is
 * open. All of this happens while Time.TimeScale is 0, so the panel's animations have to finish
 * without game time. Both tests then close everything and check that time runs again.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using Courtside.Game.Ui;

namespace Courtside.Game.Tests.Ui;

/// <summary>The settings panel opened from the pause panel, by clicks and by keys: the same panel as the gear's, at full size, every row inside it.</summary>
public sealed class PauseSettingsTests
{
    private const string More = "Panel/More";
    private const string Items = "Panel/More/Content/Items/";
    /// <summary>
    /// In order from top to bottom. The section itself is listed among the rows although it
    /// contains the four after it, so the layout checks treat it separately.
    /// </summary>
    private static readonly string[] Rows = { "Panel/VibrationRow", "Panel/SoundRow", More, Items + "EffectsRow", Items + "CharacterSoundsRow", Items + "NextThingRow", Items + "SmoothingRow" };

    /// <summary>The club's wiring: the pause panel under the settings, which it opens.</summary>
    private static PauseMenu Build(MenuScene scene)
    {
        PauseMenu menu = null!;
        scene.Game.LoadScene(() =>
        {
            var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
            AudioSetup.Build(MenuScene.Assets);
            menu = PauseMenuFactory.Build(canvas, MenuScene.Assets);
            var settings = SettingsMenuFactory.Build(canvas, MenuScene.Assets);
            // Hands the settings to the pause menu, which can then both open them and close them
            // when it resumes.
            menu.settings = settings;
        });
        scene.Step();
        return menu;
    }

    /// <summary>
    /// Looks the menu up in the active scene, because MenuScene.Menu still refers to the one from
    /// the scene that Build replaced.
    /// </summary>
    private static SceneObject Find(MenuScene scene, string path)
    {
        var t = scene.Game.Runtime.ActiveScene.FindObject("SettingsMenu")!.Transform;
        foreach (var part in path.Split('/')) t = t.Find(part)!;
        return t.SceneObject;
    }

    private static Rect ScreenRect(MenuScene scene, string path) => Find(scene, path).GetComponent<RectTransform>()!.ScreenRect;

    private static void Click(MenuScene scene, Vector2 at)
    {
        scene.Pointer.PointerPress(Input.ScreenToWindow(at));
        scene.Step();
        scene.Pointer.PointerRelease();
        scene.Step();
        // Long enough for the panel to open or the section to unfold before anything is measured.
        scene.Game.Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Shares its name with the key enum, which is why the calls below write Engine.Input.Key in
    /// full.
    /// </summary>
    private static void Key(MenuScene scene, Key key)
    {
        scene.Pointer.Tap(key);
        scene.Step();
    }

    /// <summary>
    /// Allows half a pixel on every side, so rounding in the layout does not count as spilling out.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner)
        => inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Rectangles must cut into each other by more than half a pixel on both axes. With one ending
    /// at 100 and the next starting at 99.6, they count as touching, not overlapping.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.XMin < b.XMax - 0.5f && b.XMin < a.XMax - 0.5f && a.YMin < b.YMax - 0.5f && b.YMin < a.YMax - 0.5f;

    /// <summary>The panel at full size with the section open: every row inside it, no two rows on each other, every name clear of its pill, nothing see-through.</summary>
    private static void AssertOpenAndLaidOut(MenuScene scene)
    {
        var panel = Find(scene, "Panel");
        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(Vector3.One, panel.Transform.LocalScale);
        var expand = Find(scene, More).GetComponent<ExpandController>()!;
        // A dt of 1 means the section has finished unfolding; the view must then be as large as
        // its content, or rows would be cut off.
        Assert.Equal(1f, expand.dt);
        Assert.Equal(expand.contentRectTransform.SizeDelta, expand.viewRectTransform.SizeDelta);

        var panelRect = ScreenRect(scene, "Panel");
        Assert.True(Inside(new Rect(0, 0, Screen.Width, Screen.Height), panelRect), $"the panel {panelRect} runs off the screen");
        var rects = Rows.Select(r => ScreenRect(scene, r)).ToArray();
        for (int i = 0; i < rects.Length; i++)
        {
            Assert.True(Inside(panelRect, rects[i]), $"{Rows[i]} {rects[i]} spills out of the panel {panelRect}");
            // Takes each pair once. Pairs with the section are left out, since it surrounds its
            // own rows and would always overlap them.
            for (int j = i + 1; j < rects.Length; j++)
                if (Rows[j].StartsWith(Rows[i] + "/", StringComparison.Ordinal) == false && Rows[i] != More && Rows[j] != More)
                    Assert.False(Overlap(rects[i], rects[j]), $"{Rows[i]} and {Rows[j]} collide");
        }
        foreach (var row in Rows)
        {
            if (row == More) continue;
            var label = Find(scene, row + "/Label");
            var labelRect = label.GetComponent<RectTransform>()!.ScreenRect;
            // The switches carry a State pill, while the smoothing row shows its choice in a Mode
            // pill.
            var pill = Find(scene, row).Transform.Find("State") ?? Find(scene, row).Transform.Find("Mode")!;
            Assert.False(Overlap(labelRect, pill.SceneObject.GetComponent<RectTransform>()!.ScreenRect), row + "'s name runs under its pill");
            var text = label.GetComponent<TextLabel>()!;
            // Measures the text itself, because a label's rectangle can be clear of the pill while
            // its words run past the edge.
            Assert.True(text.GetLayout(labelRect, 1f).Width <= labelRect.Width + 0.5f, row + "'s name is wider than its place");
        }
        Assert.Equal(1f, panel.GetComponent<Image>()!.Color.A);
    }

    [Fact]
    public void ByClicks_SettingsOpenAtFullSize_MoreSettingsOpensInsideThePanel_AndClicksElsewhereChangeNothing()
    {
        using var scene = new MenuScene();
        var menu = Build(scene);
        Key(scene, Engine.Input.Key.Escape);
        Assert.True(menu.IsPaused);
        Assert.Equal(0f, Time.TimeScale);

        Click(scene, menu.panel.Transform.Find("Box")!.Find("SettingsButton")!.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Assert.True(Find(scene, "Panel").ActiveInHierarchy);
        // Game time stands still here, so full scale is reached only if the opening animation does
        // not depend on it.
        Assert.Equal(Vector3.One, Find(scene, "Panel").Transform.LocalScale);
        Click(scene, ScreenRect(scene, More + "/Content/Header").Center);
        AssertOpenAndLaidOut(scene);

        Click(scene, ScreenRect(scene, "Panel/SoundRow").Center);
        Assert.Equal(0, scene.Game.Store.GetInt("Sound", -1));
        // Clicks on the dimmed screen and on the panel's own title flip nothing.
        Click(scene, new Vector2(Screen.Width * 0.2f, Screen.Height * 0.5f));
        Click(scene, ScreenRect(scene, "Panel/Title").Center);
        // A click that got through to the sound row would have flipped it back on, so the value
        // still has to be 0.
        Assert.Equal(0, scene.Game.Store.GetInt("Sound", -1));
        Click(scene, ScreenRect(scene, Items + "EffectsRow").Center);
        Assert.Equal(0, scene.Game.Store.GetInt("sfx", -1));
        Assert.Equal(0, scene.Game.Store.GetInt("Sound", -1));

        // Resuming takes the settings away with the pause panel; the gear opens the same panel afterwards.
        menu.Resume();
        // Resume is called directly, with the settings still open on top; they need this time to
        // close along with the pause panel.
        scene.Game.Host.RunSeconds(0.3f);
        Assert.False(Find(scene, "Panel").ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        // The gear must open the panel at full scale again after it was closed from outside.
        Click(scene, ScreenRect(scene, "Gear").Center);
        Assert.True(Find(scene, "Panel").ActiveInHierarchy);
        Assert.Equal(Vector3.One, Find(scene, "Panel").Transform.LocalScale);
    }

    [Fact]
    public void ByKeys_EnterOpensTheSettings_TheKeysOpenMoreSettingsAndFlipARow_EscClosesThemThenResumes()
    {
        using var scene = new MenuScene();
        var menu = Build(scene);
        Key(scene, Engine.Input.Key.Escape);
        Key(scene, Engine.Input.Key.Down);
        Key(scene, Engine.Input.Key.Enter);
        scene.Game.Host.RunSeconds(0.3f);
        var scope = Find(scene, "Panel").GetComponent<FocusScope>()!;
        Assert.Same(scope, FocusScope.Current(scene.Game.Runtime));
        Assert.Equal(Vector3.One, Find(scene, "Panel").Transform.LocalScale);

        // Two presses pass from the vibration row over the sound row to the section's header.
        Key(scene, Engine.Input.Key.Down);
        Key(scene, Engine.Input.Key.Down);
        Assert.Equal("Header", scope.Selected!.SceneObject.Name);
        Key(scene, Engine.Input.Key.Enter);
        scene.Game.Host.RunSeconds(0.6f);
        AssertOpenAndLaidOut(scene);
        Key(scene, Engine.Input.Key.Down);
        Assert.Equal("EffectsRow", scope.Selected!.SceneObject.Name);
        Key(scene, Engine.Input.Key.Enter);
        Assert.Equal(0, scene.Game.Store.GetInt("sfx", -1));
        // The selection passed over the sound row on the way; the missing key shows that moving
        // the focus does not flip a switch.
        Assert.False(scene.Game.Store.HasKey("Sound"));

        // The first Esc closes only the settings and leaves the game paused; it takes a second one
        // to resume.
        Key(scene, Engine.Input.Key.Escape);
        scene.Game.Host.RunSeconds(0.3f);
        Assert.False(Find(scene, "Panel").ActiveSelf);
        Assert.True(menu.IsPaused);
        Key(scene, Engine.Input.Key.Escape);
        Assert.False(menu.IsPaused);
        Assert.Equal(1f, Time.TimeScale);
    }
}

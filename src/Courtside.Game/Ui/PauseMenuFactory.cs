/*
 * Assembles the pause menu under a canvas and returns its PauseMenu component. The component sits
 * on a root object, while everything visible hangs from a child panel that PauseMenu shows and
 * hides, so hiding the panel leaves the component's own object active. Build creates the menu
 * first because the button callbacks capture it, then fills in its panel and settings callback.
 * AddButton and Rect do the repeated layout work.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;

namespace Courtside.Game.Ui;

/// <summary>The pause panel: a dimmed screen (which also keeps presses from reaching the stick) with resume, settings and quit.</summary>
public static class PauseMenuFactory
{
    private static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.55f);
    private static readonly Color PanelColor = new(0.97f, 0.97f, 0.99f, 1f);
    private static readonly Color TextColor = Color.FromHex("#26303f");
    private static readonly Color ResumeColor = Color.FromHex("#3fae5a");
    private static readonly Color QuitColor = Color.FromHex("#d9534f");

    private static readonly Color SettingsColor = Color.FromHex("#3b6fb6");

    /// <param name="openSettings">Opens the settings panel over the pause panel (the gear's switches).</param>
    public static PauseMenu Build(Canvas canvas, AudioAssets audio, Action? openSettings = null)
    {
        var root = new SceneObject("Pause", parent: canvas.Transform);
        var menu = root.AddComponent<PauseMenu>();

        var panel = new SceneObject("PausePanel", parent: root.Transform);
        panel.AddComponent<RectTransform>().Stretch();
        panel.AddComponent<Image>().Color = Dim;

        // Half the height is 195. The title and three buttons sit 90 apart, from 135 down to -135,
        // so 70-high buttons have gaps of 20 and Quit ends 25 above the bottom edge.
        var box = Rect(panel, "Box", Vector2.Zero, new Vector2(420, 390));
        var boxImage = box.AddComponent<Image>();
        boxImage.Color = PanelColor;
        boxImage.CornerRadius = 28;

        var title = Rect(box, "Title", new Vector2(0, 135), new Vector2(380, 60));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Paused";
        label.FontSize = 40;
        label.Color = TextColor;

        var resume = AddButton(box, "Resume", new Vector2(0, 45), ResumeColor, () => { audio.Click.PlayClip(); menu.Resume(); });
        // The menu is asked at click time, so a settings panel assigned to it after Build is used
        // in place of the callback.
        AddButton(box, "Settings", new Vector2(0, -45), SettingsColor, () => menu.OpenSettings());
        AddButton(box, "Quit", new Vector2(0, -135), QuitColor, () => menu.Quit());
        // May be null; the Settings button then does nothing unless the menu's settings field is
        // set.
        menu.openSettings = openSettings;
        // PauseMenu hides this panel in OnStarted without a null check, so it must be assigned
        // before that runs.
        menu.panel = panel;
        // Keys and the gamepad work the panel while it shows: Resume first, Esc or B resumes.
        var focus = panel.AddComponent<FocusScope>();
        focus.FirstSelected = resume;
        focus.onCancel.AddListener(() => { audio.Click.PlayClip(); menu.Resume(); });
        return menu;
    }

    /// <summary>
    /// The text is both the caption and the start of the object's name: "Resume" gives
    /// "ResumeButton". Renaming a caption therefore renames the object too.
    /// </summary>
    private static Button AddButton(SceneObject parent, string text, Vector2 at, Color color, Action onClick)
    {
        var o = Rect(parent, text + "Button", at, new Vector2(300, 70));
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = 20;
        var button = o.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        // The label has the same size as the button, so the caption is laid out over its whole
        // face.
        var labelObj = Rect(o, "Label", Vector2.Zero, new Vector2(300, 70));
        var label = labelObj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = 32;
        label.Color = Color.White;
        return button;
    }

    /// <summary>
    /// Anchors and pivot stay at the RectTransform's defaults; only offset and size are set.
    /// </summary>
    private static SceneObject Rect(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        return o;
    }
}

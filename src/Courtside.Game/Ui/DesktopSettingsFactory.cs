/*
 * Builds the sound page and the Controls page in code, then links them to the settings panel
 * through button listeners. Build is the way in: it makes both pages hidden, lets the sound page's
 * button open the Controls page, and adds the row that opens the sound page. Page makes the shell
 * both share, and the smaller helpers make rows, buttons and pills inside it. The class keeps no
 * state between calls, so a second Build would add a second row and a second pair of pages.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;
using static Courtside.Game.Ui.PanelParts;

namespace Courtside.Game.Ui;

/// <summary>
/// The desktop's settings, on pages of their own that open from a "Sound and controls" row of the settings
/// panel: the music and effects volume sliders, the "Pause in background" switch, and the Controls page that
/// lists every key, mouse and gamepad control.
/// </summary>
public static class DesktopSettingsFactory
{
    public const string EntryText = "Sound and controls";
    public const string ControlsTitle = "Controls";

    private const float EntryHeight = 60f;
    private const float PageWidth = 540f;
    /// <summary>
    /// Leaves 25 units on each side of a row inside the 540-wide sound page.
    /// </summary>
    private const float RowWidth = 490f;
    private const float RowHeight = 64f;
    private const float TrackWidth = 160f;

    private static readonly Color RowColor = Color.FromHex("#dfe9f7");
    private static readonly Color AccentColor = Color.FromHex("#2c5aa0");
    private static readonly Color TrackColor = Color.FromHex("#b9c6d8");
    private static readonly Color BackColor = Color.FromHex("#3b6fb6");
    private static readonly Color HeadingColor = Color.FromHex("#2c5aa0");

    /// <summary>
    /// Adds the entry row at the bottom of the settings <paramref name="panel"/> (under its "More" section when it
    /// has one) and builds the pages on <paramref name="canvas"/>, over everything built before.
    /// </summary>
    public static void Build(Canvas canvas, SceneObject panel, HyperAudioEvent click)
    {
        // Checked before anything is created, so a call with a null argument leaves the canvas and
        // panel as they were.
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(click);
        // The Controls page opens over the sound page: built after it.
        var sound = BuildSoundPage(canvas, click, out var controlsButton);
        var controls = BuildControlsPage(canvas, click);
        // Wired here and not in BuildSoundPage, because the Controls page does not exist yet while
        // the sound page is being built.
        controlsButton.onClick.AddListener(controls.Open);
        AddEntry(panel, click, sound);
        // The search includes inactive objects, so a pause menu that is closed at this moment is
        // still found. On a canvas without one, no FocusPause is added.
        var pause = canvas.SceneObject.GetComponentInChildren<PauseMenu>(includeInactive: true);
        if (pause != null) canvas.SceneObject.AddComponent(new FocusPause { pause = pause });
    }

    private static void AddEntry(SceneObject panel, HyperAudioEvent click, SettingsPage sound)
    {
        var panelRect = panel.GetComponent<RectTransform>()!;
        float width = panelRect.SizeDelta.X - 32f;
        // The row starts at the panel's present bottom edge, so the height must be read before the
        // panel grows. When there is a "More" section, BelowSection moves the row from here as
        // soon as it starts.
        var row = Element("SoundAndControlsRow", panel, Top, new Vector2(0, -panelRect.SizeDelta.Y), new Vector2(width, EntryHeight));
        Panel(row, RowColor, 16f);
        var button = row.AddComponent<Button>();
        var label = new SceneObject("Label", parent: row.Transform);
        label.AddComponent<RectTransform>().Stretch(left: 20f, right: 20f);
        Label(label, EntryText + "  >", 26f, TextColor);
        button.onClick.AddListener(click.PlayClip);
        button.onClick.AddListener(sound.Open);

        var section = panel.Transform.Find("More")?.SceneObject.GetComponent<RectTransform>();
        var fit = panel.GetComponent<SettingsPanelFit>();
        // With a section the row has to follow it as it opens and closes, and a SettingsPanelFit,
        // if present, gets 8 + 60 = 68 more closed height. Without one the layout is fixed, so the
        // panel grows once by 74: the row's 60 and a margin of 14 under it.
        if (section != null)
        {
            var below = new BelowSection { section = section, row = row.GetComponent<RectTransform>()!, panel = panelRect, sizePanel = fit == null };
            panel.AddComponent(below);
            // The panel's own fit keeps its height: it only needs to know the row is there.
            if (fit != null) fit.closedHeight += below.gap + EntryHeight;
        }
        else
            panelRect.SizeDelta += new Vector2(0, EntryHeight + 14f);
    }

    private static SettingsPage BuildSoundPage(Canvas canvas, HyperAudioEvent click, out Button controlsButton)
    {
        var (root, box, settings) = Page(canvas, "SoundAndControls", EntryText, new Vector2(PageWidth, 470f));
        // Each row is 64 high with a gap of 10, so the tops fall at -82, -156, -230 and -304. The
        // last row ends at -368, and Back takes the strip from -386 to -450 of the 470-high box,
        // so another row needs a taller box.
        float y = -82f;
        var musicMinus = SliderRow(box, "Music", y, () => SettingSwitches.MusicVolume, v => SettingSwitches.MusicVolume = v, click);
        y -= RowHeight + 10f;
        SliderRow(box, "Effects", y, () => SettingSwitches.SfxVolume, v => SettingSwitches.SfxVolume = v, click);
        y -= RowHeight + 10f;

        var pauseRow = Element("PauseInBackgroundRow", box, Top, new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        Panel(pauseRow, RowColor, 16f);
        var pauseButton = pauseRow.AddComponent<Button>();
        var pauseLabel = new SceneObject("Label", parent: pauseRow.Transform);
        // The right inset of 90 keeps the text clear of the pill, which takes the last 74 units of
        // the row.
        pauseLabel.AddComponent<RectTransform>().Stretch(left: 20f, right: 90f);
        Label(pauseLabel, "Pause in background", 26f, TextColor, TextAlignment.Left);
        // The switch's state shows as an On / Off pill; the hidden icon carries it as the other switches' do.
        var stateIcon = Element("State", pauseRow, Middle, Vector2.Zero, Vector2.Zero).AddComponent<Image>();
        stateIcon.Color = Color.Clear;
        stateIcon.RaycastTarget = false;
        var sw = new PauseInBackgroundBtn { image = stateIcon, onSprite = SettingsIcons.SoundOn, offSprite = SettingsIcons.SoundOff };
        pauseRow.AddComponent(sw);
        // The pill gets the same icon and the same "on" sprite as the switch above. That icon is
        // their only link here, so change the sprite in both places or in neither.
        Pill(pauseRow, stateIcon, SettingsIcons.SoundOn);
        pauseButton.onClick.AddListener(sw.OnClick);
        pauseButton.onClick.AddListener(click.PlayClip);
        y -= RowHeight + 10f;

        controlsButton = WideButton(box, "ControlsButton", ControlsTitle + "  >", new Vector2(0, y), RowColor, TextColor);
        controlsButton.onClick.AddListener(click.PlayClip);

        BackButton(box, settings, click);
        // The scope sits on the page, which is hidden at this point, so the search has to include
        // inactive objects. Page adds a scope to each page it makes, which is why the result is
        // taken as not null.
        root.GetComponentInChildren<FocusScope>(includeInactive: true)!.FirstSelected = musicMinus;
        return settings;
    }

    private static SettingsPage BuildControlsPage(Canvas canvas, HyperAudioEvent click)
    {
        // Two columns, so the page stays clear of the top bar on a 720-pixel screen.
        var (_, box, settings) = Page(canvas, "Controls", ControlsTitle, new Vector2(1060f, 480f));
        // Columns are 500 wide and centred at -262 and 262, which leaves 24 between them and 18 to
        // each edge of the 1060-wide box.
        Section(box, "Keys", ControlsList.Keys, -262f, -74f);
        float y = Section(box, "Mouse", ControlsList.Mouse, 262f, -74f);
        // Gamepad starts where Mouse ended: -74, less 36 for the heading, 3 lines of 30 and a gap
        // of 12, gives -212. Its own four lines end at -368, and Back begins at -396, so one more
        // line in either list would reach the button.
        Section(box, "Gamepad", ControlsList.Gamepad, 262f, y);
        BackButton(box, settings, click);
        return settings;
    }

    /// <summary>A heading and its lines in the column centred at <paramref name="x"/>; returns the height under them.</summary>
    private static float Section(SceneObject box, string heading, ControlLine[] lines, float x, float y)
    {
        const float lineHeight = 30f;
        const float column = 500f;
        var head = Element(heading + "Heading", box, Top, new Vector2(x, y), new Vector2(column, 34f));
        Label(head, heading, 26f, HeadingColor, TextAlignment.Left);
        y -= 36f;
        foreach (var line in lines)
        {
            // Positions are centres, so half the cell's width is added to its left edge. For a
            // column at x the action runs from x - 240 to x - 20 and the input from x - 15 to x +
            // 249, just inside the column.
            var action = Element("Action", box, Top, new Vector2(x - column / 2f + 10f + 110f, y), new Vector2(220f, lineHeight));
            Label(action, line.Action, 21f, TextColor, TextAlignment.Left);
            var input = Element("Input", box, Top, new Vector2(x - column / 2f + 235f + 132f, y), new Vector2(264f, lineHeight));
            Label(input, line.Input, 21f, AccentColor, TextAlignment.Left);
            y -= lineHeight;
        }
        return y - 12f;
    }

    /// <summary>A hidden page: the dimmed screen, a box with its title, and the keys while it shows.</summary>
    private static (SceneObject Root, SceneObject Box, SettingsPage Settings) Page(Canvas canvas, string name, string title, Vector2 size)
    {
        var root = new SceneObject(name + "Page", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();
        var page = Backdrop(root);
        var box = Element("Box", page, Middle, Vector2.Zero, size);
        Panel(box, PanelColor, 26f);
        var titleObj = Element("Title", box, Top, new Vector2(0, -16f), new Vector2(size.X - 40f, 46f));
        Label(titleObj, title, 34f, TextColor);
        var settings = root.AddComponent(new SettingsPage { page = page });
        var focus = page.AddComponent<FocusScope>();
        // Cancelling from the keyboard or gamepad closes the page by the same method as the Back
        // button.
        focus.onCancel.AddListener(settings.Close);
        return (root, box, settings);
    }

    private static void BackButton(SceneObject box, SettingsPage settings, HyperAudioEvent click)
    {
        // Hung from the bottom edge, so it stays 20 above it whatever height the page was given.
        var back = WideButton(box, "BackButton", "Back", new Vector2(0, 20f), BackColor, Color.White, Bottom);
        back.onClick.AddListener(click.PlayClip);
        back.onClick.AddListener(settings.Close);
    }

    private static Button WideButton(SceneObject parent, string name, string text, Vector2 at, Color color, Color textColor, Vector2? anchor = null)
    {
        // A Vector2 such as Top cannot be a default parameter value in C#, so null stands for it.
        var obj = Element(name, parent, anchor ?? Top, at, new Vector2(RowWidth, RowHeight));
        Panel(obj, color, 18f);
        var button = obj.AddComponent<Button>();
        var label = new SceneObject("Label", parent: obj.Transform);
        label.AddComponent<RectTransform>().Stretch();
        Label(label, text, 28f, textColor);
        return button;
    }

    /// <summary>"Music   [−] ====o---- [+]  80%": returns the − button, the first the keys land on.</summary>
    private static Button SliderRow(SceneObject box, string name, float y, Func<float> read, Action<float> write, HyperAudioEvent click)
    {
        var row = Element(name + "Row", box, Top, new Vector2(0, y), new Vector2(RowWidth, RowHeight));
        Panel(row, RowColor, 16f, raycast: false);
        var label = Element("Label", row, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(110f, 40f));
        Label(label, name, 26f, TextColor, TextAlignment.Left);

        // Across the row, minus covers -117 to -73, the strip -67 to 117 and plus 123 to 167, with
        // the value from 169 to 233. There is no spare width, so widening one part means moving
        // the others.
        var minus = StepButton(row, "Minus", "-", new Vector2(-95f, 0f));
        var plus = StepButton(row, "Plus", "+", new Vector2(145f, 0f));

        // The pressable strip is taller than the track it holds.
        var hit = Element("Slider", row, Middle, new Vector2(25f, 0f), new Vector2(TrackWidth + 24f, 48f));
        // The clear image gives the strip a surface to press without showing it. The track, fill,
        // knob and dot have raycasts off, so a press on them reaches the strip.
        hit.AddComponent<Image>().Color = Color.Clear;
        var trackObj = Element("Track", hit, Middle, Vector2.Zero, new Vector2(TrackWidth, 14f));
        Panel(trackObj, TrackColor, 7f, raycast: false);
        var fillObj = new SceneObject("Fill", parent: trackObj.Transform);
        fillObj.AddComponent<RectTransform>().Stretch();
        var fill = Panel(fillObj, AccentColor, 7f, raycast: false);
        // The fill is stretched over the whole track and drawn as a horizontal share of it, so its
        // rectangle need not be resized as the volume changes.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var knob = Element("Knob", trackObj, Middle, Vector2.Zero, new Vector2(30f, 30f));
        Panel(knob, Color.White, 15f, raycast: false);
        var knobDot = Element("Dot", knob, Middle, Vector2.Zero, new Vector2(20f, 20f));
        Panel(knobDot, AccentColor, 10f, raycast: false);

        var valueObj = Element("Value", row, new Vector2(1f, 0.5f), new Vector2(-12f, 0f), new Vector2(64f, 40f));
        // Empty at first: the label is handed to the slider below, along with the fill and knob.
        var value = Label(valueObj, "", 24f, TextColor, TextAlignment.Right);

        var slider = hit.AddComponent(new VolumeSlider
        {
            read = read,
            write = write,
            track = trackObj.GetComponent<RectTransform>()!,
            fill = fill,
            knob = knob.GetComponent<RectTransform>()!,
            value = value,
        });
        minus.onClick.AddListener(slider.StepDown);
        minus.onClick.AddListener(click.PlayClip);
        plus.onClick.AddListener(slider.StepUp);
        plus.onClick.AddListener(click.PlayClip);
        return minus;
    }

    private static Button StepButton(SceneObject row, string name, string text, Vector2 at)
    {
        var obj = Element(name, row, Middle, at, new Vector2(44f, 44f));
        Panel(obj, AccentColor, 22f);
        var button = obj.AddComponent<Button>();
        var label = new SceneObject("Label", parent: obj.Transform);
        label.AddComponent<RectTransform>().Stretch();
        Label(label, text, 32f, Color.White);
        return button;
    }

    /// <summary>An "On" / "Off" pill at the right end of a switch's row, as the settings panel's switches have.</summary>
    private static void Pill(SceneObject row, Image icon, Texture onSprite)
    {
        // 64 - 20 gives 44, and half of that as the corner radius makes the ends fully round.
        float height = RowHeight - 20f;
        var pillObject = Element("Pill", row, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(64f, height));
        var pill = Panel(pillObject, Color.Gray, height / 2f, raycast: false);
        var textObject = new SceneObject("Text", parent: pillObject.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        var text = Label(textObject, "", 22f, Color.White);
        text.RaycastTarget = false;
        row.AddComponent(new SwitchStateTag { icon = icon, onSprite = onSprite, pill = pill, text = text });
    }
}

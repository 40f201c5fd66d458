using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Audio;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Audio;

namespace Courtside.Game.Ui;

/// <summary>
/// Builds the settings interface on a canvas: a gear in the top-right corner that opens a panel with the sound
/// and rumble switches and an expanding section with the effects, character-sound, next-goal pointer and smoothing rows. The pause
/// panel opens the same panel. Also builds the scene's audio objects. Every button clicks audibly.
/// </summary>
public static class SettingsMenuFactory
{
    private const float Margin = 20f;
    private const float GearSize = 76f;
    private const float PanelWidth = 400f;
    private const float TitleHeight = 62f;
    private const float BottomPad = 16f;
    private const float RowWidth = 368f;
    private const float RowHeight = 64f;
    private const float RowGap = 8f;
    private const float MoreHeight = 60f;
    private const float ItemHeight = 56f;
    private const float ItemGap = 6f;
    private const float ExpandSpeed = 4f;
    /// <summary>The pill at a row's right end, and the room its name leaves for it.</summary>
    private const float PillWidth = 72f;
    private const float PillInset = 10f;

    // Opaque: nothing of the world (labels included) shows through the panel.
    private static readonly Color GearColor = new(0.16f, 0.2f, 0.27f, 0.85f);
    private static readonly Color PanelColor = new(0.97f, 0.97f, 0.99f, 1f);
    private static readonly Color RowColor = Color.FromHex("#dfe9f7");
    private static readonly Color MoreColor = Color.FromHex("#c9d8ee");
    private static readonly Color IconColor = Color.FromHex("#2c5aa0");
    private static readonly Color TextColor = Color.FromHex("#26303f");

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 Left = new(0f, 0.5f);

    /// <summary>The gear button of the menu built on this canvas, for others that open the settings (the pause panel).</summary>
    public static Button? Gear(Canvas canvas)
        => canvas.SceneObject.Runtime.ActiveScene.FindObject("Gear")?.GetComponent<Button>();

    /// <summary>Builds the gear menu as the last (topmost) child of the canvas.</summary>
    public static Setting Build(Canvas canvas, AudioAssets audio)
    {
        var runtime = canvas.Runtime;
        // One batch: the components see the whole tree when they are created.
        runtime.BeginBatch();
        try
        {
            return BuildMenu(canvas, audio.Click);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static Setting BuildMenu(Canvas canvas, HyperAudioEvent click)
    {
        var root = new SceneObject("SettingsMenu", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();

        var gear = Element("Gear", root, TopRight, TopRight, new Vector2(-Margin, -Margin), new Vector2(GearSize, GearSize));
        Panel(gear, GearColor, 22f);
        var gearButton = gear.AddComponent<Button>();
        var gearIcon = Element("GearIcon", gear, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(52, 52));
        Icon(gearIcon, SettingsIcons.Gear, Color.White);

        var panel = Element("Panel", root, TopRight, TopRight, new Vector2(-Margin, -Margin - GearSize - 12f), new Vector2(PanelWidth, 0f));
        Panel(panel, PanelColor, 22f);
        var title = Element("Title", panel, Top, Top, new Vector2(0, -12), new Vector2(RowWidth, 40));
        Label(title, "Settings", 30f, TextAlignment.Center);

        var anim = root.AddComponent<ClipAnimation>();
        // The pause panel opens it with the clock stopped: it still pops to full size.
        anim.UseUnscaledTime = true;
        anim.AddClip(OpenClip());
        anim.AddClip(CloseClip());
        var setting = new Setting
        {
            vibrateOn = SettingsIcons.VibrateOn,
            vibrateOff = SettingsIcons.VibrateOff,
            soundOn = SettingsIcons.SoundOn,
            soundOff = SettingsIcons.SoundOff,
            anim = anim,
            gear = gearButton,
        };

        // The panel's rows, top to bottom: a row added here takes the next place and the panel grows to fit.
        var rows = new SettingsRowList(-TitleHeight, RowGap);
        var vibrationRow = Switch(panel, rows, RowHeight, RowWidth, "VibrationRow", "Controller rumble", SettingsIcons.VibrateOn, setting.OnVibrateClick, click, out setting.vibrationIcon);
        Switch(panel, rows, RowHeight, RowWidth, "SoundRow", "Sound", SettingsIcons.SoundOn, setting.OnSoundClick, click, out setting.soundIcon);
        var more = BuildMore(panel, click, rows.Next(MoreHeight) - 4f);
        float closedHeight = rows.Bottom + 4f + BottomPad;
        panel.GetComponent<RectTransform>()!.SizeDelta = new Vector2(PanelWidth, closedHeight);
        panel.AddComponent(new SettingsPanelFit
        {
            panel = panel.GetComponent<RectTransform>()!,
            more = more.GetComponent<RectTransform>()!,
            closedHeight = closedHeight,
            moreClosedHeight = MoreHeight,
        });

        root.AddComponent(setting);
        var settingBtn = new SettingBtn { content = panel };
        root.AddComponent(settingBtn);

        gearButton.onClick.AddListener(settingBtn.OnClick);
        gearButton.onClick.AddListener(setting.OnGearClick);
        gearButton.onClick.AddListener(click.PlayClip);

        DesktopSettingsFactory.Build(canvas, panel, click);
        // While open, keys and the gamepad move between the switches; Esc or B closes it like the gear.
        var focus = panel.AddComponent<FocusScope>();
        focus.FirstSelected = vibrationRow;
        focus.onCancel.AddListener(gearButton.Press);
        return setting;
    }

    /// <summary>The expanding section: its header, then its rows in one list.</summary>
    private static SceneObject BuildMore(SceneObject panel, HyperAudioEvent click, float top)
    {
        var view = Element("More", panel, Top, Top, new Vector2(0, top), new Vector2(RowWidth, MoreHeight));
        Panel(view, MoreColor, 16f);
        // The rows show only inside the growing section.
        view.AddComponent<RectMask>();
        var content = Element("Content", view, Top, Top, Vector2.Zero, new Vector2(RowWidth, MoreHeight));

        // The header is the first button under the view, so the expander takes it as its main button.
        var header = Element("Header", content, Top, Top, Vector2.Zero, new Vector2(RowWidth, MoreHeight));
        header.AddComponent<Image>().Color = Color.Clear;
        var headerButton = header.AddComponent<Button>();
        headerButton.onClick.AddListener(click.PlayClip);
        var headerLabel = Element("Label", header, Top, Top, Vector2.Zero, new Vector2(RowWidth, MoreHeight));
        Label(headerLabel, "More settings", 24f, TextAlignment.Center);

        var items = Element("Items", content, Top, Top, new Vector2(0, -MoreHeight - 4f), new Vector2(RowWidth, 0f));
        var group = items.AddComponent<CanvasGroup>();

        // The section's rows, top to bottom: a row added here takes the next place and the section grows to fit.
        float itemWidth = RowWidth - 16f;
        var list = new SettingsRowList(0f, ItemGap);

        var sfx = new SFXSettingBtn { sfxOnSprite = SettingsIcons.SfxOn, sfxOffSprite = SettingsIcons.SfxOff };
        var sfxRow = Switch(items, list, ItemHeight, itemWidth, "EffectsRow", "Effects", SettingsIcons.SfxOn, sfx.OnClick, click, out sfx.image);
        sfxRow.SceneObject.AddComponent(sfx);

        var mute = new MuteBtn { muteSprite = SettingsIcons.SoundOff, unMuteSprite = SettingsIcons.SoundOn };
        var muteRow = Switch(items, list, ItemHeight, itemWidth, "CharacterSoundsRow", "Character sounds", SettingsIcons.SoundOn, mute.OnClick, click, out mute.muteImage);
        muteRow.SceneObject.AddComponent(mute);

        var pointer = new NextThingSettingBtn { onSprite = SettingsIcons.PointerOn, offSprite = SettingsIcons.PointerOff };
        var pointerRow = Switch(items, list, ItemHeight, itemWidth, "NextThingRow", "Next goal pointer", SettingsIcons.PointerOn, pointer.OnClick, click, out pointer.image);
        pointerRow.SceneObject.AddComponent(pointer);

        var smoothRow = Row(items, "SmoothingRow", list.Next(ItemHeight), itemWidth, ItemHeight, RowColor, "Smoothing", out var smoothIcon);
        smoothIcon.Sprite = SettingsIcons.Smoothing;
        var smooth = new AntialiasSettingBtn
        {
            label = smoothRow.SceneObject.Transform.Find("Label")?.SceneObject.GetComponent<TextLabel>(),
            mode = ModeTag(smoothRow),
        };
        smoothRow.SceneObject.AddComponent(smooth);
        smoothRow.onClick.AddListener(smooth.OnClick);
        smoothRow.onClick.AddListener(click.PlayClip);

        items.GetComponent<RectTransform>()!.SizeDelta = new Vector2(RowWidth, list.Height);
        content.GetComponent<RectTransform>()!.SizeDelta = new Vector2(RowWidth, MoreHeight + 4f + list.Height + 12f);

        var expand = new ExpandController { speed = ExpandSpeed };
        view.AddComponent(expand);
        items.AddComponent(new ExpandContentFader { expand = expand, group = group });
        return view;
    }

    /// <summary>An on/off row in the next place of <paramref name="list"/>: its icon, its name, its pill; the switch goes first, then the click.</summary>
    private static Button Switch(SceneObject parent, SettingsRowList list, float height, float width, string name, string text,
        Texture? onSprite, Action onClick, HyperAudioEvent click, out Image? icon)
    {
        var row = Row(parent, name, list.Next(height), width, height, RowColor, text, out var image);
        StateTag(row, image, onSprite);
        // The switch goes first, so turning sound back on is heard and turning it off is not.
        row.onClick.AddListener(onClick);
        row.onClick.AddListener(click.PlayClip);
        icon = image;
        return row;
    }

    // The panel pops out of the gear's corner; the gear gives a small squeeze on open and on close.
    private static PropClip OpenClip()
    {
        var clip = new PropClip("Setting_Open");
        clip.Tween("Panel", PropProperty.LocalScale, new Vector3(0.6f, 0.6f, 1f), Vector3.One, 0.18f);
        clip.AddTrack("Gear/GearIcon", PropProperty.LocalScale, GearSqueeze);
        return clip;
    }

    private static PropClip CloseClip()
    {
        var clip = new PropClip("Setting_Close");
        clip.AddTrack("Gear/GearIcon", PropProperty.LocalScale, GearSqueeze);
        return clip;
    }

    private static readonly PropKey[] GearSqueeze =
    {
        new(0f, Vector3.One),
        new(0.08f, new Vector3(0.8f, 0.8f, 1f)),
        new(0.2f, Vector3.One),
    };

    // ---- pieces ----

    private static SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent: parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    private static void Panel(SceneObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
    }

    private static Image Icon(SceneObject obj, Texture? sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void Label(SceneObject obj, string text, float size, TextAlignment alignment)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = TextColor;
        label.Alignment = alignment;
    }

    /// <summary>An "On" / "Off" pill at the right end of a switch's row.</summary>
    private static void StateTag(Button row, Image icon, Texture? onSprite)
    {
        var rowObject = row.SceneObject;
        float height = rowObject.GetComponent<RectTransform>()!.SizeDelta.Y - 20f;
        var pillObject = Element("State", rowObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-PillInset, 0f), new Vector2(PillWidth, height));
        var pill = pillObject.AddComponent<Image>();
        pill.CornerRadius = height / 2f;
        pill.RaycastTarget = false;
        var textObject = new SceneObject("Text", parent: pillObject.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        var text = textObject.AddComponent<TextLabel>();
        text.FontSize = 22f;
        text.Color = Color.White;
        text.RaycastTarget = false;
        rowObject.AddComponent(new SwitchStateTag { icon = icon, onSprite = onSprite, pill = pill, text = text });
    }

    /// <summary>A pill at the right end of a row that names the row's current choice.</summary>
    private static TextLabel ModeTag(Button row)
    {
        var rowObject = row.SceneObject;
        float height = rowObject.GetComponent<RectTransform>()!.SizeDelta.Y - 20f;
        var pillObject = Element("Mode", rowObject, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-PillInset, 0f), new Vector2(PillWidth, height));
        var pill = pillObject.AddComponent<Image>();
        pill.CornerRadius = height / 2f;
        pill.RaycastTarget = false;
        pill.Color = IconColor;
        var textObject = new SceneObject("Text", parent: pillObject.Transform);
        textObject.AddComponent<RectTransform>().Stretch();
        var text = textObject.AddComponent<TextLabel>();
        text.FontSize = 22f;
        text.Color = Color.White;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button row: an icon on the left and its name beside it, clear of the pill at its right end.</summary>
    private static Button Row(SceneObject parent, string name, float top, float width, float height, Color color, string text, out Image icon)
    {
        var row = Element(name, parent, Top, Top, new Vector2(0, top), new Vector2(width, height));
        Panel(row, color, 16f);
        var button = row.AddComponent<Button>();

        float iconSize = height - 16f;
        var iconObj = Element("Icon", row, Left, Left, new Vector2(12f, 0f), new Vector2(iconSize, iconSize));
        // The switch that owns the row shows its picture.
        icon = Icon(iconObj, null, IconColor);

        var labelObj = new SceneObject("Label", parent: row.Transform);
        labelObj.AddComponent<RectTransform>().Stretch(left: iconSize + 26f, right: PillInset + PillWidth + 8f);
        Label(labelObj, text, 26f, TextAlignment.Left);
        // A longer name (a translation, "Restart to apply") shrinks rather than running under the pill.
        labelObj.GetComponent<TextLabel>()!.AutoFit = true;
        return button;
    }
}

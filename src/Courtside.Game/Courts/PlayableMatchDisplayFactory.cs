/*
 * Builds the on-screen objects for playable matches in code and hands them to the two components
 * that run them. Build makes the clock plate, the end message, the countdown label and the help
 * button, then returns a PlayableMatchDisplay wired to them; BuildCard does the same for
 * FirstPlayCard. Both components sit on the shared root, while the objects they show and hide lie
 * below it or apart from it. Group, Disc and Text are the building blocks, and they turn raycasts
 * off on what they make.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Courts;

/// <summary>Builds the playable-match display: a clock plate at the top centre, the loss countdown label and the end message.</summary>
public static class PlayableMatchDisplayFactory
{
    /// <summary>
    /// Default tint of every Group plate and of the countdown's plate; BuildCard replaces it on its
    /// own plate.
    /// </summary>
    private static readonly Color PlateColor = new(0.1f, 0.15f, 0.2f, 0.72f);

    /// <summary>
    /// Leaves the match panel and end message active: the returned display hides both in OnStarted
    /// and then shows them as matches run.
    /// </summary>
    public static PlayableMatchDisplay Build(Canvas canvas)
    {
        var root = new SceneObject("PlayableMatchDisplay", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();

        // Right of the top bar's centre: the cash, level and carry pills fill its left half.
        // Level with the pills and no taller, so a tutorial banner under the bar stays clear.
        var top = Group(root, "MatchPanel", new Vector2(0.5f, 1f), new Vector2(110, -12), new Vector2(250, 76));
        var clock = Text(top.SceneObject, "Clock", new Vector2(0, 11), new Vector2(240, 46), 40, Color.White);
        var tally = Text(top.SceneObject, "Tally", new Vector2(0, -23), new Vector2(240, 26), 21, Color.FromHex("#ffd166"));

        // Keep this size equal to the display's endBoxSize, which overwrites it on each frame of
        // the pop-in.
        var end = Group(root, "EndMessage", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(640, 230));
        // The sizes 56, 34 and 28 of these three labels are repeated in the display's AnimateEnd,
        // which scales them from there, so change both places together. The white here is replaced
        // by the result's colour when a match ends.
        var reason = Text(end.SceneObject, "Reason", new Vector2(0, 58), new Vector2(620, 70), 56, Color.White);
        var score = Text(end.SceneObject, "Score", new Vector2(0, -4), new Vector2(620, 44), 34, Color.White);
        var earned = Text(end.SceneObject, "Earned", new Vector2(0, -62), new Vector2(620, 40), 28, Color.FromHex("#7ee081"));

        // Made without the canvas as parent, because the display moves it in world space to the
        // turn marker's position plus countdownHeight.
        var countdownObject = new SceneObject("LossCountdown");
        var countdown = countdownObject.AddComponent<TextLabel3D>();
        countdown.PixelSize = 38f;
        countdown.Outline = true;
        countdown.PlateColor = PlateColor;

        // Built before the help button, whose click listener is bound to this card.
        var card = BuildCard(root);
        // The "?" on the match's bar brings the card back.
        var help = Group(top.SceneObject, "Help", new Vector2(1f, 0.5f), new Vector2(-22, 0), new Vector2(34, 34));
        // Group leaves its plate deaf to the pointer, so the group's and the image's settings are
        // both switched back on for this button.
        help.BlocksRaycasts = true;
        help.Interactable = true;
        help.GetComponent<Image>()!.RaycastTarget = true;
        // Half of the 34 side, which makes the plate a circle.
        help.GetComponent<Image>()!.CornerRadius = 17;
        Text(help.SceneObject, "Mark", Vector2.Zero, new Vector2(34, 34), 24, Color.White).SetText("?");
        help.SceneObject.AddComponent<Button>().onClick.AddListener(card.ShowAgain);

        return root.AddComponent(new PlayableMatchDisplay
        {
            panel = top,
            clock = clock,
            tally = tally,
            countdown = countdown,
            endGroup = end,
            endBox = end.SceneObject.GetComponent<RectTransform>(),
            endReason = reason,
            endScore = score,
            endEarned = earned,
        });
    }

    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Also fills the hole of the target ring, so the plate and the hole must keep the same colour.
    /// </summary>
    private static readonly Color CardColor = new(0.1f, 0.15f, 0.2f, 0.95f);

    /// <summary>The first-play card: the screen dimmed, a plate with the diagram (you, an arrow, the ring) and the one line.</summary>
    private static FirstPlayCard BuildCard(SceneObject root)
    {
        var o = new SceneObject("FirstPlayCard", parent: root.Transform);
        o.AddComponent<RectTransform>().Stretch();
        var dim = o.AddComponent<Image>();
        dim.Color = Dim;
        var plate = Group(o, "Plate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(940, 360));
        plate.GetComponent<Image>()!.Color = CardColor;
        Text(plate.SceneObject, "Title", new Vector2(0, 136), new Vector2(900, 50), 38, Color.White).SetText("Your match");

        // The diagram: the player (a figure in the player's colour), the way to go, and the sport's ring.
        var you = Disc(plate.SceneObject, "You", new Vector2(-170, 40), 70, Color.FromHex(Sports.Shared.PlayerColour.Hex));
        Text(you.SceneObject, "YouLabel", new Vector2(0, -58), new Vector2(120, 30), 22, Color.White).SetText("YOU");
        Text(plate.SceneObject, "Arrow", new Vector2(0, 40), new Vector2(200, 60), 52, Color.White).SetText("- - - >");
        // A ring made of two discs: 96 across with a 64 hole in the plate's colour leaves a band
        // (96 - 64) / 2 = 16 wide.
        var ring = Disc(plate.SceneObject, "Target", new Vector2(170, 40), 96, Color.FromHex("#ffd166"));
        Disc(ring.SceneObject, "Hole", Vector2.Zero, 64, CardColor);

        // Left without text here and passed to the card component; it wraps, so a long sentence
        // can take more than one row of the 900 width.
        var line = Text(plate.SceneObject, "Line", new Vector2(0, -70), new Vector2(900, 80), 28, Color.White);
        line.Wrap = true;
        Text(plate.SceneObject, "Dismiss", new Vector2(0, -140), new Vector2(900, 34), 22, Color.FromHex("#ffd166")).SetText(FirstPlayCard.DismissText);
        o.SetActive(false);
        // Added to root rather than to the card object, so deactivating the card does not
        // deactivate the component that has to show it again.
        return root.AddComponent(new FirstPlayCard
        {
            card = o,
            line = line,
            target = ring,
            showFirstTime = PictureBooth.IsAvailable,
        });
    }

    private static Image Disc(SceneObject parent, string name, Vector2 at, float size, Color color)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = size / 2f;
        image.RaycastTarget = false;
        return image;
    }

    private static CanvasGroup Group(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        // A group anchored to the top edge hangs from its own top, so the match panel's -12 is the
        // gap above it. Others, such as the end message at 0.6, are centred on their anchor and
        // grow evenly up and down.
        rect.Pivot = new Vector2(0.5f, anchor.Y >= 1f ? 1f : 0.5f);
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = PlateColor;
        image.CornerRadius = 22;
        image.RaycastTarget = false;
        var group = o.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return group;
    }

    private static TextLabel Text(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchoredPosition = at;
        rect.SizeDelta = size;
        var text = o.AddComponent<TextLabel>();
        text.FontSize = fontSize;
        text.Color = color;
        text.Outline = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        text.RaycastTarget = false;
        return text;
    }
}

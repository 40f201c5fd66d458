using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Courts;

/// <summary>Builds the playable-match display: a clock plate at the top centre, the loss countdown label and the end message.</summary>
public static class PlayableMatchDisplayFactory
{
    private static readonly Color PlateColor = new(0.1f, 0.15f, 0.2f, 0.72f);

    public static PlayableMatchDisplay Build(Canvas canvas)
    {
        var root = new SceneObject("PlayableMatchDisplay", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();

        // Right of the top bar's centre: the cash, level and carry pills fill its left half.
        // Level with the pills and no taller, so a tutorial banner under the bar stays clear.
        var top = Group(root, "MatchPanel", new Vector2(0.5f, 1f), new Vector2(110, -12), new Vector2(250, 76));
        var clock = Text(top.SceneObject, "Clock", new Vector2(0, 11), new Vector2(240, 46), 40, Color.White);
        var tally = Text(top.SceneObject, "Tally", new Vector2(0, -23), new Vector2(240, 26), 21, Color.FromHex("#ffd166"));

        var end = Group(root, "EndMessage", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(640, 230));
        var reason = Text(end.SceneObject, "Reason", new Vector2(0, 58), new Vector2(620, 70), 56, Color.White);
        var score = Text(end.SceneObject, "Score", new Vector2(0, -4), new Vector2(620, 44), 34, Color.White);
        var earned = Text(end.SceneObject, "Earned", new Vector2(0, -62), new Vector2(620, 40), 28, Color.FromHex("#7ee081"));

        var countdownObject = new SceneObject("LossCountdown");
        var countdown = countdownObject.AddComponent<TextLabel3D>();
        countdown.PixelSize = 38f;
        countdown.Outline = true;
        countdown.PlateColor = PlateColor;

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

    private static CanvasGroup Group(SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var rect = o.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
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

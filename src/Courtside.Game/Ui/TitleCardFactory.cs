using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Game.Ui;

/// <summary>Builds the title card over the club: the name, the line that says how to start, and Continue when there is progress.</summary>
public static class TitleCardFactory
{
    public const string Name = "Courtside";
    public const string PlayText = "Click or press any key to play";
    // Light enough that the club, and the character in the middle of it, still read behind the title.
    private static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.3f);
    private static readonly Color Plate = new(0.09f, 0.13f, 0.2f, 0.88f);

    /// <param name="show">False in a run without a display: the card is built but never shown.</param>
    public static TitleCard Build(Canvas canvas, bool show)
    {
        var o = new SceneObject("TitleCard", parent: canvas.Transform);
        o.AddComponent<RectTransform>().Stretch();
        var dim = o.AddComponent<Image>();
        dim.Color = Dim;
        // A plate of its own under the words, over the tutorial's hint line, so neither reads through the other.
        var plate = new SceneObject("Plate", parent: o.Transform);
        var plateRect = plate.AddComponent<RectTransform>();
        plateRect.AnchoredPosition = new Vector2(0, 150);
        plateRect.SizeDelta = new Vector2(1000, 250);
        var plateImage = plate.AddComponent<Image>();
        plateImage.Color = Plate;
        plateImage.CornerRadius = 28f;
        plateImage.RaycastTarget = false;
        Text(o, "Name", new Vector2(0, 200), new Vector2(1000, 130), 112, Color.White).SetText(Name);
        Text(o, "Play", new Vector2(0, 115), new Vector2(1000, 50), 36, Color.FromHex("#ffd166")).SetText(PlayText);
        var resume = Text(o, "Continue", new Vector2(0, 70), new Vector2(1000, 40), 28, Color.White);
        o.SetActive(false);
        return canvas.SceneObject.AddComponent(new TitleCard { card = o, continueLine = resume, showAtStart = show });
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

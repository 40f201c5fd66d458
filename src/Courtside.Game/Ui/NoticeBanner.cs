using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

using Courtside.Game.Progression;

namespace Courtside.Game.Ui;

/// <summary>A coloured banner with centred white text, hung from the top of the screen below the top bar and the hint line.</summary>
public static class NoticeBanner
{
    /// <summary>Where a banner's top edge hangs, below the top bar and the tutorial's hint line.</summary>
    public const float Top = -168f;

    public sealed record Parts(SceneObject Root, SceneObject Panel, RectTransform Rect, TextLabel Text);

    /// <summary>The banner under <paramref name="canvas"/>, hidden; it lets clicks through to what lies below.</summary>
    public static Parts Build(Canvas canvas, string name, Color color, Vector2 size, float fontSize)
    {
        var root = new SceneObject(name + "Notice", parent: canvas.Transform);
        root.AddComponent<RectTransform>().Stretch();

        var panel = new SceneObject(name + "Panel", parent: root.Transform);
        var rect = panel.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0, Top);
        rect.SizeDelta = size;
        var back = panel.AddComponent<Image>();
        back.Color = color;
        back.CornerRadius = 18;
        back.RaycastTarget = false;

        var textObj = new SceneObject(name + "Text", parent: panel.Transform);
        textObj.AddComponent<RectTransform>().Stretch();
        var label = textObj.AddComponent<TextLabel>();
        label.FontSize = fontSize;
        label.Color = Color.White;
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;

        panel.SetActive(false);
        return new Parts(root, panel, rect, label);
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Ui;

/// <summary>Head-up pieces that are not part of a menu.</summary>
public static class HudFactory
{
    /// <summary>A hint at the bottom of the screen that explains walking and fades on the first drag.</summary>
    public static DragTutorialPanel AddMoveHint(Canvas canvas)
    {
        // The panel component stays on the holder, so it keeps listening while its content is hidden.
        var holder = new SceneObject("DragTutorialPanel", parent: canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var root = new SceneObject("MoveHint", parent: holder.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.AnchoredPosition = new Vector2(0, 40);
        rect.SizeDelta = new Vector2(560, 150);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;

        var panel = root.AddComponent<Image>();
        panel.Color = new Color(0.1f, 0.15f, 0.2f, 0.55f);
        panel.CornerRadius = 24;
        panel.RaycastTarget = false;

        // A little stick: the base with its knob pushed to the right.
        var stickBase = Child(root, "HintBase", new Vector2(-200, 0), new Vector2(100, 100), new Color(1, 1, 1, 0.35f), 50);
        Child(stickBase, "HintKnob", new Vector2(22, 0), new Vector2(46, 46), new Color(1, 1, 1, 0.9f), 23);

        var textObj = new SceneObject("HintText", parent: root.Transform);
        var textRect = textObj.AddComponent<RectTransform>();
        textRect.AnchoredPosition = new Vector2(60, 0);
        textRect.SizeDelta = new Vector2(400, 120);
        var text = textObj.AddComponent<TextLabel>();
        text.Text = "Drag anywhere to walk\nor use WASD, the arrows\nor a gamepad";
        text.FontSize = 28;
        text.Color = Color.White;
        text.Alignment = TextAlignment.Left;
        text.RaycastTarget = false;

        return holder.AddComponent(new DragTutorialPanel { content = root, group = group });
    }

    /// <summary>Keeps world labels below the top bar.</summary>
    public static LabelKeepOut AddLabelKeepOut(Canvas canvas) => canvas.SceneObject.AddComponent(new LabelKeepOut { canvas = canvas });

    private static SceneObject Child(SceneObject parent, string name, Vector2 at, Vector2 size, Color color, float radius)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = false;
        return o;
    }
}

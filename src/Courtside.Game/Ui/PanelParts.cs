/*
 * Builds small UI pieces in code, each call adding to a scene object and keeping no state of its
 * own. Element makes a child with a fixed-size rectangle; Panel, Icon and Label then each add one
 * visible component to an object that already exists. Backdrop, CloseButton and Shake combine
 * these steps into finished pieces. Callers pass the parent first and attach click handlers
 * themselves.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Progression;

namespace Courtside.Game.Ui;

/// <summary>The pieces the upgrade page and the shop are built from: rectangles, panels, labels and buttons.</summary>
internal static class PanelParts
{
    public static readonly Color Dim = new(0.05f, 0.08f, 0.12f, 0.55f);
    public static readonly Color PanelColor = new(0.97f, 0.97f, 0.99f, 0.98f);
    public static readonly Color CardColor = Color.FromHex("#dfe9f7");
    public static readonly Color TextColor = Color.FromHex("#26303f");
    public static readonly Color BuyColor = Color.FromHex("#3fae5a");
    public static readonly Color CloseColor = Color.FromHex("#d9534f");
    public static readonly Color NoteColor = Color.FromHex("#d9342b");

    public static readonly Vector2 Middle = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>
    /// Both anchors take the same point, so the element keeps the given size instead of stretching
    /// with its parent. Without a pivot the anchor serves as one: anchored at TopRight with
    /// position (0, 0), the element's own top-right corner sits on the parent's, so it hangs
    /// inside.
    /// </summary>
    public static SceneObject Element(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(name, parent: parent.Transform);
        var rect = obj.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = pivot ?? anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return obj;
    }

    /// <summary>
    /// Leave raycast on where the image must catch presses, as the backdrop and button faces do;
    /// pass false for pure decoration.
    /// </summary>
    public static Image Panel(SceneObject obj, Color color, float radius, bool raycast = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image Icon(SceneObject obj, Texture sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        // Keeps the picture's proportions when the element's rectangle has another shape.
        image.PreserveAspect = true;
        // An icon lies over its button, so it must not catch the press meant for the button below.
        image.RaycastTarget = false;
        return image;
    }

    public static TextLabel Label(SceneObject obj, string text, float size, Color color, TextAlignment alignment = TextAlignment.Center, bool outline = false)
    {
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Outline = outline;
        label.OutlineColor = new Color(0f, 0f, 0f, 0.35f);
        return label;
    }

    /// <summary>A full-screen dimmed backdrop that also keeps presses from reaching the stick.</summary>
    public static SceneObject Backdrop(SceneObject parent)
    {
        var dim = new SceneObject("Backdrop", parent: parent.Transform);
        dim.AddComponent<RectTransform>().Stretch();
        // The default raycast is what stops presses here, so it must stay on.
        Panel(dim, Dim, 0f);
        return dim;
    }

    /// <summary>A round red close button with a cross, at the top-right corner of <paramref name="box"/>.</summary>
    public static Button CloseButton(SceneObject box, out SceneObject obj)
    {
        // The Middle pivot puts the button's centre 18 right of and 18 above the corner; being 60
        // wide, it reaches 12 into the box and 48 beyond it.
        obj = Element("ExitButton", box, TopRight, new Vector2(18, 18), new Vector2(60, 60), Middle);
        // A radius of 30 is half the 60 side, which makes the square a circle.
        Panel(obj, CloseColor, 30f);
        var button = obj.AddComponent<Button>();
        Icon(Element("Cross", obj, Middle, Vector2.Zero, new Vector2(38, 38)), ProgressionIcons.Close, Color.White);
        return button;
    }

    /// <summary>A short red "Not enough cash" above <paramref name="target"/>, and the shake that shows it.</summary>
    public static CashShake Shake(SceneObject owner, SceneObject target, SceneObject noteParent, Vector2 noteAt)
    {
        var note = Element("NotEnoughCash", noteParent, Middle, noteAt, new Vector2(260, 34));
        Label(note, CashShake.NotEnoughCashText, 24f, NoteColor);
        // The target needs a RectTransform, since that is what gets handed to the shake.
        return owner.AddComponent(new CashShake { target = target.GetComponent<RectTransform>(), note = note });
    }
}

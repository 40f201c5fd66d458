/*
 * Builds two read-outs that hang from a canvas's top-left corner, a level badge and a
 * carried-count counter. Each public method creates a tree of scene objects, then adds a display
 * component to the root and returns it, holding references to the labels and the ring or
 * animation. No numbers are written here; the labels stay without text, apart from the fixed arrow
 * and slash, until something else sets them. Box and Label place the small parts by their distance
 * from the pill's left edge, on its vertical middle.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Economy;

namespace Courtside.Game.Ui;

/// <summary>The rest of the top bar beside the cash counter: the level badge with its ring and the carried count against the capacity.</summary>
public static class TopBarFactory
{
    public const string PopClip = "Value_Pop";
    /// <summary>
    /// Measured from the canvas's top edge, where negative is down; both pills use it, so they stay
    /// level with each other.
    /// </summary>
    private const float Top = -16f;
    private static readonly Color PillColor = new(0.1f, 0.15f, 0.2f, 0.6f);

    /// <summary>The level badge: its own canvas, so the one badge can outlive a scene load.</summary>
    public static LevelProgress_Circle BuildLevelBadge()
    {
        var root = new SceneObject("LevelBadge");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var badge = new SceneObject("Badge", parent: root.Transform);
        var rect = badge.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        // With the pivot at the top-left corner, the pill covers x 240 to 390. The capacity pill
        // starts at 404, which leaves a gap of 14, so changing this offset or the width means
        // moving that one too.
        rect.AnchoredPosition = new Vector2(240f, Top);
        rect.SizeDelta = new Vector2(150f, 60f);
        var pill = badge.AddComponent<Image>();
        pill.Color = PillColor;
        pill.CornerRadius = 30f;
        pill.RaycastTarget = false;

        // A faint full circle that shows the part of the ring not yet filled. A radius of 26 is
        // half the 52 box, which makes it round. The yellow ring shares its centre, size and width
        // and is added afterwards, so change both together.
        var ringBack = Box(badge, "RingBack", new Vector2(30f, 0f), new Vector2(52f, 52f), new Color(1f, 1f, 1f, 0.25f));
        ringBack.CornerRadius = 26f;
        ringBack.RingWidth = 6f;
        var ring = Box(badge, "Ring", new Vector2(30f, 0f), new Vector2(52f, 52f), Color.FromHex("#ffd43b"));
        ring.CornerRadius = 26f;
        ring.RingWidth = 6f;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        // Starts empty; the component returned below receives this image as its fillImage.
        ring.FillAmount = 0f;
        var now = Label(badge, "Level", new Vector2(30f, 0f), new Vector2(50f, 50f), 28f, TextAlignment.Center);
        var next = Label(badge, "NextLevel", new Vector2(98f, 0f), new Vector2(56f, 50f), 24f, TextAlignment.Left);
        next.Color = new Color(1f, 1f, 1f, 0.75f);
        Label(badge, "Arrow", new Vector2(70f, 0f), new Vector2(24f, 50f), 24f, TextAlignment.Center).Text = ">";
        badge.AddComponent(new NumberPop { label = now, popScale = 1.2f });
        return root.AddComponent(new LevelProgress_Circle { fillImage = ring, num1_text = now, num2_text = next });
    }

    /// <summary>The carried count ("3/4") with a ball icon; the count pops when it changes.</summary>
    public static CapacityValueDisplayer BuildCapacity(Canvas canvas)
    {
        var root = new SceneObject("CapacityCounter", parent: canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0f, 1f);
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(404f, Top);
        rect.SizeDelta = new Vector2(150f, 60f);
        var pill = root.AddComponent<Image>();
        pill.Color = PillColor;
        pill.CornerRadius = 30f;
        pill.RaycastTarget = false;
        var ball = Box(root, "Ball", new Vector2(30f, 0f), new Vector2(34f, 34f), Color.White);
        ball.CornerRadius = 17f;
        var seam = Box(root, "Seam", new Vector2(30f, 0f), new Vector2(34f, 6f), Color.FromHex("#e8590c"));
        seam.CornerRadius = 3f;

        // Built by hand because Label centres the box of right-aligned text. Here the pivot is the
        // right edge, fixed at x 96, where the slash's box begins (104 minus half of 16), so "3"
        // and "12" both end beside the slash.
        var countObj = new SceneObject("Count", parent: root.Transform);
        var countRect = countObj.AddComponent<RectTransform>();
        countRect.AnchorMin = countRect.AnchorMax = new Vector2(0f, 0.5f);
        countRect.Pivot = new Vector2(1f, 0.5f);
        countRect.AnchoredPosition = new Vector2(96f, 0f);
        countRect.SizeDelta = new Vector2(44f, 50f);
        var count = countObj.AddComponent<TextLabel>();
        count.FontSize = 36f;
        count.Color = Color.White;
        count.Alignment = TextAlignment.Right;
        count.Outline = true;
        count.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        Label(root, "Slash", new Vector2(104f, 0f), new Vector2(16f, 50f), 30f, TextAlignment.Center).Text = "/";
        var max = Label(root, "Max", new Vector2(114f, 0f), new Vector2(36f, 50f), 30f, TextAlignment.Left);
        max.Color = new Color(1f, 1f, 1f, 0.8f);

        var pop = new PropClip(PopClip);
        // The empty path targets the object that holds the animation, so the count alone swells to
        // 1.3 and is back to normal size at 0.2, while the slash and the maximum keep still.
        pop.AddTrack("", PropProperty.LocalScale,
            new PropKey(0f, Vector3.One), new PropKey(0.08f, new Vector3(1.3f, 1.3f, 1f)), new PropKey(0.2f, Vector3.One));
        var animation = countObj.AddComponent<ClipAnimation>();
        animation.AddClip(pop);
        animation.Clip = pop;
        return root.AddComponent(new CapacityValueDisplayer { myAnimation = animation, valueText = count, maxCountText = max });
    }

    /// <summary>
    /// The position is the box's centre: the ball at 30 with width 34 covers x 13 to 47.
    /// </summary>
    private static Image Box(SceneObject parent, string name, Vector2 centreFromLeft, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0.5f, 0.5f);
        r.AnchoredPosition = centreFromLeft;
        r.SizeDelta = size;
        var image = o.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// The meaning of the x position depends on the alignment: the left edge for left-aligned text,
    /// the box's centre for the rest. "Max" at 114 therefore starts there, while "Slash" at 104
    /// covers 96 to 112.
    /// </summary>
    private static TextLabel Label(SceneObject parent, string name, Vector2 at, Vector2 size, float fontSize, TextAlignment align)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        var r = o.AddComponent<RectTransform>();
        r.AnchorMin = r.AnchorMax = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(align == TextAlignment.Left ? 0f : 0.5f, 0.5f);
        r.AnchoredPosition = at;
        r.SizeDelta = size;
        var t = o.AddComponent<TextLabel>();
        t.FontSize = fontSize;
        t.Color = Color.White;
        t.Alignment = align;
        t.Outline = true;
        t.OutlineColor = new Color(0f, 0f, 0f, 0.5f);
        return t;
    }
}

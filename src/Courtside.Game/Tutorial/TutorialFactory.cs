using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;
using Courtside.Game.Ui;

namespace Courtside.Game.Tutorial;

/// <summary>The tutorial's look: the ground line with its head, the pulsing area, the bobbing pointer, the hint and the edge arrow.</summary>
public static class TutorialFactory
{
    public const string GuideColor = "#ffb400";
    /// <summary>The "next thing" pointer's colour: paler than the tutorial's, it suggests rather than directs.</summary>
    public const string QuietColor = "#8fe3ff";
    private const int EdgeArrowDirections = 16;

    private static readonly Material GuideMaterial = new("Tutorial guide", Color.FromHex(GuideColor)) { Unlit = true };
    private static readonly Material QuietMaterial = new("Next thing pointer", Color.FromHex(QuietColor)) { Unlit = true };
    private static readonly Material GuideEdgeMaterial = new("Tutorial guide edge", Color.FromHex("#ffffff")) { Unlit = true };

    public static TutorialDrawer BuildDrawer()
    {
        var root = new SceneObject("TutorialGuidance");

        var lineObj = new SceneObject("TutorialLine", parent: root.Transform);
        var line = lineObj.AddComponent<LineRenderer>();
        line.Width = 0.42f;
        line.Color = Color.FromHex(GuideColor);
        line.PositionCount = 2;
        // A flat band of dashes on the ground that flows toward the target.
        line.Alignment = LineAlignment.Flat;
        line.StartCap = line.EndCap = LineCap.Round;
        line.DashLength = 0.7f;
        line.GapLength = 0.4f;
        lineObj.AddComponent(new MaterialTiling { Line = line, Speed = new Vector2(-2f, 0f) });

        // The head lies flat on the target's pad, pointing along the line.
        var head = new SceneObject("TutorialLineHead", parent: root.Transform);
        var headMesh = new SceneObject("Mesh", parent: head.Transform);
        headMesh.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.35f);
        headMesh.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        headMesh.Transform.LocalScale = new Vector3(0.9f, 0.9f, 0.08f);
        var headRenderer = headMesh.AddComponent<MeshRenderer>();
        headRenderer.Mesh = Meshes.Cone(3);
        headRenderer.Material = GuideMaterial;

        var areaObj = new SceneObject("TutorialArea", parent: root.Transform);
        var area = areaObj.AddComponent<SpriteRenderer>();
        area.Billboard = false;
        area.Texture = Ring;
        area.Color = Color.FromHex(GuideColor);

        var pointer = new SceneObject("TutorialPointer", parent: root.Transform);
        var bob = new SceneObject("Bob", parent: pointer.Transform);
        AddPart(bob, Meshes.Cone(12), new Vector3(0f, 0.35f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.8f, 0.7f, 0.8f), GuideMaterial);
        AddPart(bob, Meshes.Cylinder(10), new Vector3(0f, 1.05f, 0f), Vector3.Zero, new Vector3(0.34f, 0.75f, 0.34f), GuideMaterial);
        AddPart(bob, Meshes.Cone(12), new Vector3(0f, 0.3f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.95f, 0.8f, 0.95f), GuideEdgeMaterial).Highlight = true;

        var drawer = root.AddComponent(new TutorialDrawer
        {
            arrowLine = line,
            areaObject = area,
            arrowPointerObject = pointer,
            arrowHead = head.Transform,
        });
        root.AddComponent(new GuidanceMotion { bob = bob.Transform, pulse = areaObj.Transform, pulseSprite = area, line = line, lineWidth = line.Width });
        drawer.SetDrawingCondition(false);
        return drawer;
    }

    /// <summary>The "next thing" pointer's icon: a small pale arrow head pointing down, hidden until there is somewhere to point.</summary>
    public static SceneObject BuildNextThingIcon()
    {
        var icon = new SceneObject("NextThingPointer");
        AddPart(icon, Meshes.Cone(10), new Vector3(0f, 0.3f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.65f, 0.6f, 0.65f), QuietMaterial);
        AddPart(icon, Meshes.Cone(10), new Vector3(0f, 0.26f, 0f), new Vector3(180f, 0f, 0f), new Vector3(0.78f, 0.7f, 0.78f), GuideEdgeMaterial).Highlight = true;
        icon.SetActive(false);
        return icon;
    }

    /// <summary>The step's one line of text, centred under the top bar.</summary>
    public static TutorialHintLabel BuildHint(Canvas canvas)
    {
        var root = new SceneObject("TutorialHint", parent: canvas.Transform);
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.AnchoredPosition = new Vector2(0f, -92f);
        rect.SizeDelta = new Vector2(620f, 56f);
        var group = root.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 0f;
        var pill = root.AddComponent<Image>();
        pill.Color = new Color(0.1f, 0.15f, 0.2f, 0.72f);
        pill.CornerRadius = 28f;
        pill.RaycastTarget = false;
        var textObj = new SceneObject("Text", parent: root.Transform);
        textObj.AddComponent<RectTransform>().Stretch(16, 4, 16, 4);
        var text = textObj.AddComponent<TextLabel>();
        text.FontSize = 30f;
        text.Color = Color.FromHex("#ffe28a");
        text.Outline = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.6f);
        return root.AddComponent(new TutorialHintLabel { label = text, group = group, rect = rect });
    }

    /// <summary>A round badge at the screen's edge with an arrow toward an off-screen target.</summary>
    public static OffscreenTargetArrow BuildEdgeArrow(Canvas canvas)
    {
        var holder = new SceneObject("TutorialEdgeArrowHolder", parent: canvas.Transform);
        holder.AddComponent<RectTransform>().Stretch();
        var badge = new SceneObject("TutorialEdgeArrow", parent: holder.Transform);
        var rect = badge.AddComponent<RectTransform>();
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(84f, 84f);
        var disc = badge.AddComponent<Image>();
        disc.Color = Color.FromHex(GuideColor);
        disc.CornerRadius = 42f;
        disc.RaycastTarget = false;
        var arrowObj = new SceneObject("Arrow", parent: badge.Transform);
        arrowObj.AddComponent<RectTransform>().Stretch(12, 12, 12, 12);
        var arrow = arrowObj.AddComponent<Image>();
        arrow.Color = Color.White;
        arrow.RaycastTarget = false;
        arrow.Sprite = Arrows[0];
        badge.SetActive(false);
        return holder.AddComponent(new OffscreenTargetArrow
        {
            rect = rect, arrow = arrow, disc = disc, directions = Arrows,
            guideColor = Color.FromHex(GuideColor), quietColor = Color.FromHex(QuietColor),
        });
    }

    private static MeshRenderer AddPart(SceneObject parent, Mesh mesh, Vector3 at, Vector3 euler, Vector3 scale, Material material)
    {
        var o = new SceneObject("Part", parent: parent.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = euler;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        return r;
    }

    /// <summary>A soft ring, white (the sprite's colour tints it).</summary>
    private static Texture Ring => ringMade.Value;
    // Static: made once for the process on first use and never changed after; the same pixels for every run and scene.
    private static readonly Lazy<Texture> ringMade = new(() => SettingsIcons.Paint("Tutorial_Ring", p =>
    {
        var r = (p - new Vector2(32f, 32f)).Length();
        return MathF.Max(r - 30f, 22f - r);
    }, 128));

    /// <summary>Arrow pictures in equal turns, the first pointing right, counter-clockwise (screen y up).</summary>
    private static Texture[] Arrows => arrowsMade.Value;
    private static readonly Lazy<Texture[]> arrowsMade = new(() => MakeArrows());

    private static Texture[] MakeArrows()
    {
        var all = new Texture[EdgeArrowDirections];
        for (int i = 0; i < all.Length; i++)
        {
            var a = i * MathF.Tau / all.Length;
            // Image rows run downward, so a turn up on screen is a turn toward smaller y.
            var fwd = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            var side = new Vector2(-fwd.Y, fwd.X);
            all[i] = SettingsIcons.Paint("Tutorial_EdgeArrow_" + i, p => ArrowShape(p - new Vector2(32f, 32f), fwd, side));
        }
        return all;
    }

    private static float ArrowShape(Vector2 p, Vector2 fwd, Vector2 side)
    {
        var u = Vector2.Dot(p, fwd);
        var v = Vector2.Dot(p, side);
        // A triangle head from u = 2 to u = 22 and a shaft behind it.
        var head = MathF.Max(MathF.Max(2f - u, u - 22f), MathF.Abs(v) - (22f - u) * 0.75f);
        var shaft = MathF.Max(MathF.Max(-20f - u, u - 4f), MathF.Abs(v) - 6f);
        return MathF.Min(head, shaft);
    }
}

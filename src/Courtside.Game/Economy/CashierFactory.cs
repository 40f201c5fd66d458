using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Economy;

/// <summary>The look of the cashier: counter with register, floor pads, the "come and serve" sign, pile plate and line marks.</summary>
public static class CashierFactory
{
    private const string Wood = "#c8874a";
    private const string WoodTop = "#efd9a7";
    private const string RegisterBody = "#3b4252";
    private const string RegisterScreen = "#7fd1e6";
    private const string RegisterKeys = "#e9ecef";
    private const string Drawer = "#2f3640";
    private const string PlateColor = "#2b6a3a";
    private const string MarkColor = "#ffffff";
    private const string SignColor = "#ffd43b";

    /// <summary>The bob of the sign over the serving area; it loops while the sign shows.</summary>
    public const string SignClipName = "CashierSign_Bob";

    /// <summary>A solid counter centred on <paramref name="position"/> (size x, y, z), its register on the top.</summary>
    /// <param name="servedFromPlusX">The cashier stands on the +x side: the counter is turned round so the register faces it.</param>
    public static SceneObject Counter(Transform parent, Vector3 position, Vector3 size, bool servedFromPlusX = false)
    {
        var root = new SceneObject("Counter", parent: parent);
        root.Transform.Position = position;
        if (servedFromPlusX) root.Transform.LocalRotation = Engine.Mathematics.MathUtil.Euler(0, 180, 0);

        var body = Box(root, "CounterBody", new Vector3(0, size.Y * 0.45f, 0), new Vector3(size.X, size.Y * 0.9f, size.Z), Wood, shadow: false);
        body.Layer = Layers.IndexOf("Obstacle");
        body.AddComponent<BoxCollider>().Size = Vector3.One;
        Box(root, "CounterTop", new Vector3(0, size.Y * 0.95f, 0), new Vector3(size.X * 1.12f, size.Y * 0.1f, size.Z * 1.04f), WoodTop, shadow: false);

        // The register sits towards the left end, its screen facing the serving side (-x).
        float top = size.Y;
        float z = -size.Z * 0.22f;
        Box(root, "Register", new Vector3(0, top + 0.14f, z), new Vector3(0.55f, 0.28f, 0.6f), RegisterBody, shadow: false);
        Box(root, "RegisterKeys", new Vector3(-0.12f, top + 0.285f, z), new Vector3(0.26f, 0.02f, 0.46f), RegisterKeys, shadow: false);
        var screen = Box(root, "RegisterScreen", new Vector3(0.1f, top + 0.42f, z), new Vector3(0.05f, 0.2f, 0.4f), RegisterScreen, shadow: false);
        screen.Transform.LocalRotation = Engine.Mathematics.MathUtil.Euler(0, 0, -20);
        Box(root, "Drawer", new Vector3(-0.2f, top + 0.04f, z), new Vector3(0.2f, 0.08f, 0.5f), Drawer, shadow: false);
        return root;
    }

    /// <summary>A floor pad with a trigger volume over it that presses in while the character stands there.</summary>
    /// <summary>The width of a pad's edge round its face.</summary>
    private const float PadEdge = 0.12f;

    /// <param name="margin">How far beyond the face (the pad inside its edge) the character's body circle still counts as on it.</param>
    public static SimpleTrigger Pad(Transform parent, string name, Vector3 center, Vector2 size, string edgeColor, string faceColor, float margin = 0.35f)
    {
        var root = new SceneObject(name, parent: parent);
        root.Transform.Position = center;

        var pad = new SceneObject("Pad", parent: root.Transform);
        Box(pad, "Edge", new Vector3(0, 0.012f, 0), new Vector3(size.X, 0.02f, size.Y), edgeColor, shadow: false);
        Box(pad, "Face", new Vector3(0, 0.016f, 0), new Vector3(size.X - 2f * PadEdge, 0.02f, size.Y - 2f * PadEdge), faceColor, shadow: false);

        var face = size / 2f - new Vector2(PadEdge);
        var (trigger, _) = PadArea.Add(root, 0f, face, margin, 2f, pad.Transform);

        var feedback = root.AddComponent<AreaPadFeedback>();
        feedback.trigger = trigger;
        feedback.pad = pad.Transform;
        return trigger;
    }

    /// <summary>A "$" sign bobbing over the serving area; shown while customers wait in line.</summary>
    public static SceneObject ServeSign(Transform parent, Vector3 groundPoint)
    {
        var root = new SceneObject("ServeSign", parent: parent);
        root.Transform.Position = groundPoint;

        var ring = new SceneObject("Ring", parent: root.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        ring.Transform.LocalScale = new Vector3(1.6f, 1f, 1.6f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        ringRenderer.Mesh = Meshes.Ring(0.42f, 0.5f, 32);
        ringRenderer.Material = Palette.Get(SignColor);

        var arrow = new SceneObject("Arrow", parent: root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0, 2.6f, 0);
        var cone = new SceneObject("Cone", parent: arrow.Transform);
        cone.Transform.LocalRotation = Engine.Mathematics.MathUtil.Euler(180, 0, 0);
        cone.Transform.LocalScale = new Vector3(0.45f, 0.5f, 0.45f);
        var coneRenderer = cone.AddComponent<MeshRenderer>();
        coneRenderer.Mesh = Meshes.Cone(12);
        coneRenderer.Material = Palette.Get(SignColor);
        var label = arrow.AddComponent<TextLabel3D>();
        label.Text = "$";
        label.Size = 0.6f;
        label.Color = Color.FromHex(SignColor);
        label.Offset = new Vector3(0, 0.6f, 0);

        var bob = new PropClip(SignClipName, ClipWrapMode.PingPong)
            .Tween("Arrow", PropProperty.LocalPosition, new Vector3(0, 2.5f, 0), new Vector3(0, 2.9f, 0), 0.5f);
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip(bob);
        anim.PlayAutomatically = true;
        return root;
    }

    /// <summary>The low plate the notes are piled on; its top is at <paramref name="position"/>.</summary>
    public static SceneObject PilePlate(Transform parent, Vector3 position, Vector2 size, float height)
        => Box(new SceneObject("PilePlate", parent: parent), "Plate", position - new Vector3(0, height / 2f, 0), new Vector3(size.X, height, size.Y), PlateColor, shadow: false, world: true);

    /// <summary>A place of the payment line: a white ring on the ground at the marker.</summary>
    public static Transform LineMarker(Transform parent, int index, Vector3 position)
    {
        var marker = new SceneObject("LinePlace " + index.ToString(System.Globalization.CultureInfo.InvariantCulture), parent: parent);
        marker.Transform.Position = position;
        var ring = new SceneObject("Mark", parent: marker.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.012f, 0);
        ring.Transform.LocalScale = new Vector3(0.9f, 1f, 0.9f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Ring(0.38f, 0.5f, 24);
        r.Material = Palette.Get(MarkColor);
        return marker.Transform;
    }

    private static SceneObject Box(SceneObject parent, string name, Vector3 at, Vector3 size, string color, bool shadow, bool world = false)
    {
        var o = new SceneObject(name, parent: parent.Transform);
        if (world) o.Transform.Position = at; else o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
        r.CastShadow = shadow;
        return o;
    }
}

using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Economy;
using Courtside.Game.Levels;

namespace Courtside.Game.Content;

/// <summary>
/// The area an unlock point reveals, as a court-shaped slab with a border and lines (and a goal pair, hoops
/// or a net by kind) until the real court is built under it. It appears with a bounce.
/// </summary>
public static class UnlockAreaFactory
{
    public const float SlabHeight = 0.05f;
    public const float LineWidth = 0.12f;
    /// <summary>
    /// The curb starts at ground level like the slab, so it stands 0.14 - 0.05 = 0.09 above the
    /// slab's surface.
    /// </summary>
    public const float BorderHeight = 0.14f;
    /// <summary>The football area's goal frames, hidden once the court's real goals are built.</summary>
    public const string GoalPostName = "GoalPost";
    /// <summary>
    /// Both ends use the same names, so a football area holds two bars and four posts; a search by
    /// name has to expect several matches.
    /// </summary>
    public const string GoalBarName = "GoalBar";

    /// <summary>
    /// Kinds match exactly, in lower case. Anything else, null included, gets the last colour, so
    /// "Football" would not turn out football green.
    /// </summary>
    public static string DefaultColor(string kind) => kind switch
    {
        "football" => "#4caf50",
        "basketball" => "#e0954a",
        "volleyball" => "#e8d296",
        _ => "#9fd98a",
    };

    /// <summary>Builds the area (inactive) with its reveal clip.</summary>
    public static ClipAnimation Build(UnlockRevealData reveal, string fallbackName)
    {
        var runtime = Runtime.Current;
        // Paired with EndBatch in the finally block, so the batch is closed on return and also
        // when building throws.
        runtime.BeginBatch();
        try
        {
            var name = string.IsNullOrEmpty(reveal.name) ? fallbackName : reveal.name;
            var root = new SceneObject("Area_" + name);
            // The parts below are placed relative to this root, so the bounce scales the whole
            // area about the reveal's centre at ground level.
            root.Transform.Position = LevelData.V3(reveal.center);
            // The slab, curb, lines and fittings never move on their own: merged, they bounce as one.
            root.AddComponent<StaticMeshGroup>();
            var size = LevelData.V2(reveal.size);
            var ground = string.IsNullOrEmpty(reveal.color) ? DefaultColor(reveal.kind) : reveal.color;
            var line = Palette.Get(reveal.lineColor);
            var border = Palette.Get(reveal.borderColor);

            Box(root.Transform, "Slab", new Vector3(0f, SlabHeight / 2f, 0f), new Vector3(size.X, SlabHeight, size.Y), Palette.Get(ground));
            // Line boxes are 0.01 high and centred here at 0.056, so they span 0.051 to 0.061. The
            // bottom clears the slab's top by 0.001, which keeps the two faces from flickering.
            float top = SlabHeight + 0.006f;
            // Half extents. The curb boxes are centred on these edges, so half of their 0.18
            // width, 0.09, lies outside the slab.
            float hx = size.X / 2f, hz = size.Y / 2f;
            // Curb round the slab.
            Box(root.Transform, "Border", new Vector3(-hx, BorderHeight / 2f, 0f), new Vector3(LineWidth * 1.5f, BorderHeight, size.Y), border);
            Box(root.Transform, "Border", new Vector3(hx, BorderHeight / 2f, 0f), new Vector3(LineWidth * 1.5f, BorderHeight, size.Y), border);
            Box(root.Transform, "Border", new Vector3(0f, BorderHeight / 2f, -hz), new Vector3(size.X, BorderHeight, LineWidth * 1.5f), border);
            Box(root.Transform, "Border", new Vector3(0f, BorderHeight / 2f, hz), new Vector3(size.X, BorderHeight, LineWidth * 1.5f), border);
            // Playing lines inset from the curb, a halfway line across the long side, a centre circle.
            float ix = hx - 0.5f, iz = hz - 0.5f;
            // A 6 by 10 area gives ix = 2.5 and iz = 4.5. Both sides must be longer than 1, or the
            // inset leaves no room for the lines.
            Box(root.Transform, "Line", new Vector3(-ix, top, 0f), new Vector3(LineWidth, 0.01f, iz * 2f), line);
            Box(root.Transform, "Line", new Vector3(ix, top, 0f), new Vector3(LineWidth, 0.01f, iz * 2f), line);
            Box(root.Transform, "Line", new Vector3(0f, top, -iz), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            Box(root.Transform, "Line", new Vector3(0f, top, iz), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            // The line runs along X at z = 0, so Z is taken as the long side whatever the size
            // says.
            Box(root.Transform, "Line", new Vector3(0f, top, 0f), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            // Taking the shorter half extent keeps the circle inside the lines: min(2.5, 4.5) *
            // 0.45 = 1.125.
            float circle = MathF.Min(ix, iz) * 0.45f;
            var ring = new SceneObject("CentreCircle", parent: root.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, top, 0f);
            var rr = ring.AddComponent<MeshRenderer>();
            rr.Mesh = Meshes.Ring(circle - LineWidth / 2f, circle + LineWidth / 2f, 32);
            rr.Material = line;
            rr.Static = true;

            AddKindProps(root.Transform, reveal.kind, ix, iz);

            var animation = root.AddComponent<ClipAnimation>();
            var bounce = new PropClip(Unlocker.RevealClip);
            // The scale shoots past full size, squashes, rebounds and settles. Height swings more
            // than width (1.6 against 1.08), and the last key is exactly one so that the area
            // rests at its true size.
            bounce.AddTrack(new PropTrack("", PropProperty.LocalScale, new[]
            {
                new PropKey(0f, new Vector3(0.05f, 0.05f, 0.05f)),
                new PropKey(0.22f, new Vector3(1.08f, 1.6f, 1.08f)),
                new PropKey(0.36f, new Vector3(0.96f, 0.8f, 0.96f)),
                new PropKey(0.5f, new Vector3(1.02f, 1.1f, 1.02f)),
                new PropKey(0.62f, Vector3.One),
            }, PropInterpolation.Smooth));
            animation.AddClip(bounce);
            root.SetActive(false);
            return animation;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>
    /// Takes the half extents of the playing lines so that the fittings stand on them. An unknown
    /// or null kind adds nothing.
    /// </summary>
    private static void AddKindProps(Transform root, string kind, float ix, float iz)
    {
        var white = Palette.Get("#ffffff");
        switch (kind)
        {
            case "football":
                // A goal frame at each end of the long side.
                for (int s = -1; s <= 1; s += 2)
                {
                    float z = s * (iz + 0.05f);
                    Box(root, GoalPostName, new Vector3(-1f, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), white);
                    Box(root, GoalPostName, new Vector3(1f, 0.5f, z), new Vector3(0.1f, 1f, 0.1f), white);
                    // The posts are centred 2 apart and 0.1 thick, so 2.1 reaches both outer
                    // faces.
                    Box(root, GoalBarName, new Vector3(0f, 1f, z), new Vector3(2.1f, 0.1f, 0.1f), white);
                }
                break;
            case "basketball":
                for (int s = -1; s <= 1; s += 2)
                {
                    float z = s * iz;
                    Box(root, "HoopPole", new Vector3(0f, 1.2f, z), new Vector3(0.12f, 2.4f, 0.12f), Palette.Get("#4a4a4a"));
                    // Subtracting s times the offset moves the part toward the centre at both
                    // ends: with iz = 4.5 the boards stand at 4.4 and -4.4.
                    Box(root, "Board", new Vector3(0f, 2.4f, z - s * 0.1f), new Vector3(1.1f, 0.7f, 0.06f), white);
                    var hoop = new SceneObject("Hoop", parent: root);
                    hoop.Transform.LocalPosition = new Vector3(0f, 2.2f, z - s * 0.4f);
                    hoop.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
                    var hr = hoop.AddComponent<MeshRenderer>();
                    hr.Mesh = Meshes.Torus(0.5f, 0.06f, 16, 6);
                    hr.Material = Palette.Get("#e8462e");
                    hr.Static = true;
                }
                break;
            case "volleyball":
                Box(root, "NetPost", new Vector3(-ix, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.Get("#4a4a4a"));
                Box(root, "NetPost", new Vector3(ix, 0.8f, 0f), new Vector3(0.1f, 1.6f, 0.1f), Palette.Get("#4a4a4a"));
                // Centred at 1.3 and 0.6 high, the net spans 1.0 to 1.6 and ends level with the
                // post tops.
                Box(root, "Net", new Vector3(0f, 1.3f, 0f), new Vector3(ix * 2f, 0.6f, 0.04f), white);
                break;
        }
    }

    /// <summary>
    /// The size becomes the scale of a cube mesh and the position is its centre, so a part standing
    /// on the ground needs half its height as y.
    /// </summary>
    private static void Box(Transform parent, string name, Vector3 position, Vector3 size, Material material)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = material;
        r.Static = true;
    }
}

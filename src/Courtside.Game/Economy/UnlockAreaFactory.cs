using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Economy;

/// <summary>
/// The area an unlock point reveals, as a court-shaped slab with a border and lines (and its sport's fittings:
/// a goal pair, hoops or a net) until the real court is built under it. It appears with a bounce.
/// </summary>
public static class UnlockAreaFactory
{
    public const float SlabHeight = 0.05f;
    public const float LineWidth = 0.12f;
    public const float BorderHeight = 0.14f;
    /// <summary>The ground of an area whose kind is no sport's (a plain area) and whose level entry gives none.</summary>
    public const string PlainColor = "#9fd98a";

    /// <summary>Builds the area (inactive) with its reveal clip.</summary>
    public static ClipAnimation Build(UnlockRevealData reveal, string fallbackName, ISport? sport)
    {
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var name = string.IsNullOrEmpty(reveal.name) ? fallbackName : reveal.name;
            var root = new SceneObject("Area_" + name);
            root.Transform.Position = LevelData.V3(reveal.center);
            // The slab, curb, lines and fittings never move on their own: merged, they bounce as one.
            root.AddComponent<StaticMeshGroup>();
            var size = LevelData.V2(reveal.size);
            var ground = string.IsNullOrEmpty(reveal.color) ? sport?.AreaColor ?? PlainColor : reveal.color;
            var line = Palette.Get(reveal.lineColor);
            var border = Palette.Get(reveal.borderColor);

            Box(root.Transform, "Slab", new Vector3(0f, SlabHeight / 2f, 0f), new Vector3(size.X, SlabHeight, size.Y), Palette.Get(ground));
            float top = SlabHeight + 0.006f;
            float hx = size.X / 2f, hz = size.Y / 2f;
            // Curb round the slab.
            Box(root.Transform, "Border", new Vector3(-hx, BorderHeight / 2f, 0f), new Vector3(LineWidth * 1.5f, BorderHeight, size.Y), border);
            Box(root.Transform, "Border", new Vector3(hx, BorderHeight / 2f, 0f), new Vector3(LineWidth * 1.5f, BorderHeight, size.Y), border);
            Box(root.Transform, "Border", new Vector3(0f, BorderHeight / 2f, -hz), new Vector3(size.X, BorderHeight, LineWidth * 1.5f), border);
            Box(root.Transform, "Border", new Vector3(0f, BorderHeight / 2f, hz), new Vector3(size.X, BorderHeight, LineWidth * 1.5f), border);
            // Playing lines inset from the curb, a halfway line across the long side, a centre circle.
            float ix = hx - 0.5f, iz = hz - 0.5f;
            Box(root.Transform, "Line", new Vector3(-ix, top, 0f), new Vector3(LineWidth, 0.01f, iz * 2f), line);
            Box(root.Transform, "Line", new Vector3(ix, top, 0f), new Vector3(LineWidth, 0.01f, iz * 2f), line);
            Box(root.Transform, "Line", new Vector3(0f, top, -iz), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            Box(root.Transform, "Line", new Vector3(0f, top, iz), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            Box(root.Transform, "Line", new Vector3(0f, top, 0f), new Vector3(ix * 2f, 0.01f, LineWidth), line);
            float circle = MathF.Min(ix, iz) * 0.45f;
            var ring = new SceneObject("CentreCircle", parent: root.Transform);
            ring.Transform.LocalPosition = new Vector3(0f, top, 0f);
            var rr = ring.AddComponent<MeshRenderer>();
            rr.Mesh = Meshes.Ring(circle - LineWidth / 2f, circle + LineWidth / 2f, 32);
            rr.Material = line;
            rr.Static = true;

            sport?.AddAreaProps(root.Transform, ix, iz);

            var animation = root.AddComponent<ClipAnimation>();
            var bounce = new PropClip(Unlocker.RevealClip);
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

    /// <summary>A static box part of an area.</summary>
    public static void Box(Transform parent, string name, Vector3 position, Vector3 size, Material material)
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

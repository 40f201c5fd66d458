using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;

using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Courts;

/// <summary>
/// The rail round a court: a curb with a low bar on posts along the four sides, solid for the character
/// wherever it is drawn, with a gap only where the court's entrance meets a side (customers walk in there).
/// The walls live under the revealed area, so a locked court blocks nothing until it appears.
/// </summary>
public static class CourtWallFactory
{
    /// <summary>The name of a rail's solid part; the court's look leaves it out of its swelling.</summary>
    public const string SolidName = "BorderSolid";
    public const float CurbHeight = 0.14f;
    public const float RailHeight = 0.55f;
    /// <summary>Taller than it is drawn, so the character's rounded foot never rides up onto it.</summary>
    public const float ColliderHeight = 1.2f;
    public const float Thickness = 0.18f;
    /// <summary>The solid part is thicker than the drawn rail, so a character pressed into it at a slant sinks into nothing it can see.</summary>
    public const float ColliderThickness = 0.3f;
    private const float PostSpacing = 2f;
    private const float PostSize = 0.1f;
    private const string RailColor = "#ffffff";
    private const string PostColor = "#dfe6ee";

    /// <summary>One straight run of rail, in world coordinates on the ground.</summary>
    public readonly record struct Segment(Vector2 From, Vector2 To);

    /// <summary>
    /// The runs of rail round the rectangle <paramref name="center"/> ± <paramref name="size"/>/2 (x, z), minus the
    /// stretch of any side that the entrance rectangle crosses.
    /// </summary>
    public static List<Segment> Layout(Vector2 center, Vector2 size, Vector2 entrance, Vector2 entranceSize)
    {
        var result = new List<Segment>(6);
        float hx = size.X / 2f, hz = size.Y / 2f;
        var min = center - new Vector2(hx, hz);
        var max = center + new Vector2(hx, hz);
        var eMin = entrance - entranceSize / 2f;
        var eMax = entrance + entranceSize / 2f;
        // Sides of constant x run along z; sides of constant z run along x.
        AlongZ(result, min.X, min.Y, max.Y, eMin, eMax);
        AlongZ(result, max.X, min.Y, max.Y, eMin, eMax);
        AlongX(result, min.Y, min.X, max.X, eMin, eMax);
        AlongX(result, max.Y, min.X, max.X, eMin, eMax);
        return result;
    }

    private static void AlongZ(List<Segment> result, float x, float z0, float z1, Vector2 eMin, Vector2 eMax)
    {
        bool crossed = HasArea(eMin, eMax) && x >= eMin.X && x <= eMax.X && eMax.Y > z0 && eMin.Y < z1;
        if (!crossed) { result.Add(new Segment(new Vector2(x, z0), new Vector2(x, z1))); return; }
        if (eMin.Y > z0) result.Add(new Segment(new Vector2(x, z0), new Vector2(x, eMin.Y)));
        if (eMax.Y < z1) result.Add(new Segment(new Vector2(x, eMax.Y), new Vector2(x, z1)));
    }

    private static void AlongX(List<Segment> result, float z, float x0, float x1, Vector2 eMin, Vector2 eMax)
    {
        bool crossed = HasArea(eMin, eMax) && z >= eMin.Y && z <= eMax.Y && eMax.X > x0 && eMin.X < x1;
        if (!crossed) { result.Add(new Segment(new Vector2(x0, z), new Vector2(x1, z))); return; }
        if (eMin.X > x0) result.Add(new Segment(new Vector2(x0, z), new Vector2(eMin.X, z)));
        if (eMax.X < x1) result.Add(new Segment(new Vector2(eMax.X, z), new Vector2(x1, z)));
    }

    private static bool HasArea(Vector2 eMin, Vector2 eMax) => eMax.X > eMin.X && eMax.Y > eMin.Y;

    /// <summary>
    /// Replaces the area's drawn curb ("Border" children) with solid rail runs, and marks them on the walkable
    /// surface so customers and the bot route through the gap.
    /// </summary>
    public static void Build(SceneObject area, Vector2 center, Vector2 size, Vector2 entrance, Vector2 entranceSize, NavSurface? nav)
    {
        var old = new List<Transform>();
        foreach (var t in area.Transform.Children)
            if (t.SceneObject.Name == "Border" || t.SceneObject.Name == SolidName) old.Add(t);
        foreach (var t in old) t.SceneObject.DestroyImmediate();

        var rail = Palette.Get(RailColor);
        var post = Palette.Get(PostColor);
        var origin = area.Transform.Position;
        foreach (var s in Layout(center, size, entrance, entranceSize))
        {
            var mid = (s.From + s.To) / 2f;
            var d = s.To - s.From;
            float length = d.Length();
            if (length < 0.05f) continue;
            bool alongX = MathF.Abs(d.X) > MathF.Abs(d.Y);
            var local = new Vector3(mid.X - origin.X, 0f, mid.Y - origin.Z);
            // Reach over the corners so two runs meet without a crack.
            float reach = length + Thickness;
            Vector3 Size(float h) => alongX ? new Vector3(reach, h, Thickness) : new Vector3(Thickness, h, reach);

            var wall = new SceneObject("Border", parent: area.Transform);
            wall.Transform.LocalPosition = local;
            // The solid part stays put while the court's look swells as the player works at it: a wall that
            // moved under a character pressed against it would shove it along.
            var solid = new SceneObject(SolidName, parent: area.Transform) { LayerName = "Obstacle" };
            solid.Transform.LocalPosition = local;
            var box = solid.AddComponent<BoxCollider>();
            box.Size = alongX ? new Vector3(length + ColliderThickness, ColliderHeight, ColliderThickness) : new Vector3(ColliderThickness, ColliderHeight, length + ColliderThickness);
            box.Center = new Vector3(0f, ColliderHeight / 2f, 0f);
            Part(wall.Transform, "Curb", new Vector3(0f, CurbHeight / 2f, 0f), Size(CurbHeight), rail);
            Part(wall.Transform, "Bar", new Vector3(0f, RailHeight, 0f), alongX ? new Vector3(reach, 0.07f, 0.07f) : new Vector3(0.07f, 0.07f, reach), rail);
            int posts = Math.Max(1, (int)MathF.Round(length / PostSpacing));
            var along = alongX ? Vector3.UnitX : Vector3.UnitZ;
            for (int i = 0; i <= posts; i++)
            {
                var at = along * (-length / 2f + i * length / posts);
                Part(wall.Transform, "Post", at + new Vector3(0f, RailHeight / 2f, 0f), new Vector3(PostSize, RailHeight, PostSize), post);
            }
            nav?.AddObstacle(NavShape.Box(new Vector3(mid.X, 0f, mid.Y), alongX ? new Vector2(reach, Thickness) : new Vector2(Thickness, reach)));
        }
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, Material material)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = material;
        r.CastShadow = false;
    }
}

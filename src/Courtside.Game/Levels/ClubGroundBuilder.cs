using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Navigation;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.World;

namespace Courtside.Game.Levels;

/// <summary>Builds the club ground, its paths, the fences and the props, and bakes the walkable surface from them.</summary>
public static class ClubGroundBuilder
{
    public static NavSurface Build(LevelData level, Scene scene)
    {
        var size = LevelData.V2(level.ground.size);
        float hx = size.X / 2, hz = size.Y / 2;
        // Everything built here stays put: it is drawn as a few merged meshes.
        var scenery = new SceneObject("Scenery").Transform;
        scenery.SceneObject.AddComponent<StaticMeshGroup>();
        var ground = Solid(scenery, "Ground", new Vector3(0, -0.25f, 0), new Vector3(size.X + 4, 0.5f, size.Y + 4), level.ground.color, Meshes.Cube(), shadow: false);
        ground.Layer = Layers.IndexOf("Ground");
        // Everyone stands on the ground: it overlaps every trigger on it at once.
        ground.GetComponent<BoxCollider>()!.ReserveOverlaps(PhysicsBudget.For(level).Triggers);
        BuildSurroundings(scenery, new Vector2(size.X + 4, size.Y + 4), new Vector2(size.X + 80, size.Y + 80), Palette.Get(level.ground.borderColor));
        foreach (var p in level.paths)
            Flat(scenery, "Path", LevelData.V2(p.center), LevelData.V2(p.size), 0.004f, p.color);

        var nav = new NavSurface(-hx, -hz, hx, hz, level.navigation.cellSize);
        BuildFences(scenery, level.fence, hx, hz, nav);
        foreach (var prop in level.props) BuildProp(scenery, prop, nav);
        nav.Bake(level.navigation.agentRadius);
        nav.AttachTo(scene);
        return nav;
    }

    // The land around the club, so the camera never looks past the edge of the world near a fence: a frame
    // around the ground rather than one slab under it, whose hidden part a software rasterizer would still
    // depth-test pixel by pixel. The hole stays a metre inside the ground's edge, and the east and west strips
    // run the full depth over the north and south ones, so no seam shows between them.
    private static void BuildSurroundings(Transform scenery, Vector2 groundSize, Vector2 outerSize, Material material)
    {
        const float Under = 1f, Y = -0.27f, Height = 0.5f;
        float ox = outerSize.X / 2, oz = outerSize.Y / 2;
        float ix = groundSize.X / 2 - Under, iz = groundSize.Y / 2 - Under;
        float stripZ = oz - iz, stripX = ox - ix;
        for (int side = -1; side <= 1; side += 2)
        {
            Visual(scenery, "Surroundings", new Vector3(0, Y, side * (iz + stripZ / 2)), new Vector3(2 * ox, Height, stripZ), material, Meshes.Cube());
            Visual(scenery, "Surroundings", new Vector3(side * (ix + stripX / 2), Y, 0), new Vector3(stripX, Height, 2 * oz), material, Meshes.Cube());
        }
    }

    private static void BuildFences(Transform scenery, FenceData f, float hx, float hz, NavSurface nav)
    {
        var rail = Palette.Get(f.color);
        void Side(Vector3 center, Vector3 length)
        {
            var size = new Vector3(MathF.Max(length.X, f.thickness), f.height * 0.35f, MathF.Max(length.Z, f.thickness));
            var o = Solid(scenery, "Fence", center + new Vector3(0, f.height * 0.75f, 0), size, f.color, Meshes.Cube(), shadow: false);
            // The collider fills the whole height so nothing slips under the rail.
            var c = o.GetComponent<BoxCollider>()!;
            c.Size = new Vector3(1, f.height / size.Y, 1);
            c.Center = new Vector3(0, -(f.height * 0.75f - f.height / 2) / size.Y, 0);
            nav.AddObstacle(NavShape.Box(new Vector3(center.X, 0, center.Z), new Vector2(size.X, size.Z)));
            int posts = (int)(MathF.Max(length.X, length.Z) / f.postSpacing);
            var along = Vector3.Normalize(length);
            for (int i = 0; i <= posts; i++)
            {
                var at = center - length / 2 + along * (i * MathF.Max(length.X, length.Z) / posts);
                var post = Visual(scenery, "Post", at + new Vector3(0, f.height / 2, 0), new Vector3(f.thickness * 1.2f, f.height, f.thickness * 1.2f), rail, Meshes.Cube());
                _ = post;
            }
        }
        Side(new Vector3(-hx, 0, 0), new Vector3(0, 0, hz * 2));
        Side(new Vector3(hx, 0, 0), new Vector3(0, 0, hz * 2));
        Side(new Vector3(0, 0, -hz), new Vector3(hx * 2, 0, 0));
        Side(new Vector3(0, 0, hz), new Vector3(hx * 2, 0, 0));
    }

    private static void BuildProp(Transform scenery, PropData p, NavSurface nav)
    {
        var pos = LevelData.V3(p.position);
        var size = LevelData.V3(p.size);
        var rot = MathUtil.Euler(0, p.yaw, 0);
        switch (p.kind)
        {
            case "tree":
            {
                var trunk = Solid(scenery, "Tree", pos + new Vector3(0, size.Y * 0.25f, 0), new Vector3(size.X * 0.3f, size.Y * 0.5f, size.X * 0.3f), "#8a5a36", Meshes.Cylinder(8), shadow: true, round: true);
                var crown = Visual(scenery, "Crown", pos + new Vector3(0, size.Y * 0.7f, 0), new Vector3(size.X, size.Y * 0.6f, size.X), Palette.Get(p.color), Meshes.Sphere(8, 10));
                crown.Transform.SetParent(trunk.Transform, true);
                nav.AddObstacle(NavShape.Circle(pos, size.X * 0.2f));
                break;
            }
            case "cylinder":
                Solid(scenery, "Prop", pos + new Vector3(0, size.Y / 2, 0), size, p.color, Meshes.Cylinder(12), shadow: true, round: true).Transform.Rotation = rot;
                nav.AddObstacle(NavShape.Circle(pos, size.X / 2));
                break;
            default:
            {
                var o = Solid(scenery, p.kind == "bench" ? "Bench" : "Prop", pos + new Vector3(0, size.Y / 2, 0), size, p.color, Meshes.Cube(), shadow: false);
                o.Transform.Rotation = rot;
                if (p.kind == "bench") RoundEnds(scenery, o, pos, size, rot);
                nav.AddObstacle(NavShape.Box(pos, new Vector2(size.X, size.Z), p.yaw));
                break;
            }
        }
    }

    /// <summary>
    /// A bench is met end-on on the way past it: its collider gets round ends (an upright capsule at each end, the
    /// box between them), so a character touching an end off its middle glides round it instead of stopping on a flat end.
    /// </summary>
    private static void RoundEnds(Transform scenery, SceneObject bench, Vector3 pos, Vector3 size, Quaternion rot)
    {
        bool alongZ = size.Z >= size.X;
        float width = alongZ ? size.X : size.Z, length = alongZ ? size.Z : size.X;
        if (length <= width) return;
        float core = (length - width) / length;
        bench.GetComponent<BoxCollider>()!.Size = alongZ ? new Vector3(1f, 1f, core) : new Vector3(core, 1f, 1f);
        var axis = Vector3.Transform(alongZ ? Vector3.UnitZ : Vector3.UnitX, rot);
        for (int side = -1; side <= 1; side += 2)
        {
            var end = new SceneObject("BenchEnd", parent: scenery);
            end.Layer = Layers.IndexOf("Obstacle");
            // As tall as a body, so it pushes straight out along the ground.
            end.Transform.Position = pos + axis * (side * (length - width) * 0.5f) + new Vector3(0f, 0.5f, 0f);
            end.Transform.LocalScale = new Vector3(width, 1f, width);
            var capsule = end.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
        }
    }

    /// <param name="round">Round things (bollards, trunks) get a round collider, so a character walking into one at a slant slides round it as it looks.</param>
    private static SceneObject Solid(Transform scenery, string name, Vector3 position, Vector3 size, string color, Mesh mesh, bool shadow, bool round = false)
    {
        var o = Visual(scenery, name, position, size, Palette.Get(color), mesh);
        o.GetComponent<MeshRenderer>()!.CastShadow = shadow;
        o.Layer = Layers.IndexOf("Obstacle");
        if (round)
        {
            // Scaled by the object: as wide as the drawn cylinder and as tall (a squat one becomes a ball of its width).
            var capsule = o.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.5f;
            capsule.Height = 1f;
        }
        else o.AddComponent<BoxCollider>().Size = Vector3.One;
        return o;
    }

    private static SceneObject Visual(Transform scenery, string name, Vector3 position, Vector3 size, Material material, Mesh mesh)
    {
        var o = new SceneObject(name, parent: scenery);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.Static = true;
        return o;
    }

    private static void Flat(Transform scenery, string name, Vector2 center, Vector2 size, float lift, string color)
    {
        var o = Visual(scenery, name, new Vector3(center.X, lift, center.Y), new Vector3(size.X, 0.01f, size.Y), Palette.Get(color), Meshes.Cube());
        _ = o;
    }
}

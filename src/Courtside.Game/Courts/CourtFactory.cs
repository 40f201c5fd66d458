using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.World;

namespace Courtside.Game.Courts;

/// <summary>
/// Builds one court on the area its unlock point reveals: the match state and timer, the customer intake and
/// the court-wide volume, the spawner, the court's size clips and its ball container (a crate whose balls
/// stand in one column, with its area pad, the no-ball mark and the count label).
/// </summary>
public static class CourtFactory
{
    public const float CrateSize = 1.1f;
    public const float CrateHeight = 0.45f;
    private const float TriggerHeight = 2f;
    private const float Wall = 0.08f;
    private const string CrateColor = "#3d5a80";
    private const string CrateRimColor = "#98c1d9";
    private const string PadColor = "#f8f9fa";
    private const string MarkColor = "#ffb703";
    /// <summary>The slab of a court built without a revealed area.</summary>
    private const string BareSlabColor = "#4caf50";
    private static readonly Vector3 Grown = new(1.04f, 1f, 1.04f);

    /// <param name="area">The revealed area the court is built on; the court's own visual when none.</param>
    /// <param name="aiPlayer">Makes the court's AI player of an index (the sport's); none leaves the court without players.</param>
    public static CourtParts Build(CourtData data, Unlocker unlocker, SceneObject? area, TemplateBase[] customers, TemplateBase courtBall, Func<GamePlatform, int, AIPlayer_Base?>? aiPlayer = null)
    {
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var center = LevelData.V3(data.center);
            var size = LevelData.V2(data.size);
            var entrance = LevelData.V3(data.entrance);

            var root = new SceneObject("Court_" + data.key);
            root.Transform.Position = center;
            var platform = root.AddComponent(new GamePlatform
            {
                unlocker = unlocker,
                allPlayerCount = data.allPlayerCount,
                playablePlayerCount = data.playablePlayerCount,
                gameDuration = LevelData.V2(data.gameDuration),
                courtBall = courtBall,
                playCost = data.playCost,
                isPlayerAllowedToPlay = data.isPlayerAllowedToPlay,
                key = data.key,
                kind = data.kind,
                scoreBonus = data.scoreBonus,
                winBonus = data.winBonus,
            });

            var destination = new SceneObject("CourtDestination", parent: root.Transform);
            destination.Transform.Position = entrance;
            var entranceSize = LevelData.V2(data.entranceSize);
            var customerTrigger = Volume(root.Transform, "CustomerTrigger", entrance, new Vector3(entranceSize.X, TriggerHeight, entranceSize.Y));
            // The court volume reaches over the intake, so every customer taken in is inside it until it walks off.
            var courtMin = new Vector2(MathF.Min(center.X - size.X / 2f, entrance.X - entranceSize.X / 2f), MathF.Min(center.Z - size.Y / 2f, entrance.Z - entranceSize.Y / 2f));
            var courtMax = new Vector2(MathF.Max(center.X + size.X / 2f, entrance.X + entranceSize.X / 2f), MathF.Max(center.Z + size.Y / 2f, entrance.Z + entranceSize.Y / 2f));
            var courtCenter = new Vector3((courtMin.X + courtMax.X) / 2f, 0f, (courtMin.Y + courtMax.Y) / 2f);
            var playerTrigger = Volume(root.Transform, "CourtTrigger", courtCenter, new Vector3(courtMax.X - courtMin.X, TriggerHeight, courtMax.Y - courtMin.Y));

            var holder = new SceneObject("AIPlayers", parent: root.Transform);
            var players = new List<AIPlayer_Base>();
            if (aiPlayer != null)
            {
                for (int i = 0; i < platform.notPlayablePlayerCount; i++)
                {
                    var p = aiPlayer(platform, i);
                    if (p == null) continue;
                    p.Transform.SetParent(holder.Transform, true);
                    p.SceneObject.SetActive(false);
                    players.Add(p);
                }
            }

            var manager = root.AddComponent(new GamePlatformManager { gamePlatform = platform });
            var playerManager = root.AddComponent(new GamePlatformPlayerManager
            {
                gamePlatform = platform,
                aI_Players = players.ToArray(),
                customerTrigger = customerTrigger,
                playerTrigger = playerTrigger,
            });
            manager.playerManager = playerManager;
            var spawner = root.AddComponent(new CustomerSpawner
            {
                gamePlatform = platform,
                GamePlatformPlayerManager = playerManager,
                customerTemplates = customers,
                CourtDestination = destination.Transform,
            });

            var handler = BuildLook(area, root, platform, size);
            var containerParent = area != null ? area.Transform : root.Transform;
            var (container, label) = BuildContainer(data.container, containerParent, platform, handler);
            return new CourtParts(platform, manager, playerManager, spawner, handler, container, label);
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>The court's look grows and shrinks as one piece: the area's parts move under the handler's object.</summary>
    private static CourtHandler BuildLook(SceneObject? area, SceneObject root, GamePlatform platform, Vector2 size)
    {
        var look = new SceneObject("Court", parent: (area ?? root).Transform);
        // The look grows and shrinks as one: its static parts merge below it.
        look.AddComponent<StaticMeshGroup>();
        if (area != null)
        {
            var parts = new List<Transform>(area.Transform.Children);
            foreach (var t in parts)
                if (t != look.Transform && t.SceneObject.Name != CourtWallFactory.SolidName) t.SetParent(look.Transform, true);
        }
        else
        {
            Part(look.Transform, "Slab", new Vector3(0f, 0.025f, 0f), new Vector3(size.X, 0.05f, size.Y), BareSlabColor);
        }
        var animation = look.AddComponent<ClipAnimation>();
        var unlock = new PropClip(CourtHandler.UnlockClip);
        unlock.AddTrack(new PropTrack("", PropProperty.LocalScale, new[]
        {
            new PropKey(0f, new Vector3(0.92f, 1f, 0.92f)),
            new PropKey(0.18f, new Vector3(1.03f, 1f, 1.03f)),
            new PropKey(0.32f, Vector3.One),
        }, PropInterpolation.Smooth));
        animation.AddClip(unlock);
        var big = new PropClip(CourtHandler.GetBigClip);
        big.Tween("", PropProperty.LocalScale, Vector3.One, Grown, 0.2f);
        animation.AddClip(big);
        var normal = new PropClip(CourtHandler.NormalSizeClip);
        normal.Tween("", PropProperty.LocalScale, Grown, Vector3.One, 0.2f);
        animation.AddClip(normal);
        return look.AddComponent(new CourtHandler { gamePlatform = platform, myAnimation = animation });
    }

    private static (CourtBallsContainer, CourtBallCapacityDisplayer) BuildContainer(ContainerData data, Transform parent, GamePlatform platform, CourtHandler handler)
    {
        var root = new SceneObject("BallContainer", parent: parent);
        root.Transform.Position = LevelData.V3(data.position);
        root.Transform.Rotation = MathUtil.Euler(0f, data.yaw, 0f);

        // An open crate: floor, four walls and a light rim. Its parts and the pad round it are plain cubes, drawn
        // in the one call of the club's other cubes: merged apart they would cost a call per court.
        float h = CrateHeight, s = CrateSize;
        Part(root.Transform, "Floor", new Vector3(0f, 0.03f, 0f), new Vector3(s, 0.06f, s), CrateColor, merged: false);
        Part(root.Transform, "WallA", new Vector3(-s / 2f, h / 2f, 0f), new Vector3(Wall, h, s), CrateColor, merged: false);
        Part(root.Transform, "WallB", new Vector3(s / 2f, h / 2f, 0f), new Vector3(Wall, h, s), CrateColor, merged: false);
        Part(root.Transform, "WallC", new Vector3(0f, h / 2f, -s / 2f), new Vector3(s, h, Wall), CrateColor, merged: false);
        Part(root.Transform, "WallD", new Vector3(0f, h / 2f, s / 2f), new Vector3(s, h, Wall), CrateColor, merged: false);
        Part(root.Transform, "Rim", new Vector3(0f, h + 0.02f, 0f), new Vector3(s + 0.06f, 0.04f, s + 0.06f), CrateRimColor, merged: false);
        var solid = new SceneObject("CrateBody", parent: root.Transform) { LayerName = "Obstacle" };
        var crateBox = solid.AddComponent<BoxCollider>();
        crateBox.Size = new Vector3(s, h, s);
        crateBox.Center = new Vector3(0f, h / 2f, 0f);

        // The area pad: a thin outline on the ground round the crate.
        float a = data.areaSize;
        var padLook = new SceneObject("Pad", parent: root.Transform).Transform;
        Part(padLook, "PadEdge", new Vector3(0f, 0.01f, -a / 2f), new Vector3(a, 0.02f, 0.1f), PadColor, merged: false);
        Part(padLook, "PadEdge", new Vector3(0f, 0.01f, a / 2f), new Vector3(a, 0.02f, 0.1f), PadColor, merged: false);
        Part(padLook, "PadEdge", new Vector3(-a / 2f, 0.01f, 0f), new Vector3(0.1f, 0.02f, a), PadColor, merged: false);
        Part(padLook, "PadEdge", new Vector3(a / 2f, 0.01f, 0f), new Vector3(0.1f, 0.02f, a), PadColor, merged: false);
        // The inner area is the square inside its outline.
        var unloadArea = new SceneObject("UnloadArea", parent: root.Transform);
        var inner = new Vector2(a / 2f - 0.05f);
        var (trigger, _) = PadArea.Add(unloadArea, 0f, inner, data.areaMargin, TriggerHeight, padLook);

        var queue = new SceneObject("QueueStart", parent: root.Transform);
        queue.Transform.LocalPosition = new Vector3(0f, 0.06f, 0f);

        // While the crate is empty: a ball with a bobbing arrow pointing into the crate and a "Bring balls here"
        // tag, read as an invitation (a red slashed sign reads as "keep out").
        var mark = new SceneObject("NoBallMark", parent: root.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var bob = new SceneObject("Bob", parent: mark.Transform);
        var arrow = new SceneObject("Arrow", parent: bob.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        arrow.Transform.LocalEulerAngles = new Vector3(180f, 0f, 0f);
        arrow.Transform.LocalScale = new Vector3(0.42f, 0.34f, 0.42f);
        var ar = arrow.AddComponent<MeshRenderer>();
        ar.Mesh = Meshes.Cone(12);
        ar.Material = Palette.Get(MarkColor);
        var stem = new SceneObject("Stem", parent: bob.Transform);
        stem.Transform.LocalPosition = new Vector3(0f, 0.36f, 0f);
        stem.Transform.LocalScale = new Vector3(0.16f, 0.34f, 0.16f);
        var sr = stem.AddComponent<MeshRenderer>();
        sr.Mesh = Meshes.Cube();
        sr.Material = Palette.Get(MarkColor);
        var icon = new SceneObject("Ball", parent: bob.Transform);
        icon.Transform.LocalPosition = new Vector3(0f, 0.82f, 0f);
        icon.Transform.LocalScale = new Vector3(0.4f, 0.4f, 0.4f);
        var ir = icon.AddComponent<MeshRenderer>();
        ir.Mesh = Meshes.Sphere(8, 12);
        ir.Material = Palette.Get("#fbfbf4");
        var band = new SceneObject("Band", parent: icon.Transform);
        band.Transform.LocalScale = new Vector3(1.03f, 0.25f, 1.03f);
        var bandR = band.AddComponent<MeshRenderer>();
        bandR.Mesh = Meshes.Sphere(6, 12);
        bandR.Material = Palette.Get("#2b2d42");
        var bobbing = bob.AddComponent<ClipAnimation>();
        var bobClip = new PropClip("Bob", ClipWrapMode.PingPong);
        bobClip.Tween("", PropProperty.LocalPosition, Vector3.Zero, new Vector3(0f, 0.25f, 0f), 0.45f);
        bobbing.AddClip(bobClip);
        bobbing.PlayAutomatically = true;
        WorldTags.Add(mark.Transform, "BringBallsTag", new Vector3(0f, 1.55f, 0f), "Bring balls here");
        mark.SetActive(false);

        var container = root.AddComponent(new CourtBallsContainer
        {
            gamePlatform = platform,
            noBallMark = mark,
            unloadTime = data.unloadTime,
            maxCapacity = data.maxCapacity,
            simpleTrigger = trigger,
            queueStart = queue.Transform,
            courtHandler = handler,
            takeSound = LogisticsAudio.Shared.BallDrop,
        });

        var labelObject = new SceneObject("CountLabel", parent: root.Transform);
        // Just beyond the crate (up the screen), on a dark plate: clear of the white balls and of the character
        // standing on the pad in front.
        labelObject.Transform.LocalPosition = new Vector3(-s * 0.5f - 0.55f, 0.75f, 0f);
        var text = labelObject.AddComponent<TextLabel3D>();
        text.Size = 0.45f;
        WorldTags.Style(text, 30f);
        var label = root.AddComponent(new CourtBallCapacityDisplayer
        {
            courtBallsContainer = container,
            ballCountText = text,
            deActiveTime = data.labelTime,
        });
        return (container, label);
    }

    private static SimpleTrigger Volume(Transform parent, string name, Vector3 worldCenter, Vector3 size)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.Position = worldCenter;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2f, 0f);
        return o.AddComponent<SimpleTrigger>();
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, string color, bool merged = true)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
        // Flat pieces (outlines, plates) lie on the ground: a blob under them only darkens the grass.
        r.CastShadow = scale.Y >= 0.2f;
        r.Static = merged;
    }
}

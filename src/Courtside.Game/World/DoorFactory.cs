/*
 * Builds the club's entrance and exit out of coloured cubes, collider and behaviour components,
 * all in code. BuildEntrance makes a fixed frame, a hinge object that carries the leaf and knobs,
 * and a trigger volume, then hands the trigger and the shared DoorTweener to the MapDoorHandler it
 * returns. The spawn point is a separate object outside the door's hierarchy. BuildExit makes the
 * mat, arch and sign and returns their ExitPoint. Both use Part for the visible pieces, placed in
 * their parent's local space.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;

namespace Courtside.Game.World;

/// <summary>The club's entrance (a framed door whose leaf swings open for customers, with the spawn point behind it) and the exit.</summary>
public static class DoorFactory
{
    private const float DoorHeight = 2.1f;
    private const float PostSize = 0.16f;
    private const string FrameColor = "#6b4f3a";
    private const string LeafColor = "#c98f5a";
    private const string KnobColor = "#f2c14e";
    private const string MatColor = "#d65a4a";

    /// <summary>
    /// One template serves every entrance, since the property is initialised once for the class.
    /// </summary>
    public static Template<Tweener_Quaternion> DoorTweener { get; } =
        new("Door Tweener_Quaternion", root => root.AddComponent<Tweener_Quaternion>()) { InitialPoolSize = 1 };

    public static MapDoorHandler BuildEntrance(DoorData data, Vector3 spawnAt, float spawnYaw)
    {
        // Kept in a local so that the batch is ended on the same runtime that began it, even when
        // building throws.
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject("Entrance");
            root.Transform.Position = LevelData.V3(data.position);
            root.Transform.Rotation = MathUtil.Euler(0f, data.yaw, 0f);
            // The opening spans -half to +half, and each post is centred half a post beyond it.
            // For a width of 2 the posts stand at ±1.08 and the lintel is 2.32 long, reaching the
            // outer faces of both.
            float half = data.width / 2f;
            // The opening runs along the frame's z; customers pass through it along x.
            Part(root.Transform, "PostL", new Vector3(0f, DoorHeight / 2f, -half - PostSize / 2f), new Vector3(PostSize, DoorHeight, PostSize), FrameColor);
            Part(root.Transform, "PostR", new Vector3(0f, DoorHeight / 2f, half + PostSize / 2f), new Vector3(PostSize, DoorHeight, PostSize), FrameColor);
            Part(root.Transform, "Lintel", new Vector3(0f, DoorHeight + PostSize / 2f, 0f), new Vector3(PostSize, PostSize, data.width + 2f * PostSize), FrameColor);

            var hinge = new SceneObject("DoorHinge", parent: root.Transform);
            // The hinge sits on the opening's edge, not its middle, so turning it swings the leaf
            // around that edge. The leaf's centre is therefore half a width along the hinge's z.
            hinge.Transform.LocalPosition = new Vector3(0f, 0f, -half);
            Part(hinge.Transform, "Leaf", new Vector3(0f, DoorHeight / 2f, half), new Vector3(0.07f, DoorHeight - 0.05f, data.width - 0.04f), LeafColor);
            // Both knobs are children of the hinge and move with the leaf. Their x of ±0.07 is
            // half the leaf's thickness plus half a knob, 0.035 + 0.035, which puts one on each
            // face.
            Part(hinge.Transform, "Knob", new Vector3(0.07f, DoorHeight * 0.48f, data.width - 0.2f), new Vector3(0.07f, 0.07f, 0.07f), KnobColor);
            Part(hinge.Transform, "KnobBack", new Vector3(-0.07f, DoorHeight * 0.48f, data.width - 0.2f), new Vector3(0.07f, 0.07f, 0.07f), KnobColor);

            // Parented to the frame and not to the hinge, so the volume stays in place while the
            // leaf swings.
            var volume = new SceneObject("DoorTrigger", parent: root.Transform);
            var size = LevelData.V3(data.triggerSize);
            var box = volume.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = size;
            // Raised by half its height so that the box stands on the floor instead of being
            // centred on it.
            box.Center = new Vector3(0f, size.Y / 2f, 0f);
            var trigger = volume.AddComponent<SimpleTrigger>();

            var door = hinge.AddComponent(new MapDoorHandler
            {
                openRotation = LevelData.V3(data.openRotation),
                closedRotation = LevelData.V3(data.closedRotation),
                time = data.time,
                moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f),
                simpleTrigger = trigger,
                quaternionTweenerTemplate = DoorTweener,
            });
            // Puts the leaf in its closed pose at once, before any tween has run.
            hinge.Transform.LocalEulerAngles = door.closedRotation;

            // Has no parent, so spawnAt and spawnYaw are world values that the door's own position
            // and yaw don't alter.
            var spawn = new SceneObject("SpawnPoint");
            spawn.Transform.Position = spawnAt;
            spawn.Transform.Rotation = MathUtil.Euler(0f, spawnYaw, 0f);
            spawn.AddComponent<SpawnPoint>();
            return door;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>A doormat marks where customers leave the club.</summary>
    public static ExitPoint BuildExit(Vector3 position)
    {
        var root = new SceneObject("ExitPoint");
        root.Transform.Position = position;
        Part(root.Transform, "Mat", new Vector3(0f, 0.01f, 0f), new Vector3(1.4f, 0.02f, 1.0f), MatColor);
        Part(root.Transform, "ArchL", new Vector3(0f, 1.05f, -0.75f), new Vector3(0.14f, 2.1f, 0.14f), FrameColor);
        Part(root.Transform, "ArchR", new Vector3(0f, 1.05f, 0.75f), new Vector3(0.14f, 2.1f, 0.14f), FrameColor);
        // The length covers both uprights: 2 × (0.75 + 0.07) = 1.64.
        Part(root.Transform, "ArchTop", new Vector3(0f, 2.15f, 0f), new Vector3(0.14f, 0.14f, 1.64f), FrameColor);
        var sign = new SceneObject("ExitSign", parent: root.Transform);
        sign.Transform.LocalPosition = new Vector3(0.1f, 2.5f, 0f);
        var label = sign.AddComponent<TextLabel3D>();
        label.Text = "EXIT";
        label.Size = 0.4f;
        label.Color = Color.FromHex("#ffffff");
        return root.AddComponent<ExitPoint>();
    }

    private static void Part(Transform parent, string name, Vector3 position, Vector3 scale, string color)
    {
        // Adds a renderer but no collider, so a part is only something to see. The material is
        // shared by colour through Palette; changing it here would recolour other objects too.
        var o = new SceneObject(name, parent: parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = Palette.Get(color);
        r.CastShadow = true;
    }
}

/*
 * Builds the whole demo in code: ground, fences and props, a blended humanoid, a following camera
 * and an on-screen stick. Build returns the DemoWalker that ties them together, reading the stick,
 * moving the character's root and feeding the animator. The sizes and names used here must agree
 * with constants in DemoWalker and DemoStick, such as the fence positions, the stick radius and
 * the "Speed" parameter.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Ui;

namespace Courtside.Demo;

/// <summary>A lit ground with a few objects and a character that walks under the stick.</summary>
public static class DemoScene
{
    public static DemoWalker Build(Scene scene)
    {
        var grass = new Material("Grass", Color.FromHex("#6cc24a"));
        var path = new Material("Path", Color.FromHex("#e8d9a8"));
        var fence = new Material("Fence", Color.White);
        var crate = new Material("Crate", Color.FromHex("#f08a3c"));
        var blue = new Material("Blue", Color.FromHex("#3c8ef0"));
        var shirt = new Material("Shirt", Color.FromHex("#e94b5b"));
        var skin = new Material("Skin", Color.FromHex("#f3c69b"));
        var trousers = new Material("Trousers", Color.FromHex("#2f3e66"));

        Box("Ground", new Vector3(0, -0.05f, 0), new Vector3(36, 0.1f, 48), grass, false);
        Box("Path", new Vector3(0, 0.005f, 0), new Vector3(3, 0.01f, 44), path, false);
        // The two paths cross, so this one sits 0.001 higher; with level tops the surfaces would
        // flicker where they overlap.
        Box("Path", new Vector3(4, 0.006f, 0), new Vector3(28, 0.01f, 3), path, false);
        // Runs for -1 and 1 only, placing fences at x = ±18 and z = ±24, the edges of the 36 by 48
        // ground. DemoWalker clamps to ±17 and ±23, so moving the fences means changing those
        // limits as well.
        for (int i = -1; i <= 1; i += 2)
        {
            Box("Fence", new Vector3(i * 18, 0.5f, 0), new Vector3(0.3f, 1f, 48), fence, false);
            Box("Fence", new Vector3(0, 0.5f, i * 24), new Vector3(36, 1f, 0.3f), fence, false);
        }
        // The centre height is half the box height, here 0.75 for 1.5, so that the crate rests on
        // the ground at y = 0.
        Box("Crate", new Vector3(-5, 0.75f, 6), new Vector3(1.5f, 1.5f, 1.5f), crate, true);
        Box("Crate", new Vector3(6, 0.5f, -7), new Vector3(3, 1f, 1f), crate, false);
        var pillar = Box("Pillar", new Vector3(-6, 1f, -5), new Vector3(1.2f, 2f, 1.2f), blue, true);
        pillar.GetComponent<MeshRenderer>()!.Mesh = Meshes.Cylinder();
        // Replaces the scale Box set for a cube, lowering the height factor from 2 to 1 for the
        // cylinder mesh.
        pillar.Transform.LocalScale = new Vector3(1.2f, 1f, 1.2f);

        // The character: a chunky humanoid under a root that walks.
        var character = new SceneObject("Character");
        // The body is a child so that the walker can turn it while the root only moves.
        var body = new SceneObject("Body", parent: character.Transform);
        var rig = HumanoidRig.Build(body, Meshes.Cube(), Meshes.Sphere(), shirt, skin, trousers);
        var animator = body.AddComponent<Animator>();
        animator.Rig = rig;
        var controller = new AnimatorController("Demo");
        controller.AddParameter("Speed", AnimatorParameterType.Float);
        var locomotion = controller.AddLayer("Base").AddState("Locomotion");
        // The blend follows the stick amount that DemoWalker writes under this same name: 0 is
        // idle, 0.5 walk and 1 run, and 0.75 falls midway between walk and run.
        locomotion.BlendParameter = "Speed";
        locomotion.AddBlendChild(0f, HumanoidClips.Idle());
        locomotion.AddBlendChild(0.5f, HumanoidClips.Walk());
        locomotion.AddBlendChild(1f, HumanoidClips.Run());
        animator.Controller = controller;
        // Has to follow the rig's construction, as the search finds only renderers that already
        // exist.
        foreach (var r in body.GetComponentsInChildren<MeshRenderer>()) r.CastShadow = true;

        // Camera: from +x and above, so screen right is world +z and screen up is world -x.
        var camObj = new SceneObject("Camera");
        var cam = camObj.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        var follow = camObj.AddComponent<FollowCamera>();
        follow.Target = character.Transform;
        camObj.Transform.Position = follow.Offset;
        // Looks back along the offset, (-7, -10, 0) by default, and so down towards the target.
        // FollowCamera changes only the position, so this angle stays for the whole demo.
        camObj.Transform.Rotation = MathUtil.LookRotation(-follow.Offset);

        var stick = BuildStick();
        var walker = character.AddComponent<DemoWalker>();
        // DemoWalker uses Stick and Body without null checks, so both must be set before its first
        // physics step.
        walker.Stick = stick;
        walker.Body = body.Transform;
        walker.Animator = animator;
        return walker;
    }

    private static SceneObject Box(string name, Vector3 position, Vector3 size, Material material, bool shadow)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Cube();
        r.Material = material;
        r.CastShadow = shadow;
        return o;
    }

    private static DemoStick BuildStick()
    {
        var canvasObj = new SceneObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<RectTransform>().Stretch();

        var area = new SceneObject("StickArea", parent: canvasObj.Transform);
        area.AddComponent<RectTransform>().Stretch();
        // The clear image gives presses anywhere on the screen something to hit. The base and knob
        // turn RaycastTarget off so that they do not take the pointer from this area.
        area.AddComponent<Image>().Color = Color.Clear;
        var stick = area.AddComponent<DemoStick>();

        var baseObj = new SceneObject("StickBase", parent: area.Transform);
        var baseRect = baseObj.AddComponent<RectTransform>();
        baseRect.SizeDelta = new Vector2(160, 160);
        var baseImage = baseObj.AddComponent<Image>();
        baseImage.Color = new Color(1, 1, 1, 0.35f);
        // Half of the 160 size makes the square a circle. It also equals DemoStick's default
        // Radius, so at full deflection the knob's centre lies on the rim.
        baseImage.CornerRadius = 80;
        baseImage.RaycastTarget = false;

        var knobObj = new SceneObject("StickKnob", parent: baseObj.Transform);
        var knobRect = knobObj.AddComponent<RectTransform>();
        knobRect.SizeDelta = new Vector2(70, 70);
        var knobImage = knobObj.AddComponent<Image>();
        knobImage.Color = new Color(1, 1, 1, 0.85f);
        knobImage.CornerRadius = 35;
        knobImage.RaycastTarget = false;

        var title = new SceneObject("Title", parent: canvasObj.Transform);
        var titleRect = title.AddComponent<RectTransform>();
        // Anchor and pivot share the top-left corner, so the position below means 24 to the right
        // and 20 down from it.
        titleRect.AnchorMin = titleRect.AnchorMax = new Vector2(0, 1);
        titleRect.Pivot = new Vector2(0, 1);
        titleRect.AnchoredPosition = new Vector2(24, -20);
        titleRect.SizeDelta = new Vector2(600, 40);
        var label = title.AddComponent<TextLabel>();
        label.Text = "Courtside - drag, WASD, arrows or a gamepad to walk";
        label.FontSize = 26;
        label.Color = Color.White;
        label.Outline = true;
        label.Alignment = TextAlignment.Left;

        stick.Base = baseRect;
        stick.Knob = knobRect;
        return stick;
    }
}

/*
 * Builds the player's model from simple meshes and a SkinLook, and wraps each look as a shop
 * entry. Dress makes the humanoid rig and hangs the hat and accessory on its head and spine bones,
 * scaled from the body height. Template stores that dressing as a recipe inside a PlayerSkin, with
 * a flat picture from Placeholder, and Holder collects one entry per look. RequestPictures needs a
 * filled holder: it builds models from the same recipes and hands them to the picture booth with
 * those textures.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.World;

namespace Courtside.Game.Progression;

/// <summary>
/// Dresses the main character's humanoid in a skin (colours, something on the head, an accessory) and
/// makes the shop's skin templates with their preview pictures.
/// </summary>
public static class SkinFactory
{
    /// <summary>
    /// Placeholder paints with fixed pixel bounds made for this size, such as legs ending near row
    /// 186 of 200, so a new size needs new bounds there.
    /// </summary>
    public const int PictureWidth = 160;
    public const int PictureHeight = 200;

    /// <summary>The humanoid in the look's colours under <paramref name="root"/>, feet at its origin, facing +z.</summary>
    public static HumanoidRig Dress(SceneObject root, SkinLook look, float height)
    {
        var shirt = Palette.Get(look.shirt);
        var legs = Palette.Get(look.legs);
        var skin = Palette.Get(look.skin);
        var rig = HumanoidRig.Build(root, Meshes.Cube(), Meshes.Sphere(8, 12), shirt, skin, legs, height);
        // Body offsets are written for a figure 1.8 units tall and multiplied by u, so a height of
        // 0.9 gives u = 0.5 and a head diameter d of 0.21.
        float u = height / 1.8f;
        // Head sphere: diameter 0.42 of 1.8 units, centred 0.55 diameters above the neck.
        float d = 0.42f * u;
        if (rig[HumanoidBone.Head] is { } head) DressHead(head, look, d);
        if (rig[HumanoidBone.Spine] is { } spine) DressBody(spine, look, u);

        // Collected only after the head and body are dressed, so the added parts cast shadows too;
        // inactive objects count because the model may sit under a hidden parent.
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.CastShadow = true;
        return rig;
    }

    private static void DressHead(Transform head, SkinLook look, float d)
    {
        var hat = Palette.Get(look.hatColor);
        // Offsets are in head diameters from the head bone, with +z toward the face. The match is
        // exact, so "none" or an unknown word adds no hat.
        switch (look.hat)
        {
            case "cap":
                Part(head, "Cap", Meshes.Cylinder(), hat, new Vector3(0f, d * 0.93f, 0f), new Vector3(d * 1.06f, d * 0.14f, d * 1.06f));
                Part(head, "CapBrim", Meshes.Cube(), hat, new Vector3(0f, d * 0.84f, d * 0.5f), new Vector3(d * 0.8f, d * 0.06f, d * 0.5f));
                break;
            case "hair":
                Part(head, "Hair", Meshes.Sphere(6, 10), hat, new Vector3(0f, d * 0.78f, -d * 0.05f), new Vector3(d * 1.08f, d * 0.66f, d * 1.08f));
                Part(head, "Fringe", Meshes.Cube(), hat, new Vector3(0f, d * 0.9f, d * 0.4f), new Vector3(d * 0.7f, d * 0.16f, d * 0.2f));
                break;
            case "beanie":
                Part(head, "Beanie", Meshes.Sphere(6, 10), hat, new Vector3(0f, d * 0.82f, 0f), new Vector3(d * 1.08f, d * 0.6f, d * 1.08f));
                Part(head, "Pompom", Meshes.Sphere(4, 6), Palette.Get("#ffffff"), new Vector3(0f, d * 1.12f, 0f), new Vector3(d * 0.26f));
                break;
            case "crown":
                Part(head, "CrownBand", Meshes.Cylinder(10), hat, new Vector3(0f, d * 1.0f, 0f), new Vector3(d * 0.78f, d * 0.16f, d * 0.78f));
                for (int i = 0; i < 5; i++)
                {
                    // Five points stand evenly on a ring of radius 0.33 d, each turned to face
                    // outward. For i = 1, a is about 1.257 radians, which puts the point at x =
                    // 0.314 d, z = 0.102 d with a yaw of 72 degrees.
                    float a = i * MathF.Tau / 5f;
                    var at = new Vector3(MathF.Sin(a) * d * 0.33f, d * 1.14f, MathF.Cos(a) * d * 0.33f);
                    Part(head, "CrownPoint" + i, Meshes.Cube(), hat, at, new Vector3(d * 0.11f, d * 0.2f, d * 0.11f), new Vector3(0f, a * 57.29578f, 0f));
                }
                break;
        }
        var acc = Palette.Get(look.accessoryColor);
        // Only accessories worn on the head are matched here; DressBody switches on the same field
        // for the rest. A word handled in both would be drawn twice.
        switch (look.accessory)
        {
            case "glasses":
                Part(head, "LensL", Meshes.Cube(), acc, new Vector3(-d * 0.17f, d * 0.6f, d * 0.47f), new Vector3(d * 0.26f, d * 0.14f, d * 0.05f));
                Part(head, "LensR", Meshes.Cube(), acc, new Vector3(d * 0.17f, d * 0.6f, d * 0.47f), new Vector3(d * 0.26f, d * 0.14f, d * 0.05f));
                Part(head, "Bridge", Meshes.Cube(), acc, new Vector3(0f, d * 0.63f, d * 0.48f), new Vector3(d * 0.1f, d * 0.04f, d * 0.04f));
                break;
            case "headband":
                Part(head, "Headband", Meshes.Cylinder(), acc, new Vector3(0f, d * 0.74f, 0f), new Vector3(d * 1.05f, d * 0.13f, d * 1.05f));
                break;
        }
    }

    private static void DressBody(Transform spine, SkinLook look, float u)
    {
        var acc = Palette.Get(look.accessoryColor);
        // Heights on the body are fractions of this length: at 1.8 units tall the scarf sits at
        // 0.55 × 0.97, about 0.53 above the spine bone.
        float torso = 0.55f * u;
        switch (look.accessory)
        {
            case "scarf":
                Part(spine, "Scarf", Meshes.Cylinder(10), acc, new Vector3(0f, torso * 0.97f, 0f), new Vector3(0.46f * u, 0.09f * u, 0.3f * u));
                Part(spine, "ScarfTail", Meshes.Cube(), acc, new Vector3(0.08f * u, torso * 0.78f, 0.14f * u), new Vector3(0.09f * u, 0.24f * u, 0.03f * u));
                break;
            case "backpack":
                Part(spine, "Backpack", Meshes.Cube(), acc, new Vector3(0f, torso * 0.55f, -0.17f * u), new Vector3(0.32f * u, 0.36f * u, 0.12f * u));
                break;
            case "whistle":
                Part(spine, "Cord", Meshes.Cube(), acc, new Vector3(0f, torso * 0.82f, 0.125f * u), new Vector3(0.02f * u, 0.22f * u, 0.01f * u));
                Part(spine, "Whistle", Meshes.Cylinder(8), acc, new Vector3(0f, torso * 0.68f, 0.14f * u), new Vector3(0.07f * u, 0.05f * u, 0.07f * u), new Vector3(90f, 0f, 0f));
                break;
        }
    }

    private static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler != default) part.Transform.LocalEulerAngles = euler;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>A shop entry: a plain record of the skin with the recipe that dresses the character in it.</summary>
    public static PlayerSkin Template(SkinLook look, float height)
    {
        // Declared before it is assigned because the builder refers to it. The lambda captures the
        // variable, not its null, so a model built later carries the finished recipe.
        Template<PlayerSkin>? recipe = null;
        recipe = new Template<PlayerSkin>("Skin_" + look.name, root =>
        {
            Dress(root, look, height);
            return root.AddComponent(Describe(look, recipe));
        });
        var template = Describe(look, recipe);
        template.sprite = Placeholder(look);
        return template;
    }

    /// <summary>
    /// Makes a new object at each call. The shop record and a dressed model are therefore separate,
    /// yet share type and name, so IsSameSkin matches them and both read the same stored flags.
    /// </summary>
    private static PlayerSkin Describe(SkinLook look, Template<PlayerSkin>? recipe) => new()
    {
        skinName = look.name,
        defaultUnlocked = look.defaultUnlocked,
        defaultSelected = look.defaultSelected,
        template = recipe,
        look = look,
    };

    /// <summary>The holder of the run's skins, in the authored order.</summary>
    public static PlayerSkinsHolder Holder(List<SkinLook> looks, float height = 1.8f)
    {
        var holder = new PlayerSkinsHolder();
        foreach (var look in looks) holder.playerSkins.Add(Template(look, height));
        return holder;
    }

    /// <summary>
    /// Where a window can draw, each skin's picture is drawn from its model: the models are built out of
    /// sight, photographed before the first frame is shown, and removed again. Headless runs keep the
    /// painted stand-ins.
    /// </summary>
    public static void RequestPictures(PlayerSkinsHolder holder)
    {
        if (!PictureBooth.IsAvailable) return;
        var stage = new SceneObject("SkinPictures");
        stage.SetActive(false);
        // Starting from the full count means an early Done cannot bring this to zero while later
        // skins wait. With three skins and one skipped it goes 3, 2, then 1 and 0 as the two
        // pictures finish.
        int left = holder.playerSkins.Count;
        foreach (var skin in holder.playerSkins)
        {
            if (skin.template == null || skin.sprite == null) { left--; continue; }
            var model = skin.template.Instantiate(stage.Transform);
            // Turned a little toward the camera's left, so the face, the side and the accessory all show.
            model.Transform.LocalEulerAngles = new Vector3(0f, 155f, 0f);
            // The camera looks along +z from z = -5 and the model is built facing +z, so 180
            // degrees would meet it head on; 155 stops 25 short.
            PictureBooth.Request(new PictureRequest(model.SceneObject, skin.sprite)
            {
                Eye = new Vector3(0f, 1.35f, -5f),
                LookAt = new Vector3(0f, 1.02f, 0f),
                FieldOfView = 26f,
                Done = () =>
                {
                    if (--left <= 0 && !stage.IsDestroyed) stage.Destroy();
                },
            });
        }
        // With no skins, or none that can be pictured, no Done will arrive to remove the stage.
        if (left <= 0) stage.Destroy();
    }

    /// <summary>A flat figure in the skin's colours, until (or instead of) a picture of the model.</summary>
    public static Texture Placeholder(SkinLook look)
    {
        int w = PictureWidth, h = PictureHeight;
        // Starts as zeros, so a pixel no shape covers stays fully transparent.
        var rgba = new byte[w * h * 4];
        var shirt = Color.FromHex(look.shirt);
        var legs = Color.FromHex(look.legs);
        var skin = Color.FromHex(look.skin);
        var hat = Color.FromHex(look.hatColor);
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float px = x + 0.5f - w * 0.5f, py = y + 0.5f;
            // The first matching shape wins. At row 120, column 90 (px 10.5) is legs, while column
            // 80 (px 0.5) falls in the gap between them and becomes shirt; the shirt also covers
            // the bottom of the head.
            Color? c = null;
            // Rows counted from the top of the picture.
            if (py > 118 && py < 186 && MathF.Abs(px) < 26 && MathF.Abs(px) > 3) c = legs;
            else if (py > 62 && py < 124 && MathF.Abs(px) < 34) c = shirt;
            else if (py > 66 && py < 118 && MathF.Abs(px) < 48 && MathF.Abs(px) >= 36) c = shirt;
            else if (Vector2.Distance(new Vector2(px, py), new Vector2(0, 38)) < 26) c = py < 26 && look.hat != "none" ? hat : skin;
            if (c is not { } col) continue;
            int i = (y * w + x) * 4;
            rgba[i] = (byte)(col.R * 255f);
            rgba[i + 1] = (byte)(col.G * 255f);
            rgba[i + 2] = (byte)(col.B * 255f);
            rgba[i + 3] = 255;
        }
        return new Texture("Skin_" + look.name + "_Picture", w, h, rgba);
    }
}

using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.World;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// The body of the player's sportsman on a playable court: the character's stick body with a humanoid rig in
/// the sport's colours, driven by the sport's animator. The sport adds its own head gear and helpers to it.
/// </summary>
public sealed class SportPlayerBody
{
    private const string SkinColor = "#f1c6a7";

    private SportPlayerBody(CharacterSettings settings, RigidBody body, SceneObject bodyParent, SceneObject model, HumanoidRig rig, Animator animator)
    {
        Settings = settings;
        Body = body;
        BodyParent = bodyParent;
        Model = model;
        Rig = rig;
        Animator = animator;
    }

    public CharacterSettings Settings { get; }
    public RigidBody Body { get; }
    public SceneObject BodyParent { get; }
    public SceneObject Model { get; }
    public HumanoidRig Rig { get; }
    public Animator Animator { get; }

    /// <summary>The character data the sportsman moves with, the same as the club's character.</summary>
    public CharacterData Data => CharacterFactory.StickData(Settings, Body, BodyParent, Model, CharacterFactory.TweenerTemplate);

    /// <param name="dress">puts the sport's gear on the rig before the animator takes it</param>
    public static SportPlayerBody Build(SceneObject o, string shirt, string shorts, Func<CharacterSettings, AnimatorController> controller, Action<HumanoidRig, CharacterSettings>? dress = null)
    {
        var settings = new CharacterSettings();
        var (body, bodyParent, model) = CharacterFactory.BuildStickBody(o, settings);
        var rig = HumanoidRig.Build(model, Meshes.Cube(), Meshes.Sphere(8, 12), Palette.Get(shirt), Palette.Get(SkinColor), Palette.Get(shorts), settings.height);
        // Sorted before the sport's gear goes on: only the body's own pieces take the skin's colours.
        KitColours.Collect(o, model, Palette.Get(shirt), Palette.Get(shorts), Palette.Get(SkinColor));
        dress?.Invoke(rig, settings);
        Mark(o, settings);
        var animator = model.AddComponent<Animator>();
        animator.Rig = rig;
        animator.Controller = controller(settings);
        return new SportPlayerBody(settings, body, bodyParent, model, rig, animator);
    }

    private const float RingInner = 0.5f;
    private const float RingOuter = 0.68f;
    private const float TagPixels = 30f;

    /// <summary>The ring under the feet and the "YOU" tag over the head, in the player's colour.</summary>
    private static void Mark(SceneObject o, CharacterSettings settings)
    {
        var ring = new SceneObject("YouRing", parent: o.Transform);
        // Over the pitch's and the sand's own surfaces.
        ring.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.12f, 0f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = Meshes.Ring(RingInner, RingOuter, 40);
        r.Material = Palette.Get(settings.ringColor);
        var tag = WorldTags.Add(o.Transform, "YouTag", new System.Numerics.Vector3(0f, settings.height + 0.55f, 0f), PlayerMarker.TagText, TagPixels);
        tag.Color = Engine.Rendering.Color.FromHex(settings.ringColor);
        tag.Enabled = false;
        o.AddComponent(new PlayerMarker { ring = ring, tag = tag });
    }
}

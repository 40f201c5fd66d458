using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Events;
using Courtside.Game.Progression;
using Courtside.Game.World;

namespace Courtside.Game.Characters;

/// <summary>
/// Builds the main character: a solid upright body that slides along what it touches, the trigger that
/// stations and areas detect, the turning body with the animated model, and the idle and move states.
/// </summary>
public static class CharacterFactory
{
    private const string FootStepFunction = nameof(AnimationEventPlayer.OnAnimationEvent);

    /// <summary>The run's massive-turn tweener; pools are keyed by it.</summary>
    public static Template<Tweener_Float> TweenerTemplate { get; } =
        new("Tweener_Float", root => root.AddComponent<Tweener_Float>()) { InitialPoolSize = 2 };

    private static Vector3 PadLean(CharacterSettings settings)
        => settings.padLean.Length >= 2 ? new Vector3(settings.padLean[0], 0f, settings.padLean[1]) : Vector3.Zero;

    /// <summary>Build the camera rig first: the character points it at itself when activated.</summary>
    public static CharacterController Build(
        AssetCatalog assets,
        CharacterSettings? settings = null,
        Vector3 position = default,
        Template<ParticleSystemSource>? footStepParticle = null,
        Template<Tweener_Float>? tweenerTemplate = null)
    {
        settings ??= new CharacterSettings();
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var root = new SceneObject("MainCharacter");
            root.Transform.Position = position;

            var (body, bodyParent, model) = BuildStickBody(root, settings);
            var animator = BuildModel(model, settings, assets.FootStepParticleEvent);

            var trigger = new SceneObject("PlayerTrigger", parent: root.Transform) { Tag = "Player", LayerName = "Worker" };
            var volume = trigger.AddComponent<CapsuleCollider>();
            volume.IsTrigger = true;
            // The body circle: a pad counts the character as on it once this overlaps the pad's grown area.
            volume.Radius = settings.bodyRadius;
            volume.Height = settings.height;
            var lean = PadLean(settings);
            volume.Center = new Vector3(lean.X, settings.height * 0.5f, lean.Z);

            var data = StickData(settings, body, bodyParent, model, tweenerTemplate ?? TweenerTemplate);
            data.footStepParticle = footStepParticle ?? DustFactory.FootStep;

            var idle = root.AddComponent<CharacterIdleState>();
            var move = root.AddComponent<CharacterMoveState>();
            var character = root.AddComponent(new CharacterController
            {
                data = data,
                bodyRadius = settings.bodyRadius,
                padLean = PadLean(settings),
                playerAnimator = animator,
                idleState = idle,
                moveState = move,
                initialState = idle,
            });
            root.AddComponent(new CharacterNudge { character = character });
            CharacterRing.Build(root.Transform, settings.ringColor);
            idle.player_Agent = character;
            move.player_Agent = character;
            trigger.AddComponent(new playerColliderHandler { characterController = character });
            return character;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    /// <summary>
    /// The body every stick-steered character walks with, on <paramref name="root"/>: dynamic and upright,
    /// without gravity at ground height, so walls and fences stop it and it slides along them; and the
    /// "Body" the state machine turns with the "Model" inside it.
    /// </summary>
    public static (RigidBody Body, SceneObject BodyParent, SceneObject Model) BuildStickBody(SceneObject root, CharacterSettings settings)
    {
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.Mass = settings.mass;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = settings.bodyRadius;
        capsule.Height = settings.height;
        // A hair above the ground so the floor never rubs; no friction so it glides along walls.
        capsule.Center = new Vector3(0f, settings.height * 0.5f + 0.05f, 0f);
        capsule.Friction = 0f;

        var bodyParent = new SceneObject("Body", parent: root.Transform);
        var model = new SceneObject("Model", parent: bodyParent.Transform);
        return (body, bodyParent, model);
    }

    /// <summary>The walking and turning tuning of a stick-steered character built by <see cref="BuildStickBody"/>.</summary>
    public static CharacterData StickData(CharacterSettings settings, RigidBody body, SceneObject bodyParent, SceneObject model, Template<Tweener_Float> tweenerTemplate) => new()
    {
        moveParameter = settings.moveParameter,
        speedParameter = settings.speedParameter,
        rotationSpeed = settings.rotationSpeed,
        massiveTurnMoveSpeedCurve = settings.massiveTurnMoveSpeedCurve,
        massiveTurnRotationSpeedMultiplier = settings.massiveTurnRotationSpeedMultiplier,
        massiveTurnRotationSpeedCurve = settings.massiveTurnRotationSpeedCurve,
        massiveTurnActionTime = settings.massiveTurnActionTime,
        characterRootTransform = model.Transform,
        myRigidBody = body,
        bodyParent = bodyParent.Transform,
        tweenerFloatTemplate = tweenerTemplate,
    };

    /// <summary>The humanoid in the main character's colours with a cap, animated idle, walk and run.</summary>
    private static Animator BuildModel(SceneObject model, CharacterSettings settings, FootStepParticleEvent footStep)
    {
        var shirt = new Material("Main shirt", settings.shirtColor);
        var legs = new Material("Main legs", settings.legsColor);
        var skin = new Material("Main skin", settings.skinColor);
        var capMaterial = new Material("Main cap", settings.capColor);
        // The body is a child the skin manager swaps for the chosen skin; this one is worn until then.
        var dressed = new SceneObject("Skin", parent: model.Transform);
        var rig = HumanoidRig.Build(dressed, Meshes.Cube(), Meshes.Sphere(8, 12), shirt, skin, legs, settings.height);
        dressed.AddComponent(new PlayerSkin { skinName = "Starter" });

        var head = rig[HumanoidBone.Head];
        if (head != null)
        {
            // Head sphere: diameter 0.42 of 1.8 units, centred 0.55 diameters above the neck.
            float u = settings.height / 1.8f;
            float headD = 0.42f * u;
            AddPart(head, "Cap", Meshes.Cylinder(), capMaterial, new Vector3(0f, headD * 0.93f, 0f), new Vector3(headD * 1.06f, headD * 0.14f, headD * 1.06f));
            AddPart(head, "CapBrim", Meshes.Cube(), capMaterial, new Vector3(0f, headD * 0.84f, headD * 0.5f), new Vector3(headD * 0.8f, headD * 0.06f, headD * 0.5f));
            AddFace(head, headD);
        }

        var renderers = new List<MeshRenderer>();
        model.GetComponentsInChildren(renderers);
        foreach (var r in renderers) r.CastShadow = true;

        var animator = model.AddComponent<Animator>();
        animator.Rig = rig;
        model.AddComponent<AnimationEventPlayer>();
        animator.Controller = BuildController(settings, footStep);
        return animator;
    }

    /// <summary>Two dark eyes on the front of a head of diameter <paramref name="headD"/>, so a character reads as facing somewhere.</summary>
    public static void AddFace(Transform head, float headD)
    {
        var eye = Palette.Get("#2b2d42");
        for (int side = -1; side <= 1; side += 2)
            AddPart(head, "Eye", Meshes.Sphere(5, 8), eye, new Vector3(side * headD * 0.17f, headD * 0.6f, headD * 0.46f), new Vector3(headD * 0.12f, headD * 0.15f, headD * 0.08f));
    }

    /// <summary>A mop of hair over the crown and down the back of a head of diameter <paramref name="headD"/>.</summary>
    public static void AddHair(Transform head, float headD, Material material) =>
        AddPart(head, "Hair", Meshes.Sphere(6, 10), material, new Vector3(0f, headD * 0.68f, -headD * 0.06f), new Vector3(headD * 1.08f, headD * 0.7f, headD * 1.04f));

    private static void AddPart(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var part = new SceneObject(name, parent: parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
    }

    /// <summary>Idle, and a walk-to-run blend on the speed float while the move bool holds; each foot landing raises the dust event.</summary>
    private static AnimatorController BuildController(CharacterSettings settings, FootStepParticleEvent footStep)
    {
        var walk = HumanoidClips.Walk(FootStepFunction);
        var run = HumanoidClips.Run(FootStepFunction);
        foreach (var e in walk.Events) e.ObjectParameter = footStep;
        foreach (var e in run.Events) e.ObjectParameter = footStep;

        var controller = new AnimatorController("MainCharacter");
        controller.AddParameter(settings.moveParameter, AnimatorParameterType.Bool);
        controller.AddParameter(settings.speedParameter, AnimatorParameterType.Float);
        var layer = controller.AddLayer("Base");
        var idle = layer.AddState("Idle", HumanoidClips.Idle());
        var locomotion = layer.AddState("Locomotion");
        locomotion.BlendParameter = settings.speedParameter;
        locomotion.AddBlendChild(0f, HumanoidClips.Idle());
        locomotion.AddBlendChild(0.5f, walk);
        locomotion.AddBlendChild(1f, run);
        layer.DefaultState = idle;
        idle.AddTransition(locomotion, 0.15f).WhenTrue(settings.moveParameter);
        locomotion.AddTransition(idle, 0.2f).WhenFalse(settings.moveParameter);
        return controller;
    }
}

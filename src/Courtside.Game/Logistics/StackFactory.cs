using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Characters;
using Courtside.Game.World;

namespace Courtside.Game.Logistics;

/// <summary>
/// Gives the built main character its ball tower: the two base slots on its back, the stack manager
/// reached through its trigger's handler, the carrying animator layer and the floating max sign.
/// </summary>
public static class StackFactory
{
    public const string CarryLayerName = "Carry";
    public const string MaxClip = "MaxSign";
    private const float SlotHeight = 0.95f;
    private const float SlotBack = 0.5f;
    private const float SignHeight = 2.35f;
    private const string SignColor = "#e8412c";
    private const float BoardTilt = 52f;

    /// <summary>Call after <see cref="CharacterFactory.Build"/>. <paramref name="speed"/> is the followers' smoothing per second.</summary>
    public static PlayerStackManager Build(CharacterController character, float speed = 12f, LogisticsAudio? audio = null)
    {
        audio ??= LogisticsAudio.Shared;
        var runtime = Runtime.Current;
        runtime.BeginBatch();
        try
        {
            var root = character.SceneObject;
            // The slots turn with the body, so the tower stays behind the character.
            var body = character.data.bodyParent;
            float column = BallFactory.Diameter * 0.5f;
            var left = Slot(body, "BallSlotLeft", new Vector3(-column, SlotHeight, -SlotBack));
            var right = Slot(body, "BallSlotRight", new Vector3(column, SlotHeight, -SlotBack));

            var animator = character.playerAnimator;
            if (animator != null) AddCarryLayer(animator);

            var stack = root.AddComponent(new PlayerStackManager
            {
                playerAnimator = animator,
                ballsPosition = new List<Transform> { left, right },
                ballTemplate = BallFactory.CarriedBall,
                ballStackHelperTemplate = BallFactory.StackHelper,
                speed = speed,
            });

            if (character.data.characterRootTransform is { } model)
                root.AddComponent(new SeeThroughWhileCarrying { stack = stack, model = model.SceneObject });

            var handler = root.GetComponentInChildren<playerColliderHandler>();
            if (handler != null) handler.stackManager = stack;

            BuildMaxSign(root.Transform, audio);
            return stack;
        }
        finally
        {
            runtime.EndBatch();
        }
    }

    private static Transform Slot(Transform parent, string name, Vector3 position)
    {
        var slot = new SceneObject(name, parent: parent);
        slot.Transform.LocalPosition = position;
        return slot.Transform;
    }

    /// <summary>Layer 1 carries: arms up and forward over the base pose, switched by its weight (0 until a ball arrives).</summary>
    private static void AddCarryLayer(Animator animator)
    {
        if (animator.Controller is not AnimatorController controller) return;
        if (controller.Layers.Count > PlayerStackManager.CarryLayer) return;
        controller.AddParameter(PlayerStackManager.HoldingParameter, AnimatorParameterType.Bool);
        var layer = controller.AddLayer(CarryLayerName, 0f);
        layer.DefaultState = layer.AddState("Carry", HumanoidClips.Carry());
        // Assigning again makes the animator build its runtime layers, the new one included.
        animator.Controller = null;
        animator.Controller = controller;
    }

    /// <summary>A red "MAX" that pops up above the head, bobs and hides itself at the end of its clip.</summary>
    private static MaxSignHandler BuildMaxSign(Transform parent, LogisticsAudio audio)
    {
        var holder = new SceneObject("MaxSign", parent: parent);
        holder.Transform.LocalPosition = new Vector3(0f, SignHeight, 0f);
        var sign = new SceneObject("Sign", parent: holder.Transform);
        // A red board tilted to face the club camera (it looks down toward -x), with white letters on it.
        var board = new SceneObject("Board", parent: sign.Transform);
        board.Transform.LocalEulerAngles = new Vector3(0f, 0f, BoardTilt);
        board.Transform.LocalScale = new Vector3(0.05f, 0.46f, 1.05f);
        var plate = board.AddComponent<MeshRenderer>();
        plate.Mesh = Meshes.Cube();
        plate.Material = Palette.Get(SignColor);
        var label = sign.AddComponent<TextLabel3D>();
        label.Text = "MAX";
        label.Size = 0.42f;
        label.Color = Color.White;

        var clip = new PropClip(MaxClip);
        clip.AddTrack("Sign", PropProperty.LocalPosition,
            new PropKey(0f, new Vector3(0f, -0.3f, 0f)),
            new PropKey(0.15f, new Vector3(0f, 0.25f, 0f)),
            new PropKey(0.3f, new Vector3(0f, 0.1f, 0f)),
            new PropKey(0.6f, new Vector3(0f, 0.2f, 0f)),
            new PropKey(0.9f, new Vector3(0f, 0.1f, 0f)),
            new PropKey(1.2f, new Vector3(0f, 0.2f, 0f)));
        clip.AddEvent(0f, nameof(SoundEventPlayer.PlaySound)).ObjectParameter = audio.MaxReached;
        clip.AddEndEvent(nameof(MaxSignHandler.OnMaxAnimDone));

        var animation = holder.AddComponent<ClipAnimation>();
        animation.AddClip(clip);
        holder.AddComponent<SoundEventPlayer>();
        return holder.AddComponent(new MaxSignHandler { maxAnimation = animation, maxObject = sign });
    }
}

using Courtside.Game.Club;
using Courtside.Game.Foundation;

namespace Courtside.Game.Characters;

/// <summary>The main character.</summary>
public sealed class CharacterController : Player_Agent
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CharacterController()
    {
        setCameraInfo = SetCameraInfo;
    }

    private Action? setCameraInfo;

    /// <summary>The radius of the body's circle on the ground: pads count the character as on them once it overlaps them.</summary>
    public float bodyRadius = 0.35f;
    /// <summary>Where the body circle pads look for sits, from the feet (the body as drawn, up the screen).</summary>
    public System.Numerics.Vector3 padLean;

    /// <summary>The centre of the body circle pads look for.</summary>
    public System.Numerics.Vector3 PadPoint => Transform.Position + padLean;

    /// <summary>The club's main character, or none while it has not been made.</summary>
    public static CharacterController? Main => ClubState.CurrentOrNull?.Get<CharacterController>();

    protected override void OnCreated()
    {
        ClubState.Of(SceneObject.Scene).Set(this);
        base.OnCreated();
    }

    /// <summary>Read by unlockers and court ball containers, which act only while the character stands still.</summary>
    public bool IsMoving => moveState.IsMoving;

    protected override void OnActivated()
    {
        var rig = CameraMovement.Instance;
        rig?.SetCameraTarget(Transform);
        setCameraInfo ??= SetCameraInfo;
        DelayedInvoke.Invoke(this, setCameraInfo);
        base.OnActivated();
    }

    public void SetCameraInfo()
    {
        var rig = CameraMovement.Instance;
        rig?.SetOffset(rig.CameraInitialPositionFromTarget, rig.CameraInitialRotation, 0.5f);
    }
}

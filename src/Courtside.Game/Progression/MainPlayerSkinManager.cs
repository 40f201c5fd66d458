using Courtside.Engine.Animation;

namespace Courtside.Game.Progression;

/// <summary>The main character's skin manager: wears the skin chosen in the shop.</summary>
public sealed class MainPlayerSkinManager : PlayerSkinManager
{
    public Animator? animator;

    public override PlayerSkin? CurrentSkin => PlayerSkinsHolder.CurrentSkin;

    protected override void OnSkinShown(PlayerSkin shown)
    {
        if (animator == null) return;
        // The animator poses the new bones from this frame on, so the model never shows its rest pose.
        animator.Rig = shown.GetComponent<HumanoidRig>();
    }
}

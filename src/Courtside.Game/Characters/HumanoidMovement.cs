using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>Base of the walking components: holds the animator the calling states drive.</summary>
public class HumanoidMovement : Component
{
    public Animator animator = null!;

    public void SetAnimator(Animator animator) => this.animator = animator;
}

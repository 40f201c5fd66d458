using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Characters;

/// <summary>The main character walking: the stick maps right to world +z and up to world -x.</summary>
public sealed class CharacterMoveState : StickMoveState
{
    public CharacterController? character;

    public override bool IsMoving => isMoving;
    public override Player_Agent PlayerAgent => player_Agent;
    public override Animator? CharacterAnimator => PlayerAgent.playerAnimator;

    public override Vector3 MoveDir
    {
        get => moveDir;
        set => moveDir = value;
    }

    protected override void OnStarted() => character = PlayerAgent as CharacterController;

    public override FSM_State DoState()
    {
        if (IsMoving) return base.DoState();
        return PlayerAgent.idleState;
    }
}

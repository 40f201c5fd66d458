/*
 * Carries one throw from the moment the player reaches the spot until the turn is given up. Entry
 * resets the shared flags, names the next shooter and starts the clip; the clip's release event
 * then sets canHitTheBall through the animation helper. DoState polls that flag, launches the ball
 * once and returns to idle on a later call, and leaving restores the pose.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The player's throw: it stands facing the hoop, plays a drawn throw clip and shoots at its release.</summary>
public sealed class BasketBallPlayer_Hit : FSM_State
{
    public BasketBallPlayer_Controllable player = null!;

    public override void OnEnterState()
    {
        var data = player.playerData;
        // Both flags are left over from the last throw: a stale hitTheBall would end this one
        // before its shot, a stale canHitTheBall would launch before the release.
        data.hitTheBall = false;
        data.canHitTheBall = false;
        // Must be set before Shoot: the launch reads nextHitterData.opponentData to credit the
        // shooter, and the flight's end gives nextHitterData the turn.
        data.basketBall.nextHitterData = data.opponentData;
        TurnHelper.Face(player.data.bodyParent ?? player.Transform, data.oppositeDirection);
        var animator = player.playerAnimator;
        animator?.SetFloat(AI_BasketBallPlayer.HitSpeed, data.hitAnimSpeed);
        var overrides = data.animatorOverrideController;
        if (overrides != null && data.throwAnimationClips.Length > 0)
            overrides[AI_BasketBallPlayer.ThrowSlot] = data.throwAnimationClips[Rng.Shared.Range(0, data.throwAnimationClips.Length)];
        animator?.SetBool(Customer.IsWalkingValid, false);
        animator?.SetBool(Customer.IsRunningValid, false);
        if (animator != null) animator.ApplyRootMotion = true;
        animator?.SetTrigger(AI_BasketBallPlayer.Throw);
        // No stick while throwing: the body stands where it reached the spot.
        player.SetSpeed(0f);
        StateTransforms.Stop(player.data.myRigidBody);
    }

    public override FSM_State DoState()
    {
        var data = player.playerData;
        var court = data.gamePlatform;
        // Tested before the shot, so the call that shoots still returns this state and the next
        // one leaves.
        if ((data.hitTheBall || !court.HasBallSet) && court.HasGameStarted) return player.idleState;
        if (data.canHitTheBall && !data.hitTheBall)
        {
            BasketBallShot.Shoot(data, player.playerShootPlace);
            data.hitTheBall = true;
        }
        return this;
    }

    public override void OnExitState()
    {
        EndThrowPose();
        // The ball sets this again when a flight that names this player as next hitter ends.
        player.playerData.IsMyTurnToHitTheBall = false;
    }

    /// <summary>Root motion off and the model back at the body's centre, undoing the throw's drift.</summary>
    public void EndThrowPose()
    {
        if (player.playerAnimator != null) player.playerAnimator.ApplyRootMotion = false;
        var root = player.data.characterRootTransform;
        if (root == null) return;
        root.LocalEulerAngles = Vector3.Zero;
        root.LocalPosition = Vector3.Zero;
    }
}

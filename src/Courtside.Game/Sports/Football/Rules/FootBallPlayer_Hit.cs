/*
 * Carries out the player's kick in step with its clip. Entry clears the two hit flags, stops the
 * body and triggers the clip; DoState then holds until the contact event raises canHitTheBall,
 * kicks once and returns to the idle state. Leaving gives up the turn.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The footballer's kick: it stands still, plays a drawn kick clip and kicks at the clip's contact, the way it ran in.</summary>
public sealed class FootBallPlayer_Hit : FSM_State
{
    public FootBallPlayer_Controllable character = null!;

    public override void OnEnterState()
    {
        var data = character.playerData;
        data.hitTheBall = false;
        data.canHitTheBall = false;
        var animator = character.playerAnimator;
        animator?.SetFloat(FootBall_Hit.HitSpeed, data.hitAnimSpeed);
        var overrides = data.animatorOverrideController;
        if (overrides != null && data.throwAnimationClips.Length > 0)
            overrides[FootBall_Hit.KickSlot] = data.throwAnimationClips[Rng.Shared.Range(0, data.throwAnimationClips.Length)];
        animator?.SetBool(Customer.IsWalkingValid, false);
        animator?.SetBool(Customer.IsRunningValid, false);
        animator?.SetTrigger(FootBall_Hit.Throw);
        data.footBall.ActiveGraphic();
        StateTransforms.Stop(character.data.myRigidBody);
    }

    public override FSM_State DoState()
    {
        var data = character.playerData;
        if (!data.canHitTheBall || data.hitTheBall) return this;
        // KickAim was recorded before this state stopped the body, so the run-in still counts; a
        // zero aim falls back to the drawn kick.
        FootBallKick.Kick(data, character.data.bodyParent ?? character.Transform, character.KickAim);
        data.hitTheBall = true;
        return character.idleState;
    }

    public override void OnExitState()
    {
        var data = character.playerData;
        data.IsMyTurnToHitTheBall = false;
        // Undoes the pause ActiveNotPlayingTimer put on the match clock; IsFirstPlay holds until
        // the match ends, so later kicks in it resume the clock too.
        if (data.IsFirstPlay) data.gamePlatform.GameSpanTimer?.ContinueTimer(Time.Now);
    }
}

/*
 * Plays one throw from entry to the walk back. Entry clears both hit flags, names the opponent as
 * next hitter and triggers a drawn clip; DoState then waits until canHitTheBall is set, shoots
 * once and starts the timer that ends the state. Exit undoes the root motion and gives up the
 * turn.
 */
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Faces the hoop and plays a drawn throw; the clip's release shoots, and 0.4 s later the player heads back.</summary>
public sealed class BasketBall_Hit : FSM_State
{
    public const float GoBackDelay = 0.4f;

    public AI_BasketBallPlayer player = null!;
    public Timer? goToReceiveTimer;
    private Timer? goBackTimer = new(0f, 0f); // made with the object: restarting it allocates nothing

    public override void OnEnterState()
    {
        var data = player.data;
        data.hitTheBall = false;
        data.canHitTheBall = false;
        data.basketBall.nextHitterData = data.opponentData;
        player.Face(data.oppositeDirection);
        var animator = player.playerAnimator;
        animator?.SetFloat(AI_BasketBallPlayer.HitSpeed, data.hitAnimSpeed);
        player.DrawClip(AI_BasketBallPlayer.ThrowSlot, data.throwAnimationClips);
        player.SetBool(Customer.IsWalkingValid, false);
        player.SetBool(Customer.IsRunningValid, false);
        if (animator != null) animator.ApplyRootMotion = true;
        animator?.SetTrigger(AI_BasketBallPlayer.Throw);
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        var court = player.Court;
        // Checked before the shot below, so the step that shoots still returns this state, and
        // leaving waits for a later one. A shot at time 10 gives way from about 10.4.
        if ((data.hitTheBall || !court.HasBallSet) && court.HasGameStarted && goToReceiveTimer != null)
        {
            goToReceiveTimer.UpdateTimer(Time.Now);
            if (goToReceiveTimer.IsTimerElapseCompleted) return player.basketBall_GoToReceivePos;
        }
        // hitTheBall bars a second shot while canHitTheBall stays true.
        if (data.canHitTheBall && !data.hitTheBall)
        {
            var body = player.Body;
            BasketBallShot.Shoot(data, body != null ? body.shootPlace : player.Transform);
            data.hitTheBall = true;
            goToReceiveTimer = Timer.Restart(ref goBackTimer, Time.Now, GoBackDelay);
        }
        return this;
    }

    public override void OnExitState()
    {
        if (player.playerAnimator != null) player.playerAnimator.ApplyRootMotion = false;
        player.ResetModel();
        // Left true, this would send basketBall_WaitForBall straight on to basketBall_GoToHitPos.
        player.data.IsMyTurnToHitTheBall = false;
    }
}

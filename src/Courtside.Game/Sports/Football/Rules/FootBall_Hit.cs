/*
 * Takes an AI footballer through its turn, from the run-up to the walk back. DoState re-aims at
 * the ball each step until it is within offsetToBallOnHit, then triggers the clip and waits for
 * the contact event to raise canHitTheBall. The kick ends the turn and starts goBackTimer, and the
 * footballer stays in this state until that elapses.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>Runs to the ball (following it while it rolls), plays a kick and kicks at the clip's contact, then heads back 0.35 s later.</summary>
public sealed class FootBall_Hit : FSM_State
{
    public const string KickSlot = "Hip Hop Dancing";
    public const string HitSpeed = "HitSpeed";
    public const string Throw = "Throw";
    public const float GoBackDelay = 0.35f;

    public AI_FootBallPlayer player = null!;
    public Vector3 hitPoint;
    public bool hasReachedHitPoint;
    public Timer? goToReceiveTimer;
    private Timer? goBackTimer = new(0f, 0f); // made with the object: restarting it allocates nothing

    public override void OnEnterState()
    {
        var data = player.data;
        data.hitTheBall = false;
        // Left raised from an earlier clip, this flag would fire the kick right after the ball is
        // reached, ahead of the new clip's contact.
        data.canHitTheBall = false;
        hasReachedHitPoint = false;
        TurnHelper.Face(player.Transform, data.oppositeDirection);
        player.playerAnimator?.SetFloat(HitSpeed, data.hitAnimSpeed);
        player.DrawClip(KickSlot, data.throwAnimationClips);
        player.SetBool(Customer.IsWalkingValid, false);
        player.SetBool(Customer.IsRunningValid, true);
        data.footBall.ActiveGraphic();
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        var court = player.Court;
        // goToReceiveTimer outlives the visit, so while a ball is set the cleared hitTheBall keeps
        // the last kick's elapsed timer from ending a new run.
        if ((data.hitTheBall || !court.HasBallSet) && court.HasGameStarted && goToReceiveTimer != null)
        {
            goToReceiveTimer.UpdateTimer(Time.Now);
            if (goToReceiveTimer.IsTimerElapseCompleted) return player.footBall_GoToReceive;
        }
        if (!hasReachedHitPoint)
        {
            var ball = data.footBall.Transform.Position;
            // Uses the footballer's own height, so a ball in the air doesn't lift the target.
            hitPoint = new Vector3(ball.X, player.Transform.Position.Y, ball.Z);
            hasReachedHitPoint = player.humanoidWalk!.WalkToTarget(hitPoint, AI_FootBallPlayer.Speed, data.offsetToBallOnHit);
            if (hasReachedHitPoint)
            {
                player.SetBool(Customer.IsWalkingValid, false);
                player.SetBool(Customer.IsRunningValid, false);
                player.playerAnimator?.SetTrigger(Throw);
            }
        }
        else if (data.canHitTheBall && !data.hitTheBall)
        {
            FootBallKick.Kick(data, player.Transform);
            // Must be cleared before the walk home ends: FootBall_WaitForBall comes straight back
            // here while the turn is still held.
            data.IsMyTurnToHitTheBall = false;
            data.hitTheBall = true;
            goToReceiveTimer = Timer.Restart(ref goBackTimer, Time.Now, GoBackDelay);
        }
        return this;
    }
}

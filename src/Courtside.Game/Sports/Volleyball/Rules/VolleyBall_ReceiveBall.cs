using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// Runs to a spot just behind where the ball will come down, fast enough to be there in half the time left
/// before its hit clip must start (at least at walking speed 5), and hits once there with the ball ready.
/// </summary>
public sealed class VolleyBall_ReceiveBall : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBall_ReceiveBall()
    {
        onReady = OnReady;
    }

    public const float MinReceiveTime = 0.01f;
    public const float MaxReceiveTime = 5f;

    public AI_VolleyBallPlayer player = null!;
    public bool isReadyToHit;

    private Action? onReady;

    private void OnReady() => isReadyToHit = true;

    /// <summary>The run's speed: the distance over the time allowed, never below walking speed.</summary>
    public static float RunSpeed(float distance, float receiveTime) => MathF.Max(distance / receiveTime, AI_VolleyBallPlayer.Speed);

    /// <summary>Half the time left before the hit clip must start, within [0.01, 5].</summary>
    public static float RunTime(float remainingFlight, float hitPoint) => Math.Clamp((remainingFlight - hitPoint) * 0.5f, MinReceiveTime, MaxReceiveTime);

    public override void OnEnterState()
    {
        var data = player.data;
        var ball = player.Ball;
        isReadyToHit = false;
        var clip = player.DrawClip(AI_VolleyBallPlayer.HitSlot, data.throwAnimationClips);
        if (clip != null) data.hitPoint = clip.LeadTime / data.hitAnimSpeed;
        data.receiveTime = RunTime(ball.time - ball.time * ball.normalMoveValue, data.hitPoint);
        data.gotToReceivePos = false;
        data.receivedBall = false;
        player.SetBool(Customer.IsWalkingValid, false);
        player.SetBool(Customer.IsRunningValid, true);
        var landing = player.Level(ball.targetPos);
        data.receiveSpeed = RunSpeed(System.Numerics.Vector3.Distance(player.Transform.Position, landing), data.receiveTime);
        data.receivePos = landing + data.oppositeDirection * data.offsetToBallOnHit;
        ball.SetHitPointListener(onReady ??= OnReady, data.hitPoint);
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        if (!data.receivedBall && data.gotToReceivePos)
            return isReadyToHit ? player.volleyBall_HitBall : player.volleyBall_WaitForBall;
        var target = player.Level(data.receivePos);
        if (player.WalkTo(target, data.receiveSpeed)) data.gotToReceivePos = true;
        return this;
    }

    public override void OnExitState()
    {
        var data = player.data;
        data.receivedBall = true;
        player.SetBool(Customer.IsRunningValid, false);
        player.Ball.SetHitPointListener(null, data.hitPoint);
    }
}

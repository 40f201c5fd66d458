using System.Numerics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// Stands facing the net until the other side's hit flies, then runs to receive it; one already at its receiving
/// spot hits as soon as the ball is ready. Thinks, facing the camera, while the court has no ball.
/// </summary>
public sealed class VolleyBall_WaitForBall : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBall_WaitForBall()
    {
        onReady = OnReady;
    }

    public AI_VolleyBallPlayer player = null!;
    public bool isReadyToHit;

    private Action? onReady;

    private void OnReady() => isReadyToHit = true;

    public override void OnEnterState()
    {
        var data = player.data;
        var court = data.gamePlatform;
        var ball = player.Ball;
        isReadyToHit = false;
        player.Face(-data.oppositeDirection);
        if (!court.HasBallSet && !court.DoesHaveBall)
        {
            player.DrawClip(AI_VolleyBallPlayer.ThinkingSlot, data.waitAnimationClips);
            player.SetBool(Customer.IsThinking, true);
            var rig = CameraMovement.RigTransform;
            if (rig != null)
            {
                var d = rig.Position - player.Transform.Position;
                if (d.LengthSquared() > 1e-8f) player.Face(Vector3.Normalize(d));
            }
        }
        if (ball.currentHitter != player) ball.SetHitPointListener(onReady ??= OnReady, data.hitPoint);
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        var ball = player.Ball;
        if (data.gotToReceivePos && isReadyToHit) return player.volleyBall_HitBall;
        if (ball.currentHitter == player) return this;
        if (ball.IsMoving && !data.gotToReceivePos) return player.volleyBall_ReceiveBall;
        return this;
    }

    public override void OnExitState()
    {
        player.SetBool(Customer.IsThinking, false);
        player.Ball.SetHitPointListener(null, player.data.hitPoint);
    }
}

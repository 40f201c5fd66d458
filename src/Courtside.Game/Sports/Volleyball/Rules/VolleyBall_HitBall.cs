using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>Plays the hit clip and, at its contact, sends the ball into the other half: the serve, or the return of a ball that has come.</summary>
public sealed class VolleyBall_HitBall : FSM_State
{
    public AI_VolleyBallPlayer player = null!;

    public override void OnEnterState()
    {
        var data = player.data;
        data.canHitTheBall = false;
        data.hitTheBall = false;
        data.gotToReceivePos = false;
        player.ShowHandBall(false);
        player.Face(-data.oppositeDirection);
        player.playerAnimator?.SetFloat(AI_VolleyBallPlayer.HitSpeed, data.hitAnimSpeed);
        if (!data.gamePlatform.HasBallSet) return;
        player.playerAnimator?.SetTrigger(AI_VolleyBallPlayer.Throw);
        var ball = player.Ball;
        // The serve starts from the hand; a ball still on its way keeps flying to the contact.
        if (!ball.IsMoving && data.ballThrowTransform != null) ball.Transform.Position = data.ballThrowTransform.Position;
        ball.ActiveGraphic();
    }

    public override FSM_State DoState()
    {
        var data = player.data;
        if (data.hitTheBall || !data.gamePlatform.HasBallSet) return player.volleyBall_WaitForBall;
        if (!data.canHitTheBall) return this;
        var ball = player.Ball;
        ball.currentHitter = player;
        ball.SetMovementValues(ball.Transform.Position, data.opponentFieldCollider.Bounds, out var direction);
        data.hitTheBall = true;
        player.Face(direction);
        return this;
    }
}

using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The starter takes the match's ball from the container, or waits here until balls are delivered.</summary>
public sealed class FootBall_PickBall : FSM_State
{
    public AI_FootBallPlayer player = null!;

    public override void OnEnterState() => player.data.IsMyTurnToHitTheBall = true;

    public override FSM_State DoState()
    {
        var data = player.data;
        var court = player.Court;
        if (court.DoesHaveBall)
        {
            data.footBall.OnPickBall();
            data.ballsContainer.OnAIPickedBall();
        }
        return court.HasBallPicked ? player.footBall_Hit : this;
    }
}

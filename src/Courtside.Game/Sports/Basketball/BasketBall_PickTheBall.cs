using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Basketball;

/// <summary>The fetcher walks to the container and takes the match's ball; with none there, it goes to its spot to wait.</summary>
public sealed class BasketBall_PickTheBall : FSM_State
{
    public AI_BasketBallPlayer player = null!;
    /// <summary>Where the container's balls are taken.</summary>
    public Transform ballPickingPosition = null!;

    public override void OnEnterState()
    {
        player.ShowHandBall(false);
        player.SetBool(Customer.IsWalkingValid, true);
    }

    public override FSM_State DoState()
    {
        var court = player.Court;
        if (!court.DoesHaveBall) return player.basketBall_GoToStartPos;
        if (!player.WalkTo(player.Level(ballPickingPosition.Position))) return this;
        var data = player.data;
        data.basketBall.OnPickBall();
        data.ballsContainer.OnAIPickedBall();
        player.ShowHandBall(true);
        player.playerAnimator?.SetTrigger(AI_BasketBallPlayer.Receive);
        return player.basketBall_GoToStartPos;
    }
}

using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The fetcher walks to the container and takes the match's ball; with none there, it goes to its spot to wait.</summary>
public sealed class BasketBall_PickTheBall : PickTheBallState<AI_BasketBallPlayer>
{
    protected override void OnBallInHand() => player.playerAnimator?.SetTrigger(AI_BasketBallPlayer.Receive);
}

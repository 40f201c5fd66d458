using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>The AI player walks to the container and takes the match's ball; with none there, it goes to its start spot.</summary>
public abstract class PickTheBallState<TPlayer> : FSM_State where TPlayer : SportAIPlayer, IOpeningPlayer
{
    public TPlayer player = null!;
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
        if (!court.DoesHaveBall) return player.GoToStartPos;
        if (!player.WalkTo(player.Level(ballPickingPosition.Position), player.WalkSpeed)) return this;
        player.PickBall();
        player.BallsContainer.OnAIPickedBall();
        player.ShowHandBall(true);
        OnBallInHand();
        return player.GoToStartPos;
    }

    /// <summary>What the sport shows once the ball is in hand.</summary>
    protected virtual void OnBallInHand() { }
}

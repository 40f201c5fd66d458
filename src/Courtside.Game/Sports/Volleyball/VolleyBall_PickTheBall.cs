using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>The server fetches the match's ball from the container and carries it in its hand; with none there it goes to its start.</summary>
public sealed class VolleyBall_PickTheBall : FSM_State
{
    public AI_VolleyBallPlayer player = null!;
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
        if (!court.DoesHaveBall) return player.volleyBall_GoToStartPos;
        var target = player.Level(ballPickingPosition.Position);
        if (!player.WalkTo(target, AI_VolleyBallPlayer.Speed)) return this;
        player.Ball.OnPickBall();
        player.data.ballsContainer.OnAIPickedBall();
        player.ShowHandBall(true);
        return player.volleyBall_GoToStartPos;
    }
}

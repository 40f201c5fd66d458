using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball;

/// <summary>The server at its start, ball in hand, until everybody is there (on a playable court, the player too); then it serves.</summary>
public sealed class VolleyBall_WaitForOpponent : FSM_State
{
    public AI_VolleyBallPlayer player = null!;

    public override void OnEnterState()
    {
        player.SetBool(Customer.IsWalkingValid, false);
        player.Face(-player.data.oppositeDirection);
    }

    public override FSM_State DoState()
    {
        var court = player.Court;
        bool everybody = court.CanActivatePlayablePlayer ? court.hasPlayerArrived : court.HasAllAIPlayerArrived;
        if (!everybody) return this;
        if (court.HasBallSet) return player.volleyBall_HitBall;
        if (court.DoesHaveBall) return player.volleyBall_PickTheBall;
        return this;
    }
}

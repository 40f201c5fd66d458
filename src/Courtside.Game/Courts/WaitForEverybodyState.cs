using System.Numerics;
using Courtside.Game.Characters;

namespace Courtside.Game.Courts;

/// <summary>
/// The AI player who opens the match waits at its spot, back to the play, until everybody is there (on a
/// playable court, the player too); then it plays the ball it holds, or fetches balls delivered meanwhile.
/// </summary>
public abstract class WaitForEverybodyState : FSM_State
{
    protected abstract SportAIPlayer Waiter { get; }
    /// <summary>The direction the waiter plays towards; it waits facing the other way.</summary>
    protected abstract Vector3 PlayDirection { get; }
    protected abstract FSM_State PlayTheBall { get; }
    protected abstract FSM_State FetchTheBall { get; }

    public override void OnEnterState()
    {
        Waiter.SetBool(Customer.IsWalkingValid, false);
        Waiter.Face(-PlayDirection);
    }

    public override FSM_State DoState()
    {
        var court = Waiter.Court;
        bool everybody = court.CanActivatePlayablePlayer ? court.hasPlayerArrived : court.HasAllAIPlayerArrived;
        if (!everybody) return this;
        if (court.HasBallSet) return PlayTheBall;
        if (court.DoesHaveBall) return FetchTheBall;
        return this;
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Logistics;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// What the opening states that basketball and volleyball play alike (to the start spot, fetching the
/// ball, waiting for everybody) ask of the sport's AI player.
/// </summary>
public interface IOpeningPlayer
{
    /// <summary>The players' walking speed.</summary>
    float WalkSpeed { get; }
    /// <summary>Where the player starts the match and waits.</summary>
    Transform StartSpot { get; }
    /// <summary>The way the player plays towards.</summary>
    Vector3 OppositeDirection { get; }
    bool HasReachedToStartPos { get; set; }
    CourtBallsContainer BallsContainer { get; }
    /// <summary>Tells the sport's ball that it has been taken from the container.</summary>
    void PickBall();
    void ShowHandBall(bool shown);
    FSM_State GoToStartPos { get; }
    FSM_State PickTheBall { get; }
    /// <summary>The state that plays the ball once everybody is there.</summary>
    FSM_State PlayTheBall { get; }
}

using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball.Rules;

namespace Courtside.Game.Sports.Basketball.Look;

/// <summary>What the basketball factory made for one court.</summary>
public sealed record BasketballCourt(
    CourtParts Court,
    BasketBall Ball,
    BasketBallGoal Hoop,
    AI_BasketBallPlayer[] AIPlayers,
    BasketBallPlayer_Controllable? Controllable,
    PlayablePlayerStationActivator? Station,
    CourtPlayStats Stats);

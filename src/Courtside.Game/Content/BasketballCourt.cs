using Courtside.Game.Courts;
using Courtside.Game.Sports.Basketball;

namespace Courtside.Game.Content;

/// <summary>What the basketball factory made for one court.</summary>
public sealed record BasketballCourt(
    CourtParts Court,
    BasketBall Ball,
    BasketBallGoal Hoop,
    AI_BasketBallPlayer[] AIPlayers,
    BasketBallPlayer_Controllable? Controllable,
    PlayablePlayerStationActivator? Station,
    CourtPlayStats Stats);

using Courtside.Game.Courts;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Sports.Football.Look;

/// <summary>What the football factory made for one court.</summary>
public sealed record FootballCourt(
    CourtParts Court,
    FootBall Ball,
    FootBallGoal[] Goals,
    FootBallHalfCourtHelper[] Halves,
    AI_FootBallPlayer[] AIPlayers,
    FootBallPlayer_Controllable? Controllable,
    PlayablePlayerStationActivator? Station);

using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Sports.Volleyball.Look;

/// <summary>What the volleyball factory made for one court. Side 0 plays the -z half, side 1 the +z half.</summary>
public sealed record VolleyballCourt(
    CourtParts Court,
    VolleyBall Ball,
    BoxCollider[] Fields,
    AI_VolleyBallPlayer[] AIPlayers,
    VolleyBallPlayer_Controllable? Controllable,
    PlayablePlayerStationActivator? Station,
    CourtPlayStats Stats);

using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The server at its start, ball in hand, until everybody is there (on a playable court, the player too); then it serves.</summary>
public sealed class VolleyBall_WaitForOpponent : WaitForOpponentState<AI_VolleyBallPlayer>;

using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>Walks to the start spot and counts the first arrival of the match; then waits for the others or for the ball.</summary>
public sealed class VolleyBall_GoToStartPos : GoToStartPosState<AI_VolleyBallPlayer>;

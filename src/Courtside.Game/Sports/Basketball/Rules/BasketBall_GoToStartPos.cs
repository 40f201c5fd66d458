using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>Walks to the start spot and counts the first arrival of the match.</summary>
public sealed class BasketBall_GoToStartPos : GoToStartPosState<AI_BasketBallPlayer>;

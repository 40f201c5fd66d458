using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The fetcher waits at its spot, back to the hoop, until everybody is there; then shoots, or fetches balls delivered meanwhile.</summary>
public sealed class BasketBall_WaitForOpponent : WaitForOpponentState<AI_BasketBallPlayer>;

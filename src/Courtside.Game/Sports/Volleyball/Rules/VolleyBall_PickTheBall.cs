using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The server fetches the match's ball from the container and carries it in its hand; with none there it goes to its start.</summary>
public sealed class VolleyBall_PickTheBall : PickTheBallState<AI_VolleyBallPlayer>;

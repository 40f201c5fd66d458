using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The volleyball player walking as the main character walks; on its turn, with the ball ready and in reach, it hits or dives.</summary>
public sealed class VolleyBallPlayer_Move : SportPlayerMove<VolleyBallPlayer_Controllable>
{
}

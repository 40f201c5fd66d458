using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The footballer walking as the main character walks; on its turn, coming within reach of the ball kicks it.</summary>
public sealed class FootBallPlayer_Move : SportPlayerMove<FootBallPlayer_Controllable>
{
}

using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>The player standing: throws when it has the turn and stands on the spot; a press of the stick makes it walk.</summary>
public sealed class BasketBallPlayer_Idle : SportPlayerIdle<BasketBallPlayer_Controllable>
{
}

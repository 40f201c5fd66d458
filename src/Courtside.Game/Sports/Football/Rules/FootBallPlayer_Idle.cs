using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The footballer standing: kicks when it has the turn and the ball is in reach; a press of the stick makes it walk.</summary>
public sealed class FootBallPlayer_Idle : SportPlayerIdle<FootBallPlayer_Controllable>
{
}

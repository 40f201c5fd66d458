using Courtside.Game.Characters;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The volleyball player standing: on its turn, with the ball ready and in reach, it hits or dives; a press of the stick (or one still held) makes it walk.</summary>
public sealed class VolleyBallPlayer_Idle : SportPlayerIdle<VolleyBallPlayer_Controllable>
{
}

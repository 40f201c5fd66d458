using Courtside.Game.Sports.Volleyball.Rules;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Sports.Volleyball.Tutorial;

/// <summary>During the first playable volleyball match, shows the guidance only while the ball is the player's to return.</summary>
public sealed class Tutorial_VolleyBallPlayable : PlayableMatchTutorial
{
    public VolleyBallPlayer_Controllable? volleyBallPlayer_Controllable;

    protected override bool IsPlayersBall => volleyBallPlayer_Controllable != null && volleyBallPlayer_Controllable.playerData.IsPlayerTurn;
}

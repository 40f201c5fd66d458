using Courtside.Game.Economy;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Tutorial;

namespace Courtside.Game.Sports.Football.Tutorial;

/// <summary>During the first playable football match, shows the guidance only while the ball is the player's.</summary>
public sealed class Tutorial_FootBallPlayable : PlayableMatchTutorial
{
    public FootBallPlayer_Controllable? footBallPlayer_Controllable;
    public CourtBallsContainer? ballsContainer;
    public Unlocker? playableFootBallUnlocker;

    protected override bool IsPlayersBall => footBallPlayer_Controllable != null && footBallPlayer_Controllable.playerData.IsMyTurnToHitTheBall;

    protected override bool WaitsForMatch => playableFootBallUnlocker != null && !playableFootBallUnlocker.Data.IsUnlocked
        && ballsContainer != null && ballsContainer.BallsCount >= 1;
}

/*
 * Switches the tutorial guidance on and off with the player's turn in a football match, and
 * finishes once the match has ended. The court's end event only sets a flag, which the coroutine
 * reads once per frame. The coroutine aims the drawer up front, so its match loop mainly toggles
 * drawing.
 */
using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football;

namespace Courtside.Game.Tutorial;

/// <summary>During the first playable football match, shows the guidance only while the ball is the player's.</summary>
public sealed class Tutorial_FootBallPlayable : TutorialBase
{
    public FootBallPlayer_Controllable? footBallPlayer_Controllable;
    public GamePlatform? playableCourtData;
    public CourtBallsContainer? ballsContainer;
    public Unlocker? playableFootBallUnlocker;
    /// <summary>
    /// Set by the end event and not reset here, so a match that ended before this step runs makes
    /// the match loop pass at once.
    /// </summary>
    public bool hasGameEnded;

    /// <summary>
    /// Kept so that OnDestroyed removes the same delegate OnStarted added.
    /// </summary>
    private Action? onEnd;

    protected override void OnStarted()
    {
        if (playableCourtData != null) playableCourtData.onGameEndsEvent += onEnd ??= OnGameEnds;
    }

    protected override void OnDestroyed()
    {
        if (playableCourtData != null) playableCourtData.onGameEndsEvent -= onEnd;
    }

    private void OnGameEnds() => hasGameEnded = true;

    public override IEnumerator TutorialProcess()
    {
        // Looked up once; when null, the step still runs to the match's end, only without
        // guidance.
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        drawer?.SetHelper(myHelper);
        drawer?.SetOriginAndTarget(originTr, targetTr);
        drawer?.SetDrawingCondition(false);
        while (playableFootBallUnlocker != null && !playableFootBallUnlocker.Data.IsUnlocked
               && ballsContainer != null && ballsContainer.BallsCount >= 1)
            yield return Wait.EndOfFrame;
        while (!hasGameEnded)
        {
            var mine = footBallPlayer_Controllable != null && footBallPlayer_Controllable.playerData.IsMyTurnToHitTheBall;
            if (mine)
            {
                drawer?.SetDrawingCondition(true);
                drawer?.SetHelper(myHelper);
            }
            else drawer?.SetDrawingCondition(false);
            yield return Wait.EndOfFrame;
        }
        yield return Wait.EndOfFrame;
    }
}

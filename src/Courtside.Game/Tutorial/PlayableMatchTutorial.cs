using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;

namespace Courtside.Game.Tutorial;

/// <summary>
/// A step of the first playable match: the guidance shows only while the ball is the player's, until the
/// match ends. The sport says when the ball is the player's, and whether the step waits before the match.
/// </summary>
public abstract class PlayableMatchTutorial : TutorialBase
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    protected PlayableMatchTutorial()
    {
        onEnd = OnGameEnds;
    }

    public GamePlatform? playableCourtData;
    public bool hasGameEnded;

    private Action? onEnd;

    /// <summary>True while the ball is the player's to play.</summary>
    protected abstract bool IsPlayersBall { get; }

    /// <summary>True while the step still waits for the match to be on its way; by default it never waits.</summary>
    protected virtual bool WaitsForMatch => false;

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
        var drawer = TutorialManager.Instance?.TutorialDrawer;
        drawer?.SetHelper(myHelper);
        drawer?.SetOriginAndTarget(originTr, targetTr);
        drawer?.SetDrawingCondition(false);
        while (WaitsForMatch) yield return Wait.EndOfFrame;
        while (!hasGameEnded)
        {
            if (IsPlayersBall)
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

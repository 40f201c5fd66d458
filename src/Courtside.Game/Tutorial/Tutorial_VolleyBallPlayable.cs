/*
 * Runs one tutorial step as a coroutine that polls once a frame until the match is over. OnStarted
 * subscribes to the court's end event, whose handler raises hasGameEnded, the flag that lets
 * TutorialProcess leave its loop. Until then the loop switches drawing on or off by whose turn it
 * is.
 */
using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Volleyball;

namespace Courtside.Game.Tutorial;

/// <summary>During the first playable volleyball match, shows the guidance only while the ball is the player's to return.</summary>
public sealed class Tutorial_VolleyBallPlayable : TutorialBase
{
    public VolleyBallPlayer_Controllable? volleyBallPlayer_Controllable;
    public GamePlatform? playableCourtData;
    public bool hasGameEnded;

    private Action? onEnd;

    protected override void OnStarted()
    {
        // The delegate is kept in onEnd so that OnDestroyed removes the very instance added here.
        // With no court set, nothing here raises hasGameEnded.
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
        while (!hasGameEnded)
        {
            if (volleyBallPlayer_Controllable != null && volleyBallPlayer_Controllable.playerData.IsPlayerTurn)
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

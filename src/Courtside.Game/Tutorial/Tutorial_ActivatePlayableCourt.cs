using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tutorial;

/// <summary>
/// Once the playable court is open, points at its station until a match starts there. While the court has no
/// ball to play with, it points at the court's crate first, since the station cannot start a match without one.
/// </summary>
public sealed class Tutorial_ActivatePlayableCourt : TutorialBase
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Tutorial_ActivatePlayableCourt()
    {
        onStart = OnGameStart;
    }

    public GamePlatform? playableCourtData;
    /// <summary>The court's crate, pointed at while the court waits for balls.</summary>
    public CourtBallsContainer? crate;
    /// <summary>The hint while the crate is pointed at; the step's own hint when empty.</summary>
    public string crateHint = "";
    public bool hasGameStarted;

    private Action? onStart;

    /// <summary>True while the step points at the crate rather than the station, for tests.</summary>
    public bool IsPointingAtCrate { get; private set; }

    protected override void OnStarted()
    {
        if (playableCourtData != null) playableCourtData.onGameStartEvent += onStart ??= OnGameStart;
    }

    protected override void OnDestroyed()
    {
        if (playableCourtData != null) playableCourtData.onGameStartEvent -= onStart;
    }

    private void OnGameStart() => hasGameStarted = true;

    private bool IsOpen => playableCourtData == null
        || (playableCourtData.Unlocker.Data.IsUnlocked && (targetTr == null || targetTr.SceneObject.ActiveInHierarchy));

    private bool WaitsForBalls => playableCourtData != null && crate != null
        && !playableCourtData.DoesHaveBall && !playableCourtData.HasBallSet;

    public override IEnumerator TutorialProcess()
    {
        // A later court's step waits for its court to open; the "next thing" pointer leads there meanwhile.
        while (!hasGameStarted && !IsOpen) yield return Wait.EndOfFrame;
        var shown = false;
        IsPointingAtCrate = false;
        while (!hasGameStarted)
        {
            var toCrate = WaitsForBalls;
            if (!shown || toCrate != IsPointingAtCrate)
            {
                shown = true;
                IsPointingAtCrate = toCrate;
                Point(toCrate);
            }
            yield return Wait.EndOfFrame;
        }
        IsPointingAtCrate = false;
    }

    private void Point(bool toCrate)
    {
        var manager = TutorialManager.Instance;
        var drawer = manager?.TutorialDrawer;
        if (drawer == null) return;
        drawer.SetHelper(myHelper);
        drawer.SetOriginAndTarget(originTr, toCrate ? crate!.Transform : targetTr);
        drawer.SetDrawingCondition(true);
        if (manager != null) manager.CurrentHint = toCrate && crateHint.Length > 0 ? crateHint : myHelper.hint;
    }
}

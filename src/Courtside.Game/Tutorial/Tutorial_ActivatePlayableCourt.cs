using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;

namespace Courtside.Game.Tutorial;

/// <summary>Points at the playable court's station until a match starts there.</summary>
public sealed class Tutorial_ActivatePlayableCourt : TutorialBase
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Tutorial_ActivatePlayableCourt()
    {
        onStart = OnGameStart;
    }

    public GamePlatform? playableCourtData;
    public bool hasGameStarted;

    private Action? onStart;

    protected override void OnStarted()
    {
        if (playableCourtData != null) playableCourtData.onGameStartEvent += onStart ??= OnGameStart;
    }

    protected override void OnDestroyed()
    {
        if (playableCourtData != null) playableCourtData.onGameStartEvent -= onStart;
    }

    private void OnGameStart() => hasGameStarted = true;

    public override IEnumerator TutorialProcess()
    {
        ShowOwnGuidance();
        while (!hasGameStarted) yield return Wait.EndOfFrame;
    }
}

using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Courts;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tutorial;

/// <summary>
/// Points at the first court's container until a ball lies in it; while pending it holds that court's customers
/// back, so the first customers arrive at a court that can play.
/// </summary>
public sealed class Tutorial_UnloadBalls : TutorialBase
{
    public bool preventCustomerSpawning = true;
    public TutorialManager? tutorialManager;
    public Tutorial_LoadBalls? loadBalls;
    public CustomerSpawner? firstCourtSpawner;
    public CourtBallsContainer? firstCourtBallContainer;

    protected override void OnCreated()
    {
        if (!preventCustomerSpawning || firstCourtSpawner == null) return;
        var manager = tutorialManager;
        var wholeTutorial = manager == null || manager.IsTutorialAvailable;
        var disabled = manager != null && manager.Disable;
        if (myHelper.IsThisAvailable && wholeTutorial && !disabled && !IsTargetMissing)
            firstCourtSpawner.CanSpawn = false;
    }

    public override IEnumerator TutorialProcess()
    {
        ShowOwnGuidance();
        while (firstCourtBallContainer != null && firstCourtBallContainer.BallsCount < 1)
        {
            if (PlayerResources.PlayerBallCount == 0 && loadBalls != null)
            {
                yield return RunSubStep(loadBalls);
                ShowOwnGuidance();
            }
            yield return Wait.EndOfFrame;
        }
        if (firstCourtSpawner != null) firstCourtSpawner.CanSpawn = true;
    }
}

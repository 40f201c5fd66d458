using System.Collections;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tutorial;

/// <summary>Points at the ball machine until the carried stack is full.</summary>
public sealed class Tutorial_LoadBalls : TutorialBase
{
    public override IEnumerator TutorialProcess()
    {
        ShowOwnGuidance();
        while (PlayerResources.PlayerBallCount < PlayerResources.MaxCapacity)
            yield return Engine.Tasks.Wait.EndOfFrame;
    }
}

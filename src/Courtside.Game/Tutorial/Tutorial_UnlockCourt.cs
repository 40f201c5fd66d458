using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Economy;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Tutorial;

/// <summary>Once the balance covers the next court's price, has the pile collected, then points at the unlock point until it opens.</summary>
public sealed class Tutorial_UnlockCourt : TutorialBase
{
    public Unlocker? courtUnlocker;
    public Tutorial_CollectMoney? tutorial_CollectMoney;

    public override IEnumerator TutorialProcess()
    {
        if (courtUnlocker == null) yield break;
        do yield return Wait.EndOfFrame;
        while (Cash.Value < courtUnlocker.Data.RemainingPrice && !courtUnlocker.Data.IsUnlocked);
        while (tutorial_CollectMoney != null && MoneyStacker.Instance != null && MoneyStacker.Instance.IsCashAvailable)
        {
            yield return RunSubStep(tutorial_CollectMoney);
            yield return Wait.EndOfFrame;
        }
        ShowOwnGuidance();
        while (!courtUnlocker.Data.IsUnlocked) yield return Wait.EndOfFrame;
    }
}

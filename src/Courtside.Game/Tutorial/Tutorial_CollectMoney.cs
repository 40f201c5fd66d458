using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Economy;

namespace Courtside.Game.Tutorial;

/// <summary>Once money lies on the cashier pile, points at the collect area until a collection starts.</summary>
public sealed class Tutorial_CollectMoney : TutorialBase
{
    public override IEnumerator TutorialProcess()
    {
        while (MoneyStacker.Instance == null || !MoneyStacker.Instance.IsCashAvailable) yield return Wait.EndOfFrame;
        ShowOwnGuidance();
        while (MoneyStacker.Instance != null && !MoneyStacker.Instance.IsCollecting) yield return Wait.EndOfFrame;
    }
}

using System.Collections;
using Courtside.Engine.Tasks;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Tutorial;

/// <summary>Once a customer has waited in the payment line for a few seconds, points at the cashier until the line is served.</summary>
public sealed class Tutorial_GoToCashier : TutorialBase
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public Tutorial_GoToCashier()
    {
        onPopulate = OnPopulate;
        onEmpty = OnEmpty;
        markPopulated = MarkPopulated;
    }

    /// <summary>How long a customer waits in line before the guidance appears.</summary>
    public const float PopulateDelay = 4f;

    public PaymentLineHandler? paymentLineHandler;
    public bool isPaymentLinePopulated;
    public bool isPaymentLineEmpty;

    private Action? onPopulate, onEmpty, markPopulated;

    protected override void OnStarted()
    {
        if (paymentLineHandler == null) return;
        paymentLineHandler.OnPopulateEvent += onPopulate ??= OnPopulate;
        paymentLineHandler.OnEmptyEvent += onEmpty ??= OnEmpty;
    }

    protected override void OnDestroyed()
    {
        if (paymentLineHandler == null) return;
        paymentLineHandler.OnPopulateEvent -= onPopulate;
        paymentLineHandler.OnEmptyEvent -= onEmpty;
    }

    private void OnPopulate() => DelayedInvoke.Invoke(this, markPopulated ??= MarkPopulated, PopulateDelay);

    private void MarkPopulated() => isPaymentLinePopulated = true;

    private void OnEmpty() => isPaymentLineEmpty = true;

    public override IEnumerator TutorialProcess()
    {
        while (!isPaymentLinePopulated) yield return Wait.EndOfFrame;
        ShowOwnGuidance();
        while (!isPaymentLineEmpty) yield return Wait.EndOfFrame;
    }
}

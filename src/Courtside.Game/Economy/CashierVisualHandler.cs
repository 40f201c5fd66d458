using Courtside.Engine.Core;

namespace Courtside.Game.Economy;

/// <summary>Shows the object it sits on only while somebody stands in the payment line.</summary>
public sealed class CashierVisualHandler : Component
{
    public PaymentLineHandler? paymentLineHandler;

    private Action? onEmpty, onPopulated;

    protected override void OnStarted()
    {
        if (paymentLineHandler != null)
        {
            onEmpty = OnLineEmpty;
            onPopulated = OnLinePopulated;
            // Registered for good: the handlers must still hear the line while the visual is hidden.
            paymentLineHandler.OnEmptyEvent += onEmpty;
            paymentLineHandler.OnPopulateEvent += onPopulated;
        }
        SceneObject.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (paymentLineHandler == null) return;
        paymentLineHandler.OnEmptyEvent -= onEmpty;
        paymentLineHandler.OnPopulateEvent -= onPopulated;
    }

    public void OnLineEmpty() => SceneObject.SetActive(false);

    public void OnLinePopulated() => SceneObject.SetActive(true);
}

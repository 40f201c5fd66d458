using Courtside.Engine.Core;
using Courtside.Engine.Ui;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Economy;

/// <summary>The cash counter: a label that always shows the balance as a whole number.</summary>
public sealed class CashUIManager : Component
{
    public TextLabel? amountTxt;

    protected override void OnStarted()
    {
        amountTxt?.SetNumber(Cash.Value);
        // The resource manager empties the balance's listeners when the scene ends.
        Cash.Register(OnCashChanged);
    }

    private void OnCashChanged(int value) => amountTxt?.SetNumber(value);
}

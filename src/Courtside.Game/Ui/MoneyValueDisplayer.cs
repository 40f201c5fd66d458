using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Ui;

/// <summary>The cash balance as a head-up number.</summary>
public sealed class MoneyValueDisplayer : GameValuesDisplayerBase
{
    protected override void OnStarted()
    {
        if (GameResourceManager.Instance?.cash == null) return;
        SetAmountInStart(Cash.Value);
        // The resource manager empties the value's listeners when the scene ends.
        Cash.Register(OnValueSplashEnd);
    }
}

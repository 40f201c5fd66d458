using Courtside.Engine.Ui;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Ui;

/// <summary>The carried ball count against the carry capacity ("3/4"); the count pops, the capacity just changes.</summary>
public sealed class CapacityValueDisplayer : GameValuesDisplayerBase
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public CapacityValueDisplayer()
    {
        onCount = OnValueSplashEnd;
        onCapacity = OnMaxCapacityChanged;
    }

    public TextLabel? maxCountText;

    private Action<int>? onCount, onCapacity;

    protected override void OnStarted()
    {
        if (GameResourceManager.Instance?.playerResources == null) return;
        SetAmountInStart(PlayerResources.PlayerBallCount);
        PlayerResources.OnPlayerBallsCountChanged += onCount ??= OnValueSplashEnd;
        PlayerResources.OnMaxCapacityChanged += onCapacity ??= OnMaxCapacityChanged;
    }

    protected override void OnDestroyed()
    {
        if (onCount != null) PlayerResources.OnPlayerBallsCountChanged -= onCount;
        if (onCapacity != null) PlayerResources.OnMaxCapacityChanged -= onCapacity;
    }

    public override void SetAmountInStart(int amount)
    {
        maxCountText?.SetNumber(PlayerResources.MaxCapacity);
        base.SetAmountInStart(amount);
    }

    public void OnMaxCapacityChanged(int value) => maxCountText?.SetNumber(value);
}

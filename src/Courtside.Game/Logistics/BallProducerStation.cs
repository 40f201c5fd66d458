using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Logistics;

/// <summary>The ball machine's station: shows its full effect while the character has room for more balls, the dimmed one when full.</summary>
public sealed class BallProducerStation : Station_Base
{
    public BallProducer ballProducer = null!;
    public StationVisual? stationVisual;

    public BallProducer BallProducer => ballProducer;
    public StationVisual? StationVisual => stationVisual;

    protected override void OnStarted()
    {
        // The resource empties its lists when the scene ends, so this never unregisters.
        PlayerResources.OnPlayerBallsCountChanged += OnBallCountChanged;
        // A capacity upgrade can turn a full stack into one with room: the station lights up again.
        PlayerResources.OnMaxCapacityChanged += OnCapacityChanged;
    }

    private void OnCapacityChanged(int capacity) => OnBallCountChanged(PlayerResources.PlayerBallCount);

    private void OnBallCountChanged(int count)
    {
        if (stationVisual == null) return;
        if (count < PlayerResources.MaxCapacity) stationVisual.ActiveFullEffect();
        else stationVisual.ActiveLightEffect();
    }
}

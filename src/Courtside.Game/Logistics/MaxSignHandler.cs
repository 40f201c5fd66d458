using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Foundation.Resources;

namespace Courtside.Game.Logistics;

/// <summary>Shows the max sign on the change that brings the carried count to the capacity; its clip hides it at the end.</summary>
public sealed class MaxSignHandler : Component
{
    public ClipAnimation? maxAnimation;
    public SceneObject? maxObject;

    protected override void OnStarted()
    {
        maxObject?.SetActive(false);
        // The resource empties its lists when the scene ends, so this never unregisters.
        PlayerResources.OnPlayerBallsCountChanged += OnBallCountChanged;
        PlayerResources.OnMaxCapacityChanged += OnCapacityChanged;
    }

    // A capacity upgrade with a full stack leaves room again: the sign goes.
    private void OnCapacityChanged(int capacity)
    {
        if (PlayerResources.PlayerBallCount < capacity) OnMaxAnimDone();
        else ActiveMaxSign();
    }

    private void OnBallCountChanged(int count)
    {
        if (count == PlayerResources.Value.maxCapacity) ActiveMaxSign();
    }

    public void ActiveMaxSign()
    {
        maxObject?.SetActive(true);
        maxAnimation?.Play();
    }

    /// <summary>Called by the end event of the sign's clip.</summary>
    public void OnMaxAnimDone() => maxObject?.SetActive(false);
}

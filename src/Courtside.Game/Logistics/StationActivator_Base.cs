using Courtside.Engine.Core;
using Courtside.Engine.Tasks;
using Courtside.Game.Foundation;

namespace Courtside.Game.Logistics;

/// <summary>
/// Binds a trigger volume to a station. Each concrete activator runs the cycle itself: wait the
/// activation time after the character steps on, act (perhaps repeatedly), stop when it steps off.
/// </summary>
public abstract class StationActivator_Base : Component
{
    public SimpleTrigger simpleTrigger = null!;
    public Station_Base station = null!;
    public WaitSeconds? waitForActivationTime = new(0f);
    public WaitSeconds? waitForRepeatTime;
    public float activationTime;
    public float repeatActionTime;
}

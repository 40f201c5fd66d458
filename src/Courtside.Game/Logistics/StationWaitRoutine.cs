using Courtside.Engine.Tasks;

namespace Courtside.Game.Logistics;

/// <summary>
/// The pooled task of a station that acts once: the station's activation wait, then one call. The call may
/// stop this very task; nothing touches the routine after it.
/// </summary>
public sealed class StationWaitRoutine : Routine
{
    private StationActivator_Base activator = null!;
    private Action then = null!;
    private bool waited;

    public StationWaitRoutine Setup(StationActivator_Base owner, Action action)
    {
        activator = owner;
        then = action;
        waited = false;
        return this;
    }

    protected override bool Step(ref object? wait)
    {
        if (!waited)
        {
            waited = true;
            wait = activator.waitForActivationTime;
            return true;
        }
        then();
        return false;
    }

    protected override void Clear()
    {
        activator = null!;
        then = null!;
    }
}

using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Walks into the collect area while the pile holds money that is wanted: unless the cash in hand already
/// pays what the next unlock still asks, which goes first. Standing there keeps collecting what
/// comes later, so the goal rests on the area's centre.
/// </summary>
public sealed class CollectPileGoal : AutopilotGoal
{
    public override string Name => "collect";

    public override bool Wants(AutopilotView view)
    {
        var s = view.Stacker;
        if (s == null || s.collectTrigger == null || !s.IsCashAvailable || s.IsCollecting) return false;
        var next = PayUnlockGoal.Target(view);
        return next == null || view.Cash < next.data.RemainingPrice;
    }

    public override Vector3 Spot(AutopilotView view) => AutopilotView.Center(view.Stacker!.collectTrigger!);
}

using System.Numerics;
using Courtside.Game.Economy;

namespace Courtside.Game.Autopilot;

/// <summary>Stands still on the shown pay-in point while there is cash (or cash on its way) to pay in.</summary>
public sealed class PayUnlockGoal : AutopilotGoal
{
    public override string Name => "unlock";

    public override bool Wants(AutopilotView view) => view.Cash > 0 && Target(view) != null;

    public override Vector3 Spot(AutopilotView view) => AutopilotView.Center(Target(view)!.trigger!);

    public override bool Holds(AutopilotView view)
    {
        var target = Target(view);
        return target != null && view.IsOn(target.trigger) && (view.Cash > 0 || EconomyLedger.InFlight > 0);
    }

    /// <summary>The first unlock point of the chain that shows its pad and is not paid yet.</summary>
    public static Unlocker? Target(AutopilotView view)
    {
        foreach (var u in view.Club.Unlocks.Unlockers.Values)
        {
            if (u.SceneObject.IsDestroyed || u.trigger == null) continue;
            if (u.data.IsUnlocked || !u.trigger.SceneObject.ActiveInHierarchy) continue;
            return u;
        }
        return null;
    }
}

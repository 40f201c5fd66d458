using System.Numerics;
using Courtside.Game.Economy;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Stands still on the shown pay-in point while there is cash (or cash on its way) to pay in. A point
/// takes payments only from a character that stepped on with cash, so one found standing there without
/// being taken steps off and on again.
/// </summary>
public sealed class PayUnlockGoal : AutopilotGoal
{
    private static readonly Vector3 StepOut = new(2.5f, 0f, 0f);
    private bool leaving;

    public override string Name => "unlock";

    public override bool Wants(AutopilotView view)
    {
        if (view.Cash > 0 && !view.SavingForUpgrade && Target(view) != null) return true;
        leaving = false;
        return false;
    }

    public override Vector3 Spot(AutopilotView view)
    {
        var target = Target(view)!;
        var trigger = target.trigger!;
        var center = AutopilotView.Center(trigger);
        if (!leaving && target.characterController == null && view.Cash > 0 && view.IsOn(trigger)) leaving = true;
        else if (leaving && !view.IsOn(trigger, -0.8f)) leaving = false;
        return leaving ? center + StepOut : center;
    }

    public override bool Holds(AutopilotView view)
    {
        var target = Target(view);
        return target != null && !leaving && view.IsOn(target.trigger) && (view.Cash > 0 || EconomyLedger.Current.InFlight > 0);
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

using System.Numerics;
using Courtside.Game.Staff;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Hires staff, and buys their levels, when the cash pays for it and completes no unlock: stands still on the shown pad until it sells,
/// then steps off, so a next level can be bought on coming back.
/// </summary>
public sealed class HireStaffGoal : AutopilotGoal
{
    private static readonly Vector3 StepOut = new(0f, 0f, 3.5f);
    private readonly List<StaffPad> pads = new();
    private AutopilotView? found;
    private StaffPad? target;

    public override string Name => "hire";

    public override bool Wants(AutopilotView view)
    {
        if (!ReferenceEquals(found, view))
        {
            found = view;
            pads.Clear();
            view.Runtime.ActiveScene.FindAll(pads, includeInactive: true);
        }
        if (target != null && target.BoughtThisVisit) return true;
        target = null;
        if (view.SavingForUpgrade || !view.Character.SceneObject.ActiveInHierarchy) return false;
        // An unlock the cash completes goes first.
        var next = PayUnlockGoal.Target(view);
        if (next != null && view.Cash >= next.data.RemainingPrice) return false;
        for (int i = 0; i < pads.Count; i++)
        {
            var p = pads[i];
            int price = p.NextPrice;
            if (p.Shown && price >= 0 && view.Cash >= price)
            {
                target = p;
                return true;
            }
        }
        return false;
    }

    public override Vector3 Spot(AutopilotView view)
    {
        var center = AutopilotView.Center(target!.trigger);
        return target.BoughtThisVisit ? center + StepOut : center;
    }

    public override bool Holds(AutopilotView view) => target != null && view.IsOn(target.trigger) && !target.BoughtThisVisit;
}

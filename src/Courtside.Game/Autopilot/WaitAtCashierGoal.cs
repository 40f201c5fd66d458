using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>Nothing else to do: wait in the serving area, where the next customer will want the character.</summary>
public sealed class WaitAtCashierGoal : AutopilotGoal
{
    public override string Name => "wait";

    public override bool Wants(AutopilotView view) => view.Stacker?.cashierTrigger != null;

    public override Vector3 Spot(AutopilotView view) => AutopilotView.Center(view.Stacker!.cashierTrigger!);
}

using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>Stands in the serving area while customers wait in the payment line: they pay only then.</summary>
public sealed class ServePaymentLineGoal : AutopilotGoal
{
    public override string Name => "serve";

    public override bool Wants(AutopilotView view)
        => view.Line != null && view.Line.waitingItems.Count > 0 && view.Stacker?.cashierTrigger != null;

    public override Vector3 Spot(AutopilotView view) => AutopilotView.Center(view.Stacker!.cashierTrigger!);

    public override bool Holds(AutopilotView view) => Wants(view) && view.IsOn(view.Stacker!.cashierTrigger);
}

using System.Numerics;
using Courtside.Game.Autopilot;

namespace Courtside.Bench;

/// <summary>
/// Serving for the peak-load benchmark: the bot lets the payment line fill up before it serves, so the
/// club runs with customers waiting in line while the courts play. A full line of 0 means every place of it.
/// </summary>
internal sealed class PeakServeGoal(AutopilotGoal serve, int fullLine) : AutopilotGoal
{
    public override string Name => serve.Name;

    public override float ArriveRadius => serve.ArriveRadius;

    public override bool Wants(AutopilotView view)
    {
        var line = view.Line;
        if (line == null) return false;
        int full = fullLine > 0 ? fullLine : line.waitingPositions.Count;
        return line.waitingItems.Count >= full && serve.Wants(view);
    }

    public override Vector3 Spot(AutopilotView view) => serve.Spot(view);

    public override bool Holds(AutopilotView view) => serve.Holds(view);
}

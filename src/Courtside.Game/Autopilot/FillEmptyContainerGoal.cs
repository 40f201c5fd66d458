using System.Numerics;
using Courtside.Game.Logistics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// Carries balls first to an open court whose container is empty, nearest first, so a court far from the
/// ball machine is not starved by nearer ones that always have room; stands there while it unloads.
/// </summary>
public sealed class FillEmptyContainerGoal : AutopilotGoal
{
    private const float OnSpotDistance = 0.6f;

    private CourtBallsContainer? target;

    public override string Name => "fill empty";

    public override bool Wants(AutopilotView view)
    {
        target = view.CarriedBalls > 0 ? NearestEmpty(view) : null;
        return target != null;
    }

    public override Vector3 Spot(AutopilotView view) => UnloadPoint(target!);

    public override bool Holds(AutopilotView view)
    {
        var c = target;
        if (c == null || view.CarriedBalls == 0 || !c.IsActiveAndEnabled || c.BallsCount >= c.MaxCapacity) return false;
        var d = UnloadPoint(c) - view.Position;
        return d.X * d.X + d.Z * d.Z <= OnSpotDistance * OnSpotDistance;
    }

    private static Vector3 UnloadPoint(CourtBallsContainer c) => c.simpleTrigger.Transform.Position;

    private static CourtBallsContainer? NearestEmpty(AutopilotView view)
    {
        var list = view.Containers;
        CourtBallsContainer? best = null;
        float bestD = float.MaxValue;
        var p = view.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // A court shown ahead of its unlock has its container out but takes nothing yet.
            if (!c.IsActiveAndEnabled || !c.gamePlatform.Unlocker.Data.IsUnlocked || c.BallsCount > 0 || c.MaxCapacity == 0) continue;
            float d = Vector3.DistanceSquared(UnloadPoint(c), p);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }
}

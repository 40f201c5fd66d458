using System.Numerics;
using Courtside.Game.Logistics;

namespace Courtside.Game.Autopilot;

/// <summary>Carries balls to the nearest court container that takes them and stands there while it unloads.</summary>
public sealed class FillContainerGoal : AutopilotGoal
{
    private const float OnSpotDistance = 0.6f;

    public override string Name => "fill";

    public override bool Wants(AutopilotView view) => view.CarriedBalls > 0 && Nearest(view) != null;

    public override Vector3 Spot(AutopilotView view) => UnloadPoint(Nearest(view)!);

    private static Vector3 UnloadPoint(CourtBallsContainer c) => c.simpleTrigger.Transform.Position;

    /// <summary>A court shown ahead of its unlock has its container out but takes nothing yet; a full one takes nothing.</summary>
    private static bool AcceptsBalls(CourtBallsContainer c) => c.IsActiveAndEnabled && c.gamePlatform.Unlocker.Data.IsUnlocked && c.BallsCount < c.MaxCapacity;

    public override bool Holds(AutopilotView view)
    {
        if (view.CarriedBalls == 0) return false;
        var c = Nearest(view);
        if (c == null) return false;
        var d = UnloadPoint(c) - view.Position;
        return d.X * d.X + d.Z * d.Z <= OnSpotDistance * OnSpotDistance;
    }

    private static CourtBallsContainer? Nearest(AutopilotView view)
    {
        var list = view.Containers;
        CourtBallsContainer? best = null;
        float bestD = float.MaxValue;
        var p = view.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!AcceptsBalls(c)) continue;
            float d = Vector3.DistanceSquared(UnloadPoint(c), p);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }
}

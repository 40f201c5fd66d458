using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>Carries balls to the nearest court container that takes them and stands there while it unloads.</summary>
public sealed class FillContainerGoal : AutopilotGoal
{
    private const float OnSpotDistance = 0.6f;

    public override string Name => "fill";

    public override bool Wants(AutopilotView view) => view.CarriedBalls > 0 && Nearest(view) != null;

    public override Vector3 Spot(AutopilotView view) => Nearest(view)!.UnloadPoint;

    public override bool Holds(AutopilotView view)
    {
        if (view.CarriedBalls == 0) return false;
        var c = Nearest(view);
        if (c == null) return false;
        var d = c.UnloadPoint - view.Position;
        return d.X * d.X + d.Z * d.Z <= OnSpotDistance * OnSpotDistance;
    }

    private static IAutopilotBallContainer? Nearest(AutopilotView view)
    {
        var list = view.Containers;
        IAutopilotBallContainer? best = null;
        float bestD = float.MaxValue;
        var p = view.Position;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.AcceptsBalls) continue;
            float d = Vector3.DistanceSquared(c.UnloadPoint, p);
            if (d < bestD) { bestD = d; best = c; }
        }
        return best;
    }
}

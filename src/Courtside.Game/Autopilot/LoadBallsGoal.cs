using System.Numerics;

namespace Courtside.Game.Autopilot;

/// <summary>Stands on the ball station until the carried balls reach the capacity.</summary>
public sealed class LoadBallsGoal : AutopilotGoal
{
    public override string Name => "load";

    public override bool Wants(AutopilotView view) => view.Station != null && view.CarriedBalls < view.BallCapacity;

    public override Vector3 Spot(AutopilotView view) => AutopilotView.Center(view.Station!.simpleTrigger);

    public override bool Holds(AutopilotView view) => Wants(view) && view.IsOn(view.Station!.simpleTrigger);
}

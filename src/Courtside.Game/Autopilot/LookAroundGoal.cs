using System.Numerics;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Autopilot;

/// <summary>
/// A new player's walk to have a look at something: a crate, an unlock pad, the ball machine or the cashier,
/// drawn at random when the walk begins. It is done on arrival.
/// </summary>
public sealed class LookAroundGoal : AutopilotGoal
{
    private readonly List<Vector3> places = new();
    private Vector3 spot;

    public override string Name => "look around";

    public override float ArriveRadius => 1f;

    public override bool Wants(AutopilotView view) => true;

    public override Vector3 Spot(AutopilotView view) => spot;

    /// <summary>Draws the place to walk to; false when the club shows nothing to look at.</summary>
    public bool Begin(AutopilotView view, Rng rng)
    {
        places.Clear();
        var containers = view.Containers;
        for (int i = 0; i < containers.Count; i++)
            if (containers[i].IsActiveAndEnabled) places.Add(containers[i].simpleTrigger.Transform.Position);
        foreach (var u in view.Club.Unlocks.Unlockers.Values)
            if (!u.SceneObject.IsDestroyed && u.trigger != null && u.trigger.SceneObject.ActiveInHierarchy && !u.data.IsUnlocked)
                places.Add(AutopilotView.Center(u.trigger));
        if (view.Station != null) places.Add(AutopilotView.Center(view.Station.simpleTrigger));
        if (view.Stacker?.cashierTrigger is { } cashier) places.Add(AutopilotView.Center(cashier));
        if (places.Count == 0) return false;
        spot = places[rng.Range(0, places.Count)];
        return true;
    }
}

using System.Numerics;
using Courtside.Game.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>A job with a name, a spot and a wish the test sets: what a player model chooses among.</summary>
internal sealed class FixedGoal : AutopilotGoal
{
    private readonly string name;

    public FixedGoal(string name, Vector3 spot, bool wanted = true)
    {
        this.name = name;
        Place = spot;
        Wanted = wanted;
    }

    public Vector3 Place { get; set; }
    public bool Wanted { get; set; }

    public override string Name => name;

    public override bool Wants(AutopilotView view) => Wanted;

    public override Vector3 Spot(AutopilotView view) => Place;
}

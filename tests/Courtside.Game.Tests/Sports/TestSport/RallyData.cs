namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>The "rally" section of a level file: the kit of each rally court, by court key.</summary>
internal sealed class RallyData
{
    public List<RallyCourtData> courts { get; set; } = new();
}

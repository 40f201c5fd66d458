namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>One rally court: how far from the wall the two players stand, and how long a pass flies.</summary>
internal sealed class RallyCourtData
{
    public string key { get; set; } = "";
    public float spotDistance { get; set; } = 2f;
    public float passTime { get; set; } = 0.5f;
}

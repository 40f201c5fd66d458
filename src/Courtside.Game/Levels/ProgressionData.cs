namespace Courtside.Game.Levels;

/// <summary>The level's upgrade station and the two price ladders of its page. Vectors are arrays of numbers.</summary>
public sealed class ProgressionData
{
    public float[] stationPosition { get; set; } = { 4.6f, 0f, -19f };
    public float stationRadius { get; set; } = 0.9f;
    /// <summary>How far beyond the station's inner disc the character's body circle still counts as on it.</summary>
    public float stationMargin { get; set; } = Logistics.BallStationFactory.DefaultMargin;
    public float activationTime { get; set; } = 1f;
    /// <summary>The level from which the station shows, once its court has finished a match.</summary>
    public int activationLevel { get; set; } = 3;
    /// <summary>The court whose matches let the station show.</summary>
    public string court { get; set; } = "FootBall_A";
    public List<int> capacityUpgradePrice { get; set; } = new();
    public List<int> speedUpgradePrice { get; set; } = new();
}

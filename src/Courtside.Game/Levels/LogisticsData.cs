using System.Text.Json.Serialization;

namespace Courtside.Game.Levels;

/// <summary>The ball machine, its station and the carried stack of one level. Vectors are arrays of numbers.</summary>
public sealed class LogisticsData
{
    public float[] machinePosition { get; set; } = { -3.6f, 0f, 0f };
    /// <summary>The stand-on station; the machine turns its chute toward it.</summary>
    public float[] stationPosition { get; set; } = { -1.9f, 0f, 0f };
    public float stationRadius { get; set; } = 0.9f;
    /// <summary>How far beyond the station's inner disc the character's body circle still counts as on it.</summary>
    public float stationMargin { get; set; } = 0.55f;
    /// <summary>Seconds the character stands on the station before the first ball.</summary>
    public float activationTime { get; set; } = 0.6f;
    // The level files spell it as it was first written.
    [JsonPropertyName("pruducingBallCountAtOnce")]
    public int producingBallCountAtOnce { get; set; } = 1;
    /// <summary>How fast each carried ball's follower closes on the ball below, per second.</summary>
    public float stackSpeed { get; set; } = 12f;
}

using System.Text.Json.Serialization;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Sports.Volleyball.Level;

/// <summary>The volleyball kit of the club's volleyball courts, by court key. Vectors are arrays of numbers.</summary>
public sealed class VolleyballData
{
    public List<VolleyballCourtData> courts { get; set; } = new();
}

/// <summary>
/// One volleyball court: the net runs across the middle along x, side 0 plays the -z half and serves, side 1
/// the +z half (the player's on a playable court). The ball's flight ranges and curves, the players' spots,
/// reaches and clip speeds, and the playable station.
/// </summary>
public sealed class VolleyballCourtData
{
    public string key { get; set; } = "";
    /// <summary>Distance of each start spot from the net.</summary>
    public float startDistance { get; set; } = 2f;
    /// <summary>The field boxes hits are aimed into: kept this far in from the side and end lines, and this far from the net.</summary>
    public float fieldInset { get; set; } = 0.7f;
    public float netGap { get; set; } = 0.9f;
    public float netHeight { get; set; } = 1.6f;
    /// <summary>Where the server takes the match's ball from the container.</summary>
    public float[] ballPickingPosition { get; set; } = { 0f, 0f, 0f };
    public float ballDiameter { get; set; } = 0.34f;
    public float[] moveSpeedRange { get; set; } = { 8f, 10f };
    /// <summary>Flights shorter than this take about a second; longer ones fly at a speed drawn from <see cref="moveSpeedRange"/>.</summary>
    public float shortFlight { get; set; } = 9f;
    public float[] heightRange { get; set; } = { 1.4f, 2.4f };
    public float[] rotationRange { get; set; } = { 360f, 900f };
    public List<Curve> heightCurves { get; set; } = new() { new Curve(new CurveKey(0f, 0f, 4f, 4f), new CurveKey(0.5f, 1f, 0f, 0f), new CurveKey(1f, 0f, -4f, -4f)) };
    public List<Curve> moveCurves { get; set; } = new() { Curve.Linear(0f, 0f, 1f, 1f) };
    /// <summary>Length of the closing bounce clip, seconds.</summary>
    public float bounceTime { get; set; } = 0.7f;
    /// <summary>How far behind the landing point the AI player stands to receive.</summary>
    public float offsetToBallOnHit { get; set; } = 0.45f;
    public float hitAnimSpeed { get; set; } = 1.2f;
    /// <summary>The player's hit reach, dive reach and loss time; the first-play walk-away delay.</summary>
    // The level files spell it as it was first written.
    [JsonPropertyName("recieveAreaOffset")]
    public float receiveAreaOffset { get; set; } = 1.1f;
    public float maxDiveRage { get; set; } = 2.6f;
    public float losingTime { get; set; } = 2f;
    public float firstPlayResumeTime { get; set; } = 10f;
    public float playerHitAnimSpeed { get; set; } = 1.2f;
    public Curve diveCurve { get; set; } = new(new CurveKey(0f, 0f, 2f, 2f), new CurveKey(1f, 1f, 0f, 0f));
    /// <summary>The playable station's world position (a playable court only) and its activation time.</summary>
    public float[] station { get; set; } = { 0f, 0f, 0f };
    public float stationActivationTime { get; set; } = 1f;
}

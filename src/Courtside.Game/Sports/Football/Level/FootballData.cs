namespace Courtside.Game.Sports.Football.Level;

/// <summary>The football kit of the club's football courts, by court key. Vectors are arrays of numbers.</summary>
public sealed class FootballData
{
    public List<FootballCourtData> courts { get; set; } = new();
}

/// <summary>One football court's ball, goals and players' kick tuning; the playable station when the court has a playable side.</summary>
public sealed class FootballCourtData
{
    public string key { get; set; } = "";
    /// <summary>Distance of each start spot from the centre line.</summary>
    public float startDistance { get; set; } = 3.5f;
    public float goalWidth { get; set; } = 2.4f;
    public float ballRadius { get; set; } = 0.22f;
    public float ballMass { get; set; } = 0.45f;
    public float ballDrag { get; set; } = 0.9f;
    public float minVelocity { get; set; } = 0.25f;
    public float[] forceRange { get; set; } = { 4f, 7f };
    public float[] hitDirOffsetOnX { get; set; } = { -8f, 0f };
    public float[] hitDirOffsetOnY { get; set; } = { -18f, 18f };
    /// <summary>
    /// The player's aimed kick: running into the ball within this many degrees of the line from the ball to
    /// the far goal sends the ball at the goal (0 leaves every kick of the player's drawn as the AI's).
    /// </summary>
    public float aimCone { get; set; }
    /// <summary>The aimed kick's left/right spread about the line to the goal's middle, in degrees.</summary>
    public float[] aimSpread { get; set; } = { -2f, 2f };
    /// <summary>The aimed kick's strength, flat along the ground so it keeps under the bar.</summary>
    public float[] aimForceRange { get; set; } = { 7f, 9f };
    /// <summary>The AI's reach, in walk stop distances.</summary>
    public float aiReach { get; set; } = 1.8f;
    /// <summary>The player's footballer's reach in world units.</summary>
    public float playerReach { get; set; } = 0.9f;
    public float hitAnimSpeed { get; set; } = 1.4f;
    public float losingTime { get; set; } = 2f;
    /// <summary>In the first playable match, seconds of one turn without a kick before the paused clock runs on.</summary>
    public float firstPlayClockResume { get; set; } = 10f;
    public float glowDuration { get; set; } = 0.6f;
    /// <summary>The playable station's world position (a playable court only) and its activation time.</summary>
    public float[] station { get; set; } = { 0f, 0f, 0f };
    public float stationActivationTime { get; set; } = 1f;
}

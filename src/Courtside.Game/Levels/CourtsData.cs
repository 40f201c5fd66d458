namespace Courtside.Game.Levels;

/// <summary>The club's customer road and its courts: the entrance door with its spawn point, the exit, and each court. Vectors are arrays of numbers.</summary>
public sealed class CourtsData
{
    /// <summary>Where customers appear, just behind the door; they face along <see cref="spawnYaw"/>.</summary>
    public float[] spawnPoint { get; set; } = { 16.4f, 0f, 0f };
    public float spawnYaw { get; set; } = -90f;
    public DoorData door { get; set; } = new();
    public float[] exitPoint { get; set; } = { 15.5f, 0f, 6f };
    /// <summary>How far beyond a playable court station's inner disc the character's body circle still counts as on it.</summary>
    public float stationMargin { get; set; } = 0.4f;
    /// <summary>The least gap between the character's body and a playable station's ring where it comes back after a match.</summary>
    public float playerReturnGap { get; set; } = 1f;
    public List<CourtData> courts { get; set; } = new();
}

/// <summary>The entrance door: frame centre, the turn of the frame, and how the leaf swings.</summary>
public sealed class DoorData
{
    public float[] position { get; set; } = { 15f, 0f, 0f };
    public float yaw { get; set; }
    public float width { get; set; } = 1.8f;
    public float[] openRotation { get; set; } = { 0f, -100f, 0f };
    public float[] closedRotation { get; set; } = { 0f, 0f, 0f };
    public float time { get; set; } = 0.35f;
    /// <summary>Size (x, y, z) of the volume that opens the door.</summary>
    public float[] triggerSize { get; set; } = { 3.2f, 2f, 2.4f };
}

/// <summary>One court built on the area its unlock point reveals.</summary>
public sealed class CourtData
{
    /// <summary>The unlock point (and revealed area) the court belongs to.</summary>
    public string key { get; set; } = "";
    /// <summary>The sport played on it, by its kind ("football", "basketball", "volleyball").</summary>
    public string kind { get; set; } = "";
    public float[] center { get; set; } = { 0f, 0f, 0f };
    /// <summary>Size along x and z.</summary>
    public float[] size { get; set; } = { 6f, 12f };
    public int allPlayerCount { get; set; } = 2;
    public int playablePlayerCount { get; set; }
    public bool isPlayerAllowedToPlay { get; set; }
    public float[] gameDuration { get; set; } = { 20f, 30f };
    public int playCost { get; set; } = 12;
    /// <summary>On a playable court: money on top of the base for each goal, basket or return of the player's.</summary>
    public int scoreBonus { get; set; }
    /// <summary>On a playable court: money on top when the player wins.</summary>
    public int winBonus { get; set; }
    /// <summary>Where arriving customers walk to, and the size (x, z) of the volume that takes them in there.</summary>
    public float[] entrance { get; set; } = { 0f, 0f, 0f };
    public float[] entranceSize { get; set; } = { 1.8f, 2.6f };
    public ContainerData container { get; set; } = new();
    /// <summary>On a playable court: where the character comes back after its match, beside the station and outside the rails; none puts it where the court's player stood.</summary>
    public float[]? playerReturn { get; set; }
    /// <summary>The way the character faces there (degrees about y; 0 faces +z): away from the court.</summary>
    public float playerReturnYaw { get; set; }
}

/// <summary>A court's ball container: where it stands, its area and its stock.</summary>
public sealed class ContainerData
{
    public float[] position { get; set; } = { 0f, 0f, 0f };
    public float yaw { get; set; }
    /// <summary>Side of the square area the character stands in to unload.</summary>
    public float areaSize { get; set; } = 2.6f;
    /// <summary>How far beyond the pad's inner area the character's body circle still counts as on it.</summary>
    public float areaMargin { get; set; } = 0.4f;
    public float unloadTime { get; set; } = 0.15f;
    public int maxCapacity { get; set; } = 8;
    /// <summary>Seconds the count label stays up after the last ball (plus half a second per ball).</summary>
    public float labelTime { get; set; } = 0.6f;
}

namespace Courtside.Game.Sports.Basketball.Level;

/// <summary>The basketball kit of the club's basketball courts, by court key. Vectors are arrays of numbers.</summary>
public sealed class BasketballData
{
    public List<BasketballCourtData> courts { get; set; } = new();
}

/// <summary>
/// One basketball court's hoop, ball and players' tuning. Places are offsets from the court's centre in the court's
/// frame: the hoop stands on its -x end, the two sides shoot from its +x half, side 0 on -z and side 1 on +z (mirrored).
/// </summary>
public sealed class BasketballCourtData
{
    public string key { get; set; } = "";
    /// <summary>Turns the court's layout about the vertical: 0 puts the hoop on the -x end, -90 on the -z end.</summary>
    public float hoopYaw { get; set; } = -90f;
    /// <summary>Centre of the ring: distance from the court's centre towards the hoop end, and height.</summary>
    public float hoopDistance { get; set; } = 2.5f;
    public float hoopHeight { get; set; } = 2.6f;
    public float ringRadius { get; set; } = 0.32f;
    public float ballRadius { get; set; } = 0.16f;
    public float ballMass { get; set; } = 0.6f;
    public float ballBounciness { get; set; } = 0.6f;
    public float rimBounciness { get; set; } = 0.5f;
    /// <summary>Speed under which a ball that has touched the floor is braked.</summary>
    public float minVelocity { get; set; } = 0.6f;
    public float[] gravity { get; set; } = { 0f, -9.81f, 0f };
    /// <summary>Range of the shot's apex above the release point.</summary>
    public float[] maxHeightRange { get; set; } = { 1.3f, 2.1f };
    /// <summary>Of 101 draws, how many miss on purpose: a larger value means fewer shots at the hoop.</summary>
    public float goalChance { get; set; } = 55f;
    /// <summary>Side 0's shooting area: centre offset (x, z) and size (x, z); side 1 is its mirror.</summary>
    public float[] shootArea { get; set; } = { 0.6f, -2f };
    public float[] shootAreaSize { get; set; } = { 1.8f, 2f };
    /// <summary>The box a missed shot lands in: centre offset (x, z) and size (x, z).</summary>
    public float[] missArea { get; set; } = { -3.15f, 0f };
    public float[] missAreaSize { get; set; } = { 0.9f, 1.6f };
    /// <summary>Speed under which a ball that has touched the floor counts as at rest, and its flight ends.</summary>
    public float restSpeed { get; set; } = 0.15f;
    /// <summary>Drag on a ball that has touched the floor and still runs faster than <see cref="minVelocity"/>: it rolls to a stop instead of rolling on.</summary>
    public float rollDrag { get; set; }
    /// <summary>Side 0's start and waiting spot (x, z); side 1 is its mirror.</summary>
    public float[] receive { get; set; } = { 2.5f, -1.8f };
    /// <summary>Animator "RunSpeed" of the AI's dribble and "HitSpeed" of every throw.</summary>
    public float runSpeed { get; set; } = 1.2f;
    public float hitAnimSpeed { get; set; } = 1.3f;
    /// <summary>The player's reach of the marked spot, and the seconds allowed to get there.</summary>
    public float offsetToHitPos { get; set; } = 0.6f;
    public float losingTime { get; set; } = 2f;
    /// <summary>The playable station's world position (a playable court only) and its activation time.</summary>
    public float[] station { get; set; } = { 0f, 0f, 0f };
    public float stationActivationTime { get; set; } = 1f;
}

namespace Courtside.Game.Staff;

/// <summary>
/// One member of staff: the stored key of the hire, the unlock after which its pad shows, the price, the pad,
/// where it works and rests, and its levels (the runner's balls per trip, the cashier's seconds per customer)
/// with the upgrade prices between them. Vectors are arrays of numbers.
/// </summary>
public sealed class StaffMemberData
{
    public string key { get; set; } = "";
    /// <summary>The unlock point whose opening shows the hire pad.</summary>
    public string after { get; set; } = "";
    public int price { get; set; } = 100;
    public float[] pad { get; set; } = { 0, 0, 0 };
    public float[] padSize { get; set; } = { 2f, 2f };
    /// <summary>Where the member stands to work (the cashier's till) or waits (the runner).</summary>
    public float[] post { get; set; } = { 0, 0, 0 };
    /// <summary>Where the cashier steps back to while the player serves.</summary>
    public float[] rest { get; set; } = { 0, 0, 0 };
    /// <summary>The value at each level, the first at hiring.</summary>
    public List<float> levels { get; set; } = new() { 1f };
    /// <summary>The price of each level after the first.</summary>
    public List<int> upgradePrices { get; set; } = new();
    public float walkSpeed { get; set; } = 3f;
    /// <summary>Seconds per ball taken from the machine or put in a crate (the runner).</summary>
    public float ballSeconds { get; set; } = 0.35f;
    public string shirt { get; set; } = "#7cff00";
}

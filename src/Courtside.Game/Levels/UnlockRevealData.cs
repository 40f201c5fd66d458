namespace Courtside.Game.Levels;

/// <summary>
/// The area an unlock point reveals, drawn as a court-shaped patch with lines until the court itself
/// is built there: "football", "basketball", "volleyball" or "area".
/// </summary>
public sealed class UnlockRevealData
{
    public string name { get; set; } = "";
    public string kind { get; set; } = "area";
    public float[] center { get; set; } = { 0, 0, 0 };
    /// <summary>Size along x and z.</summary>
    public float[] size { get; set; } = { 6, 10 };
    /// <summary>Ground colour; empty for the kind's own.</summary>
    public string color { get; set; } = "";
    public string lineColor { get; set; } = "#ffffff";
    public string borderColor { get; set; } = "#ffffff";
}

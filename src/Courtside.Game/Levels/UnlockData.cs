namespace Courtside.Game.Levels;

/// <summary>A level's unlock points: the shared money tuning and the chain of points, each revealing an area.</summary>
public sealed class UnlockData
{
    public UnlockMoneyData money { get; set; } = new();
    /// <summary>How far beyond a pay-in pad's inner area the character's body circle still counts as on it.</summary>
    public float padMargin { get; set; } = 0.35f;
    public List<UnlockPointData> points { get; set; } = new();
}

namespace Courtside.Game.Levels;

/// <summary>A level's unlock points: the shared money tuning and the chain of points, each revealing an area.</summary>
public sealed class UnlockData
{
    public UnlockMoneyData money { get; set; } = new();
    public List<UnlockPointData> points { get; set; } = new();
}

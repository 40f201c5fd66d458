namespace Courtside.Game.Levels;

/// <summary>The pace the design asks of a level: by when each unlock should be reached in bot play, per player model.</summary>
public sealed class BalanceData
{
    public List<BalanceTarget> targets { get; set; } = new();
    /// <summary>Seconds a ready playable court waits for the bot before it comes before serving and filling.</summary>
    public float playableWait { get; set; } = 30f;
}

/// <summary>Game seconds from a new save to the unlock of one point.</summary>
public sealed class BalanceTarget
{
    public string unlock { get; set; } = "";
    public float seconds { get; set; }
    /// <summary>The player model the target is for: "expert" (the bot at its best) or "casual" (a new player).</summary>
    public string model { get; set; } = "expert";
}

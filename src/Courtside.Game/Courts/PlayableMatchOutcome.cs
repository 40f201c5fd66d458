namespace Courtside.Game.Courts;

/// <summary>
/// One finished playable match: the result, both sides' scores (the opponent's is zero where the sport counts
/// only the player's returns), the longest rally and the pay as the sum of its parts.
/// </summary>
public readonly record struct PlayableMatchOutcome(
    MatchResult Result,
    int PlayerScore,
    int OpponentScore,
    int Rally,
    int BasePay,
    int ScoreBonus,
    int WinBonus)
{
    public int Total => BasePay + ScoreBonus + WinBonus;

    /// <summary>The summary's word for the result: "won", "drawn", "lost" or "tooSlow".</summary>
    public static string Word(MatchResult result) => result switch
    {
        MatchResult.Won => "won",
        MatchResult.Drawn => "drawn",
        MatchResult.Lost => "lost",
        _ => "tooSlow",
    };
}

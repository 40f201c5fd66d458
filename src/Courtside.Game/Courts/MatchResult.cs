namespace Courtside.Game.Courts;

/// <summary>How a playable match ended for the player.</summary>
public enum MatchResult
{
    Won,
    Drawn,
    Lost,
    /// <summary>The player's turn ran out: the match stopped there.</summary>
    TooSlow,
}

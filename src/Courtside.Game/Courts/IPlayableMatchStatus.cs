using System.Numerics;

namespace Courtside.Game.Courts;

/// <summary>
/// What the screen shows of a match the player plays personally, whatever the sport: the controllable
/// player of each playable court implements it, and the playable-match display reads it each frame.
/// </summary>
public interface IPlayableMatchStatus
{
    /// <summary>The court being played; its match timer gives the time left.</summary>
    GamePlatform Court { get; }

    /// <summary>True while the turn is the player's and the loss timer runs.</summary>
    bool IsPlayerTurn { get; }

    /// <summary>Seconds left on the loss timer; read only while <see cref="IsPlayerTurn"/>.</summary>
    float LossTimeLeft { get; }

    /// <summary>Where the loss countdown is drawn: the ball's marker, in world space.</summary>
    Vector3 TurnMarkerPosition { get; }

    /// <summary>The player's tally in this match (goals, baskets or returns).</summary>
    int Score { get; }

    /// <summary>The other side's tally in this match; zero where only the player's returns count.</summary>
    int OpponentScore { get; }

    /// <summary>True where the match is won on both sides' scores (football, basketball); false where it is won by missing nothing (volleyball).</summary>
    bool CountsBothSides { get; }

    /// <summary>Hits in the rally so far (volleyball); zero elsewhere.</summary>
    int Rally { get; }

    /// <summary>Why the last match ended ("Time's up!", "Too slow: the ball was yours"), or null while it runs.</summary>
    string? EndReason { get; }

    /// <summary>Every text <see cref="EndReason"/> can take: the display makes room for the longest while loading.</summary>
    IReadOnlyList<string> EndReasons { get; }
}

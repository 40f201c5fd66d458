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

    /// <summary>This match's tally, for the fun of it (goals, baskets or returns).</summary>
    int Score { get; }

    /// <summary>Why the last match ended ("Time's up!", "Too slow: the ball was yours"), or null while it runs.</summary>
    string? EndReason { get; }

    /// <summary>Every text <see cref="EndReason"/> can take: the display makes room for the longest while loading.</summary>
    IReadOnlyList<string> EndReasons { get; }
}

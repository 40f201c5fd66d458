using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>Runs the court's match timer: starts it with the match and raises the end once it has run out or the player lost.</summary>
public sealed class GamePlatformManager : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public GamePlatformManager()
    {
        onGameStart = OnGameStart;
        onGameEnd = OnGameEnd;
    }

    // One timer for every match of this court.
    private Timer? spanTimer = new(0f, 0f); // made with the object: restarting it allocates nothing

    /// <summary>Match lengths until the first batch has left any court.</summary>
    public const float FirstGameMin = 3.5f;
    public const float FirstGameMax = 5f;

    public GamePlatform gamePlatform = null!;
    /// <summary>The court's AI players, whose customers carry a playable match's pay to the cashier.</summary>
    public GamePlatformPlayerManager? playerManager;

    private Action? onGameStart;
    // When the court's customers were last found waiting for the player; negative while they are not.
    private float readySince = -1f;
    private Action? onGameEnd;

    protected override void OnActivated()
    {
        gamePlatform.onGameStartEvent += onGameStart ??= OnGameStart;
        gamePlatform.onGameEndsEvent += onGameEnd ??= OnGameEnd;
    }

    protected override void OnDeactivated()
    {
        gamePlatform.onGameStartEvent -= onGameStart;
        gamePlatform.onGameEndsEvent -= onGameEnd;
    }

    private void OnGameStart()
    {
        if (readySince >= 0f && gamePlatform.hasPlayerArrived) CourtPlayStats.Find(gamePlatform.key)?.PlayerCameAfter(Time.Now - readySince);
        readySince = -1f;
        gamePlatform.HasGameStarted = true;
        float length = gamePlatform.IsFirstGamePlayed
            ? Rng.Shared.Range(gamePlatform.gameDuration.X, gamePlatform.gameDuration.Y)
            : Rng.Shared.Range(FirstGameMin, FirstGameMax);
        gamePlatform.GameSpanTimer = Timer.Restart(ref spanTimer, Time.Now, length);
    }

    private void OnGameEnd() => gamePlatform.GameSpanTimer = null;

    protected override void OnFrame()
    {
        var court = gamePlatform;
        bool waiting = court.CanActivatePlayablePlayer && !court.hasPlayerArrived && !court.HasGameStarted;
        if (!waiting && !court.hasPlayerArrived) readySince = -1f;
        else if (waiting && readySince < 0f) readySince = Time.Now;
        var timer = court.GameSpanTimer;
        timer?.UpdateTimer(Time.Now);
        bool tooSlow = court.hasPlayerArrived && court.HasPlayerLost;
        if (tooSlow || (timer != null && timer.IsTimerElapseCompleted))
        {
            court.HasPlayerLost = false;
            court.HasGameStarted = false;
            if (court.hasPlayerArrived) SettlePlayableMatch(court, tooSlow);
            court.onGameEndsEvent?.Invoke();
        }
    }

    /// <summary>
    /// Before anyone hears of the end: the result and the pay of the player's match, handed to the court's
    /// customers so the money reaches the cashier's pile like any other match's.
    /// </summary>
    private void SettlePlayableMatch(GamePlatform court, bool tooSlow)
    {
        var side = court.playableStatus;
        if (side == null) return;
        var outcome = MatchPay.Settle(court, side.Score, side.OpponentScore, side.Rally, side.CountsBothSides, tooSlow);
        court.LastOutcome = outcome;
        if (playerManager != null) MatchPay.HandToCustomers(outcome.Total, playerManager.aI_Players);
        CourtPlayStats.Find(court.key)?.Settled(outcome);
    }
}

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

    private Action? onGameStart;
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
        var timer = court.GameSpanTimer;
        timer?.UpdateTimer(Time.Now);
        if ((court.hasPlayerArrived && court.HasPlayerLost) || (timer != null && timer.IsTimerElapseCompleted))
        {
            court.HasPlayerLost = false;
            court.HasGameStarted = false;
            court.onGameEndsEvent?.Invoke();
        }
    }
}

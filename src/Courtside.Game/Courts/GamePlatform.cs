using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>
/// One sports court and the match state everyone around it reads and writes: who has arrived, whether a ball
/// was picked, whether a match runs, and the callback lists that carry a match from gathering to its end.
/// </summary>
public sealed class GamePlatform : Component, IWarmUp
{
    public const string FirstGamePlayedKey = "IsFirstGamePlayed";

    public Unlocker unlocker = null!;
    public int allPlayerCount = 2;
    public int playablePlayerCount;
    /// <summary>Range of match lengths (x = min, y = max) once the first game has been played.</summary>
    public Vector2 gameDuration = new(20f, 30f);
    public TemplateBase? courtBall;
    public int playCost = 10;
    public bool isPlayerAllowedToPlay;
    /// <summary>The court's key in the level data ("FootBall_B").</summary>
    public string key = "";
    /// <summary>The sport played on it ("football", "basketball", "volleyball").</summary>
    public string kind = "";
    /// <summary>On a playable court: paid on top of the base for each of the player's scores.</summary>
    public int scoreBonus;
    /// <summary>On a playable court: paid on top when the player wins.</summary>
    public int winBonus;
    /// <summary>On a playable court: the player's side, which the match end reads to settle the pay.</summary>
    public IPlayableMatchStatus? playableStatus;

    /// <summary>The last playable match this court settled; none before the first.</summary>
    public PlayableMatchOutcome? LastOutcome { get; set; }

    public bool HasBallPicked { get; set; }
    public bool HasGameStarted { get; set; }
    public bool hasPlayerArrived;
    public bool HasCustomerSpawned { get; set; }
    public int playerArrivedCount;
    public int customerLeftCount;
    public bool DoesHaveBall { get; set; }
    public bool HasBallSet { get; set; }
    public bool HasPlayerLost { get; set; }
    public Timer? GameSpanTimer { get; set; }

    public ActionList? onCustomersArrivedEvent = new();
    public ActionList? onGameStartEvent = new();
    public ActionList? onGameEndsEvent = new();
    public ActionList? onCustomersLeftCourtEvent = new();
    public ActionList? onCustomersLeftGameEvent = new();
    public ActionList? onFirstGamePlayed = new();

    public Unlocker Unlocker => unlocker;

    // The court's own listeners besides its people: the managers, the station, the ball, the stats, the tutorial.
    private const int OwnListeners = 8;

    /// <summary>
    /// The match's lists get room while the club loads for every listener a match brings (an AI player per place
    /// and a customer per AI player), so a court opened late registers them without garbage.
    /// </summary>
    public void WarmUp()
    {
        int listeners = OwnListeners + allPlayerCount + notPlayablePlayerCount;
        onCustomersArrivedEvent?.Reserve(listeners);
        onGameStartEvent?.Reserve(listeners);
        onGameEndsEvent?.Reserve(listeners);
        onCustomersLeftCourtEvent?.Reserve(listeners);
        onCustomersLeftGameEvent?.Reserve(listeners);
        onFirstGamePlayed?.Reserve(listeners);
        // The unlock wakes the court's AI players and spawner too.
        unlocker?.onUnlockedEvent?.Reserve(listeners);
    }

    public bool HasGameEnded => !HasGameStarted;

    /// <summary>The AI players of a match, and the customers of each batch.</summary>
    public int notPlayablePlayerCount => allPlayerCount - playablePlayerCount;

    public bool HasAllAIPlayerArrived => playerArrivedCount == notPlayablePlayerCount;

    public bool CanActivatePlayablePlayer => isPlayerAllowedToPlay && HasAllAIPlayerArrived && (DoesHaveBall || HasBallSet);

    public bool CanStartGame => HasBallPicked && HasAllAIPlayerArrived && (DoesHaveBall || HasBallSet) && (!isPlayerAllowedToPlay || hasPlayerArrived);

    /// <summary>One flag for the whole club: until a batch has left some court, matches are short.</summary>
    public bool IsFirstGamePlayed
    {
        get => Prefs.GetBool(FirstGamePlayedKey, false);
        set
        {
            // With what its listeners store (the upgrade station shown for the first time), in one write.
            using (Prefs.Batch())
            {
                Prefs.SetBool(FirstGamePlayedKey, value);
                if (value) onFirstGamePlayed?.Invoke();
            }
        }
    }

    /// <summary>
    /// The start rule shared by everyone who may start a match (the last arrival, the ball pick, the player
    /// taking the playable side): starts it once everything is in place.
    /// </summary>
    public void TryStartGame()
    {
        if (CanStartGame && !HasGameStarted) onGameStartEvent?.Invoke();
    }

    /// <summary>Called by an AI player right after it counted its first arrival at its start position.</summary>
    public void CheckForAllPlayers()
    {
        if (playerArrivedCount != notPlayablePlayerCount) return;
        customerLeftCount = 0;
        onCustomersArrivedEvent?.Invoke();
        TryStartGame();
    }
}

using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// The player's own volleyball player on a playable court, steered by the drag stick. Every AI hit makes it the
/// player's turn: the landing point is marked, and once the ball has as little flight left as the drawn hit
/// needs, standing near the mark returns it (a bump or a set), or on a diving turn a dive reaches further.
/// Not starting a hit or dive within <c>losingTime</c> loses the match, except in the very first playable
/// match, where the court's clock stops while the player holds the turn.
/// </summary>
public sealed class VolleyBallPlayer_Controllable : ControllableSportPlayer, IPlayableMatchStatus
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBallPlayer_Controllable()
    {
        onGameEnds = OnGameEnds;
        onPlayerTurn = OnPlayerTurn;
        onReadyToHitBall = OnReadyToHitBall;
    }

    public const string HitSlot = "Hip Hop Dancing";
    public const string TimeUpText = "Time's up!";
    public const string TooSlowText = "Too slow: the ball was yours";

    public VolleyBallControllablePlayerData playerData = new();
    public VolleyBallPlayer_Hit volleyBallPlayer_Hit = null!;
    public VolleyBallPlayer_Dive volleyBallPlayer_Dive = null!;
    public Transform? cameraFocus;
    public bool shouldDive;
    public bool isFirstPlay;

    // One loss timer and one walk-away timer for every turn of the player.
    private Timer? notPlayingTimer = new(0f, 0f); // made with the object: restarting it allocates nothing
    private Timer? resumeTimer = new(0f, 0f); // made with the object: restarting it allocates nothing
    private Action? onGameEnds;
    private Action? onPlayerTurn;
    private Action? onReadyToHitBall;
    private string? endReason;

    /// <summary>Returns made in this match.</summary>
    public int Returns { get; private set; }

    public float DistanceToBallTarget
    {
        get
        {
            var a = Transform.Position;
            var b = playerData.volleyBall.targetPos;
            float dx = a.X - b.X, dz = a.Z - b.Z;
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    public bool IsInReceivePosArea => DistanceToBallTarget <= playerData.receiveAreaOffset;

    protected override void OnActivated()
    {
        base.OnActivated();
        playerData.gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;
        Returns = 0;
        endReason = null;
    }

    protected override void OnDeactivated()
    {
        playerData.gamePlatform.onGameEndsEvent -= onGameEnds;
        base.OnDeactivated();
    }

    // In place of the agent's own start: this player raises no foot-step dust.
    protected override void OnStarted()
    {
        WarmUp();
        playerData.volleyBall.OnPlayerTurnEvent = onPlayerTurn ??= OnPlayerTurn;
        isFirstPlay = playerData.IsFirstPlay;
    }

    protected override bool HasRecord => playerData != null;

    protected override AnimatorOverrideController? Overrides
    {
        get => playerData.playeranimatorOverride;
        set => playerData.playeranimatorOverride = value;
    }

    protected override void OnFrame()
    {
        if (isFirstPlay)
        {
            ResumeClockIfWalkedAway();
            return;
        }
        var timer = playerData.NotPlayingTimer;
        if (timer == null) return;
        timer.UpdateTimer(Time.Now);
        if (!timer.IsTimerElapseCompleted) return;
        playerData.gamePlatform.HasPlayerLost = true;
        endReason = TooSlowText;
    }

    /// <summary>First play: a turn left unanswered this long lets the clock run on, so the match still ends.</summary>
    private void ResumeClockIfWalkedAway()
    {
        var timer = resumeTimer;
        if (timer == null || !playerData.IsPlayerTurn || timer.IsTimerElapseCompleted) return;
        timer.UpdateTimer(Time.Now);
        if (timer.IsTimerElapseCompleted) playerData.gamePlatform.GameSpanTimer?.ContinueTimer(Time.Now);
    }

    public void OnPlayerTurn()
    {
        var data = playerData;
        data.CanHitTheBall = false;
        data.IsPlayerTurn = true;
        data.NotPlayingTimer = Timer.Restart(ref notPlayingTimer, Time.Now, data.losingTime);
        volleyBallPlayer_Hit.SetAnimation();
        data.volleyBall.OnReadyToHit = onReadyToHitBall ??= OnReadyToHitBall;
        data.volleyBall.nextHitPointTime = data.HitPoint;
        shouldDive = DrawDive(Rng.Shared);
        if (!isFirstPlay) return;
        data.gamePlatform.GameSpanTimer?.PauseTimer();
        Timer.Restart(ref resumeTimer, Time.Now, data.firstPlayResumeTime);
    }

    /// <summary>A diving turn: an integer draw from 0 to 100, both included, of at least 50 (51 in 101).</summary>
    public static bool DrawDive(Rng rng) => IsDivingDraw(rng.Range(0, 101));

    public static bool IsDivingDraw(int draw) => draw >= 50;

    public void OnReadyToHitBall() => playerData.CanHitTheBall = true;

    protected override bool HasTheTurn => playerData.IsPlayerTurn;

    public override FSM_State? CheckForThrowAction()
    {
        var data = playerData;
        if (!data.CanHitTheBall) return null;
        if (IsInReceivePosArea)
        {
            data.NotPlayingTimer = null;
            return volleyBallPlayer_Hit;
        }
        if (!shouldDive) return null;
        if (DistanceToBallTarget > data.maxDiveRage) return null;
        data.NotPlayingTimer = null;
        return volleyBallPlayer_Dive;
    }

    /// <summary>The hit or dive state put the ball back into play.</summary>
    internal void OnReturned() => Returns++;

    public void OnGameEnds()
    {
        var data = playerData;
        data.NotPlayingTimer = null;
        data.IsFirstPlay = false;
        data.CanHitTheBall = false;
        // A match that ends on the player's turn must not hand that turn to the next match.
        data.IsPlayerTurn = false;
        isFirstPlay = data.IsFirstPlay;
        endReason ??= TimeUpText;
    }

    public GamePlatform Court => playerData.gamePlatform;

    bool IPlayableMatchStatus.IsPlayerTurn => playerData.IsPlayerTurn && playerData.NotPlayingTimer != null && !isFirstPlay;

    public float LossTimeLeft
    {
        get
        {
            var timer = playerData.NotPlayingTimer;
            if (timer == null) return 0f;
            return MathF.Max(0f, timer.timeSpanInSeconds - (Time.Now - timer.unScaledStartedTime));
        }
    }

    public Vector3 TurnMarkerPosition
    {
        get
        {
            var marker = playerData.volleyBall.ballTargetEffect;
            if (marker != null) return marker.Transform.Position;
            var t = playerData.volleyBall.targetPos;
            return new Vector3(t.X, 0f, t.Z);
        }
    }

    public int Score => Returns;
    public int OpponentScore => 0;
    public bool CountsBothSides => false;
    public int Rally => playerData.volleyBall.HitsThisMatch;

    public string? EndReason => endReason;
    public IReadOnlyList<string> EndReasons { get; } = new[] { TimeUpText, TooSlowText };

    /// <summary>Puts <paramref name="clip"/> into the hit slot and takes its contact time as the lead time.</summary>
    internal void UseClip(AnimationClip clip)
    {
        var overrides = playerData.playeranimatorOverride;
        if (overrides != null) overrides[HitSlot] = clip;
        playerData.HitPoint = clip.LeadTime / playerData.hitAnimSpeed;
        playerAnimator?.SetFloat(AI_VolleyBallPlayer.HitSpeed, playerData.hitAnimSpeed);
    }
}

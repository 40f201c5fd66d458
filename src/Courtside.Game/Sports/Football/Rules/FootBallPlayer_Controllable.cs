using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>
/// The player's own footballer on a playable court, steered by the drag stick. On its turn a marker shows
/// the ball; within reach it kicks by itself. Not reaching the ball in time loses the match, except in the
/// very first playable match, where the court's clock waits for the player's kick instead.
/// </summary>
public sealed class FootBallPlayer_Controllable : ControllableSportPlayer, IPlayableMatchStatus
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public FootBallPlayer_Controllable()
    {
        onScored = OnScored;
        onConceded = OnConceded;
        onGameEnds = OnGameEnds;
        activeNotPlayingTimer = ActiveNotPlayingTimer;
        onHitBall = OnHitBall;
    }

    public const string TimeUpReason = "Time's up!";
    public const string TooSlowReason = "Too slow: the ball was yours";

    // One loss timer for every turn of the player.
    private Timer? notPlayingTimer = new(0f, 0f); // made with the object: restarting it allocates nothing

    private const float MarkerHeight = 0.25f;

    // Set when this footballer's loss timer ran out, so the end of the match can say why it ended.
    private bool lostTheTurn;
    private int goals;
    private int conceded;
    private string? endReason;
    private Action? onScored;
    private Action? onConceded;

    public FootballPlayerAnimationHelper? footballPlayerAnimationHelper;
    public SceneObject? ballPlaceEffect;
    public Transform? cameraFocus;
    public FootBallControllablePlayerData playerData = null!;
    public FootBallPlayer_Hit footBallPlayer_Hit = null!;
    public bool isFirstPlay;

    private Action? onGameEnds;
    private Action? activeNotPlayingTimer;
    private Action? onHitBall;

    public float DistanceToBallTarget
    {
        get
        {
            var a = Transform.Position;
            var b = playerData.footBall.Transform.Position;
            float dx = a.X - b.X, dz = a.Z - b.Z;
            return MathF.Sqrt(dx * dx + dz * dz);
        }
    }

    public bool IsInShootPosArea => DistanceToBallTarget <= playerData.offsetToBallOnHit;

    public GamePlatform Court => playerData.gamePlatform;
    public bool IsPlayerTurn => playerData.IsMyTurnToHitTheBall && playerData.NotPlayingTimer != null && !isFirstPlay;
    public float LossTimeLeft => playerData.NotPlayingTimer is { } t ? MathF.Max(0f, t.timeSpanInSeconds - t.passedTime) : 0f;
    public Vector3 TurnMarkerPosition => ballPlaceEffect?.Transform.Position ?? playerData.footBall.Transform.Position;
    public int Score => goals;
    public int OpponentScore => conceded;
    public bool CountsBothSides => true;
    public int Rally => 0;
    public string? EndReason => endReason;
    public IReadOnlyList<string> EndReasons { get; } = new[] { TimeUpReason, TooSlowReason };

    /// <summary>Counts a goal of this footballer's: the builder hangs it on the opponent's net.</summary>
    public Action ScoredListener => onScored ??= OnScored;

    private void OnScored()
    {
        if (IsActiveAndEnabled) goals++;
    }

    /// <summary>Counts a goal of the other side's: the builder hangs it on this footballer's own net.</summary>
    public Action ConcededListener => onConceded ??= OnConceded;

    private void OnConceded()
    {
        if (IsActiveAndEnabled) conceded++;
    }

    protected override void OnActivated()
    {
        base.OnActivated();
        goals = 0;
        conceded = 0;
        endReason = null;
        lostTheTurn = false;
        playerData.gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;
        playerData.footBall.OnNextHitterSet += activeNotPlayingTimer ??= ActiveNotPlayingTimer;
        playerData.footBall.OnHitBall += onHitBall ??= OnHitBall;
    }

    protected override void OnDeactivated()
    {
        playerData.gamePlatform.onGameEndsEvent -= onGameEnds;
        playerData.footBall.OnNextHitterSet -= activeNotPlayingTimer;
        playerData.footBall.OnHitBall -= onHitBall;
        base.OnDeactivated();
    }

    // In place of the agent's own start: this footballer raises no foot-step dust.
    protected override void OnStarted()
    {
        WarmUp();
        if (footballPlayerAnimationHelper != null) footballPlayerAnimationHelper.playerData = playerData;
        isFirstPlay = playerData.IsFirstPlay;
    }

    protected override bool HasRecord => playerData != null;

    protected override AnimatorOverrideController? Overrides
    {
        get => playerData.animatorOverrideController;
        set => playerData.animatorOverrideController = value;
    }

    protected override void OnFrame()
    {
        if (playerData.IsMyTurnToHitTheBall && ballPlaceEffect != null)
        {
            // A marker drawn under the ball: it follows where the ball is drawn, between physics steps.
            var b = playerData.footBall.Transform.DrawPosition;
            ballPlaceEffect.Transform.Position = new Vector3(b.X, MarkerHeight, b.Z);
        }
        if (isFirstPlay) return;
        var timer = playerData.NotPlayingTimer;
        if (timer == null) return;
        timer.UpdateTimer(Time.Now);
        if (timer.IsTimerElapseCompleted)
        {
            lostTheTurn = true;
            playerData.gamePlatform.HasPlayerLost = true;
        }
    }

    public void ActiveNotPlayingTimer()
    {
        if (!playerData.IsMyTurnToHitTheBall) return;
        playerData.NotPlayingTimer = Timer.Restart(ref notPlayingTimer, Time.Now, playerData.losingTime);
        ballPlaceEffect?.SetActive(true);
        if (isFirstPlay) playerData.gamePlatform.GameSpanTimer?.PauseTimer();
    }

    public void OnHitBall()
    {
        playerData.NotPlayingTimer = null;
        ballPlaceEffect?.SetActive(false);
    }

    protected override bool HasTheTurn => playerData.IsMyTurnToHitTheBall;

    /// <summary>
    /// Where the footballer ran as it reached the ball: the stick's direction on the ground while it was
    /// walking, zero when it stood still. The kick goes at the goal when this points toward it.
    /// </summary>
    public Vector3 KickAim { get; private set; }

    public override FSM_State? CheckForThrowAction()
    {
        if (!IsInShootPosArea) return null;
        KickAim = RunDirection();
        playerData.NotPlayingTimer = null;
        return footBallPlayer_Hit;
    }

    private Vector3 RunDirection()
    {
        if (currentState != moveState || CurrentSpeed <= 0f) return Vector3.Zero;
        var stick = MoveDirection;
        // The stick's right is world +z and its up world -x, as the walk reads it.
        return new Vector3(-stick.Y, 0f, stick.X);
    }

    public void OnGameEnds()
    {
        endReason = lostTheTurn ? TooSlowReason : TimeUpReason;
        ballPlaceEffect?.SetActive(false);
        playerData.NotPlayingTimer = null;
        // A match lost (or timed out) on the player's turn must not hand that turn to the next match.
        playerData.IsMyTurnToHitTheBall = false;
        playerData.IsFirstPlay = false;
        isFirstPlay = playerData.IsFirstPlay;
    }
}

using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>
/// The player's own basketball player on a playable court, steered by the drag stick. When the other side's
/// shot is over, a spot is drawn and marked in the player's area; dribbling there starts the throw by
/// itself. Not getting there within the losing time loses the match.
/// </summary>
public sealed class BasketBallPlayer_Controllable : ControllableSportPlayer, IPlayableMatchStatus
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BasketBallPlayer_Controllable()
    {
        onGameEnds = OnGameEnds;
        activeNotPlayingTimer = ActiveNotPlayingTimer;
        onHitBall = OnHitBall;
        onBasket = CountBasket;
    }

    public const string TimeUpReason = "Time's up!";
    public const string TooSlowReason = "Too slow: the shot was yours";
    private const float MarkerHeight = 0.3f;

    public BasketBallPlayerAnimationHelper? basketBallPlayerAnimationHelper;
    public SceneObject? ballPlaceEffect;
    public SceneObject? basketBallRunObject;
    public Transform? cameraFocus;
    public Transform playerShootPlace = null!;
    public BasketBallControllablePlayerData playerData = null!;
    public BasketBallPlayer_Hit basketBallPlayer_Hit = null!;
    public Vector3 hitPointPos;

    // One loss timer for every turn of the player.
    private Timer? notPlayingTimer = new(0f, 0f); // made with the object: restarting it allocates nothing
    private Action? onGameEnds;
    private Action? activeNotPlayingTimer;
    private Action? onHitBall;
    private readonly Action onBasket;
    private bool lostByTime;

    public float DistanceToBallTarget => Vector3.Distance(Transform.Position, hitPointPos);

    public bool IsInShootPosArea => DistanceToBallTarget <= playerData.offsetToHitPos;

    // ---- what the playable-match display reads ----

    public GamePlatform Court => playerData.gamePlatform;

    public bool IsPlayerTurn => playerData.IsMyTurnToHitTheBall && playerData.NotPlayingTimer != null;

    public float LossTimeLeft
    {
        get
        {
            var t = playerData.NotPlayingTimer;
            return t == null ? 0f : MathF.Max(0f, t.timeSpanInSeconds - t.PassedTime);
        }
    }

    public Vector3 TurnMarkerPosition => ballPlaceEffect != null ? ballPlaceEffect.Transform.Position : new Vector3(hitPointPos.X, MarkerHeight, hitPointPos.Z);

    /// <summary>The player's baskets in this match.</summary>
    public int Score { get; private set; }

    /// <summary>The other side's baskets in this match.</summary>
    public int OpponentScore { get; private set; }
    public bool CountsBothSides => true;
    public int Rally => 0;

    public string? EndReason { get; private set; }
    public IReadOnlyList<string> EndReasons { get; } = new[] { TimeUpReason, TooSlowReason };

    protected override void OnActivated()
    {
        base.OnActivated();
        Score = 0;
        OpponentScore = 0;
        EndReason = null;
        lostByTime = false;
        // The AI opens every match; a turn a late flight handed over after the last one is not the player's now.
        playerData.IsMyTurnToHitTheBall = false;
        var ball = playerData.basketBall;
        playerData.gamePlatform.onGameEndsEvent += onGameEnds ??= OnGameEnds;
        ball.OnNewTurn += activeNotPlayingTimer ??= ActiveNotPlayingTimer;
        ball.OnHitBall += onHitBall ??= OnHitBall;
    }

    protected override void OnDeactivated()
    {
        var ball = playerData.basketBall;
        playerData.gamePlatform.onGameEndsEvent -= onGameEnds;
        ball.OnNewTurn -= activeNotPlayingTimer;
        ball.OnHitBall -= onHitBall;
        // Switched off mid-throw by the match end: the next match starts standing, not drifting.
        if (currentState == basketBallPlayer_Hit) basketBallPlayer_Hit.EndThrowPose();
        base.OnDeactivated();
    }

    // In place of the agent's own start: this player raises no foot-step dust.
    protected override void OnStarted()
    {
        WarmUp();
        if (basketBallPlayerAnimationHelper != null) basketBallPlayerAnimationHelper.playerData = playerData;
    }

    protected override bool HasRecord => playerData != null;

    protected override AnimatorOverrideController? Overrides
    {
        get => playerData.animatorOverrideController;
        set => playerData.animatorOverrideController = value;
    }

    protected override void OnFrame()
    {
        var timer = playerData.NotPlayingTimer;
        if (timer == null) return;
        timer.UpdateTimer(Time.Now);
        if (!timer.IsTimerElapseCompleted) return;
        playerData.gamePlatform.HasPlayerLost = true;
        lostByTime = true;
        basketBallRunObject?.SetActive(false);
    }

    public void ActiveNotPlayingTimer()
    {
        if (!playerData.IsMyTurnToHitTheBall) return;
        playerData.NotPlayingTimer = Timer.Restart(ref notPlayingTimer, Time.Now, playerData.losingTime);
        hitPointPos = BasketBallShot.SpotOutOfReach(playerData.shootAreaCollider.Bounds, Transform.Position.Y, Transform.Position, playerData.offsetToHitPos);
        if (ballPlaceEffect != null) ballPlaceEffect.Transform.Position = new Vector3(hitPointPos.X, MarkerHeight, hitPointPos.Z);
        basketBallRunObject?.SetActive(true);
        ballPlaceEffect?.SetActive(true);
        // The ball comes to hand: a catch over the arms before the dribble.
        playerAnimator?.SetTrigger(AI_BasketBallPlayer.Receive);
    }

    public void OnHitBall()
    {
        playerData.NotPlayingTimer = null;
        ballPlaceEffect?.SetActive(false);
    }

    protected override bool HasTheTurn => playerData.IsMyTurnToHitTheBall;

    public override FSM_State? CheckForThrowAction()
    {
        if (!IsInShootPosArea) return null;
        playerData.NotPlayingTimer = null;
        basketBallRunObject?.SetActive(false);
        return basketBallPlayer_Hit;
    }

    public void OnGameEnds()
    {
        ballPlaceEffect?.SetActive(false);
        playerData.NotPlayingTimer = null;
        // A match lost (or timed out) on the player's turn must not hand that turn to the next match.
        playerData.IsMyTurnToHitTheBall = false;
        basketBallRunObject?.SetActive(false);
        EndReason = lostByTime ? TooSlowReason : TimeUpReason;
    }

    /// <summary>Counts a basket for the side that shot it: the builder hangs it on the court's hoop.</summary>
    public Action BasketListener => onBasket;

    // At the basket itself, as the court's tally counts it: a flight that ends after the whistle still
    // scored in the match.
    private void CountBasket()
    {
        var ball = playerData.basketBall;
        if (!IsActiveAndEnabled || ball.LastShooter == null || EndReason != null) return;
        if (ball.LastShooter == playerData) Score++;
        else OpponentScore++;
    }

    public static Vector3 RandomPointInBounds(Bounds bounds, float height) => BasketBallShot.RandomPointInBounds(bounds, height);
}

/*
 * Runs one dive from entry to the return of the ball, driven by two independent things: a tween
 * that slides the player to the landing point, and the ball's movement event that decides when the
 * return happens. Entering the state draws the clip, subscribes to the ball and starts the tween.
 * When the flight ends, the handler sends the ball back and raises a flag, which the next DoState
 * call turns into the move to idle. Leaving or being switched off undoes the subscription, the
 * tween and the root motion.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>
/// The player's dive on a diving turn: a drawn dive clip with root motion while the body glides to the landing
/// point over the flight time left; the ball goes back the moment its flight ends.
/// </summary>
public sealed class VolleyBallPlayer_Dive : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBallPlayer_Dive()
    {
        glideStep = GlideStep;
        glideEnd = GlideEnd;
        onBallMoveEnds = OnBallMoveEnds;
    }

    public const float MinDiveTime = 0.05f;
    public const float MaxDiveTime = 2f;

    public VolleyBallPlayer_Controllable player = null!;
    public Template<Tweener_Vector3> vectorTweenerTemplate = null!;
    public Curve diveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public VolleyBallControllablePlayerData data = null!;
    public float diveAnimTime;
    public bool hasHItTheBall;
    public Tweener_Vector3? diveTweener;
    public Vector3 targetPos;

    private TweenValueHelper<Vector3>? glideValues;
    private Action<Vector3>? glideStep;
    private Action? glideEnd;
    private Action<bool>? onBallMoveEnds;
    private bool listening;

    protected override void OnStarted() => data = player.playerData;

    /// <summary>
    /// Fetches the record on demand, so the state also works if it is entered before OnStarted has
    /// run.
    /// </summary>
    private VolleyBallControllablePlayerData Data => data ??= player.playerData;

    public override void OnEnterState()
    {
        var d = Data;
        var ball = d.volleyBall;
        var clips = d.diveClips;
        if (clips.Length > 0) player.UseClip(clips[Rng.Shared.Range(0, clips.Length)]);
        // The glide lasts as long as the ball's remaining flight, kept within 0.05 to 2 seconds:
        // 0.8 stays 0.8, 0 becomes 0.05 and 3 becomes 2.
        diveAnimTime = Math.Clamp(ball.GetRemainingTime(), MinDiveTime, MaxDiveTime);

        hasHItTheBall = false;
        var animator = player.playerAnimator;
        animator?.SetBool(Customer.IsRunningValid, false);
        animator?.SetTrigger(AI_VolleyBallPlayer.Throw);

        Listen(ball);
        ball.SetHitPointListener(null, d.HitPoint);
        animator?.SetFloat(AI_VolleyBallPlayer.HitSpeed, d.hitAnimSpeed);

        var from = player.Transform.Position;
        // Keeps the player's own height, so a landing point above or below it causes no vertical
        // glide.
        targetPos = new Vector3(ball.targetPos.X, from.Y, ball.targetPos.Z);
        var toward = targetPos - from;
        var body = player.data.bodyParent;
        // Already on the spot there is no direction to face, and normalizing a zero vector would
        // give an invalid rotation.
        if (body != null && toward.LengthSquared() > 1e-8f) body.Rotation = MathUtil.LookRotation(Vector3.Normalize(toward), Vector3.UnitY);
        if (animator != null) animator.ApplyRootMotion = true;

        StateTransforms.Stop(player.data.myRigidBody);
        var tweener = Tweener_Vector3.Create(vectorTweenerTemplate);
        // Without a tweener the player dives in place; the return still comes, as it depends on
        // the ball's event alone.
        if (tweener == null) return;
        diveTweener = tweener;
        tweener.Tween(VolleyBall.Record(ref glideValues, from, targetPos, diveAnimTime, diveCurve, glideStep ??= GlideStep, glideEnd ??= GlideEnd));
    }

    private void GlideStep(Vector3 p)
    {
        var body = player.data.myRigidBody;
        if (body != null) body.Position = p;
        else player.Transform.Position = p;
    }

    private void GlideEnd() => diveTweener = null;

    public override FSM_State DoState() => hasHItTheBall ? player.idleState : this;

    public override void OnExitState()
    {
        var d = Data;
        Unlisten(d.volleyBall);
        if (player.playerAnimator != null) player.playerAnimator.ApplyRootMotion = false;
        var root = player.data.characterRootTransform;
        if (root != null)
        {
            // Root motion can shift the model away from the player's transform, so the offset is
            // cleared once the dive is over.
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
        }
        d.IsPlayerTurn = false;
        // Restarts the match clock that OnPlayerTurn paused for the first play.
        if (d.IsFirstPlay) d.gamePlatform.GameSpanTimer?.ContinueTimer(Time.Now);
        CancelGlide();
    }

    // Switched off by the match end in mid-dive: no return of the closing flight, no glide left running.
    protected override void OnDeactivated()
    {
        if (data == null) return;
        Unlisten(data.volleyBall);
        CancelGlide();
        if (player.playerAnimator != null) player.playerAnimator.ApplyRootMotion = false;
        var root = player.data.characterRootTransform;
        if (root != null)
        {
            root.LocalPosition = Vector3.Zero;
            root.LocalRotation = Quaternion.Identity;
        }
    }

    private void CancelGlide()
    {
        var running = diveTweener;
        diveTweener = null;
        running?.Cancell();
    }

    private void Listen(VolleyBall ball)
    {
        // The flag keeps a single subscription; a second one could return the same ball twice.
        if (listening) return;
        ball.OnMovementStateChangeEvent += onBallMoveEnds ??= OnBallMoveEnds;
        listening = true;
    }

    private void Unlisten(VolleyBall ball)
    {
        if (!listening) return;
        ball.OnMovementStateChangeEvent -= onBallMoveEnds;
        listening = false;
    }

    public void OnBallMoveEnds(bool isMoving)
    {
        if (isMoving) return;
        var d = Data;
        // Unsubscribes before HitBack starts a new flight, whose end must not count as another
        // return.
        Unlisten(d.volleyBall);
        if (!d.gamePlatform.HasBallSet) return;
        VolleyBallPlayer_Hit.HitBack(player, this, d);
        hasHItTheBall = true;
    }
}

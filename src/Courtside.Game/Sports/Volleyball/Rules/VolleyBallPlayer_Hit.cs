using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Volleyball.Rules;

/// <summary>The player's hit: it stands and plays the turn's hit clip; the ball goes back the moment its flight ends.</summary>
public sealed class VolleyBallPlayer_Hit : FSM_State
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public VolleyBallPlayer_Hit()
    {
        onBallMoveEnds = OnBallMoveEnds;
    }

    public VolleyBallPlayer_Controllable player = null!;
    public VolleyBallControllablePlayerData data = null!;
    public bool hasHItTheBall;

    private Action<bool>? onBallMoveEnds;
    private bool listening;

    protected override void OnStarted() => data = player.playerData;

    private VolleyBallControllablePlayerData Data => data ??= player.playerData;

    /// <summary>Draws the turn's hit clip and its lead time.</summary>
    public void SetAnimation()
    {
        var clips = Data.hitClips;
        if (clips.Length == 0) return;
        player.UseClip(clips[Rng.Shared.Range(0, clips.Length)]);
    }

    public override void OnEnterState()
    {
        var d = Data;
        hasHItTheBall = false;
        var animator = player.playerAnimator;
        animator?.SetBool(Customer.IsRunningValid, false);
        animator?.SetTrigger(AI_VolleyBallPlayer.Throw);
        Listen(d.volleyBall);
        d.volleyBall.SetHitPointListener(null, d.HitPoint);
        animator?.SetFloat(AI_VolleyBallPlayer.HitSpeed, d.hitAnimSpeed);
        StateTransforms.Stop(player.data.myRigidBody);
    }

    public override FSM_State DoState() => hasHItTheBall ? player.idleState : this;

    public override void OnExitState()
    {
        var d = Data;
        Unlisten(d.volleyBall);
        d.IsPlayerTurn = false;
        if (d.IsFirstPlay) d.gamePlatform.GameSpanTimer?.ContinueTimer(Time.Now);
    }

    // Switched off by the match end in the middle of a hit: the closing flight must not be hit back.
    protected override void OnDeactivated()
    {
        if (data != null) Unlisten(data.volleyBall);
    }

    private void Listen(VolleyBall ball)
    {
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
        Unlisten(d.volleyBall);
        if (!d.gamePlatform.HasBallSet) return;
        HitBack(player, this, d);
        hasHItTheBall = true;
    }

    /// <summary>The return: from where the ball came down into the other half; the player turns along it.</summary>
    internal static void HitBack(VolleyBallPlayer_Controllable player, Component hitter, VolleyBallControllablePlayerData d)
    {
        var ball = d.volleyBall;
        ball.currentHitter = hitter;
        ball.SetMovementValues(ball.Transform.Position, d.opponentFieldCollider.Bounds, out var direction);
        player.OnReturned();
        direction.Y = 0f;
        var body = player.data.bodyParent;
        if (body != null && direction.LengthSquared() > 1e-8f) body.Rotation = MathUtil.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
    }
}

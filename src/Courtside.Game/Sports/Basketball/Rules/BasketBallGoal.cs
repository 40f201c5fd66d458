using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Rules;

/// <summary>
/// The hoop's basket detector: a ball that has passed the volume just above the ring and then comes down
/// into the volume inside and below it scores; the effect and the banner follow. A ball coming into the
/// goal volume from below or from the side is no basket.
/// </summary>
public sealed class BasketBallGoal : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BasketBallGoal()
    {
        onEnterGoal = OnBallEnterGoal;
        onEnterTop = OnBallEnterTopTrigger;
        onLunched = OnBallLunched;
        playEffect = PlayEffect;
        announce = Announce;
    }

    public const float EffectDelay = 0.4f;
    public const float AnnounceDelay = 0.5f;

    public SimpleTrigger goalTrigger = null!;
    public SimpleTrigger topTrigger = null!;
    public ParticleSystemSource? goalEffect;
    public GoalAnnouncer? goalAnnouncer;
    public BasketBall basketBall = null!;
    public bool hasGoneThroughTop;
    /// <summary>Raised with every basket (the swish, the figures).</summary>
    public ActionList? onBasket = new();

    private Action<Collider>? onEnterGoal;
    private Action<Collider>? onEnterTop;
    private Action? onLunched;
    private Action? playEffect;
    private Action? announce;
    // The ball's height before this physics step: trigger reports come after the step, so a report can tell
    // which way the ball was going when it came in.
    private float ballHeightBefore;

    protected override void OnActivated()
    {
        goalTrigger.onTriggerEnterEvent += onEnterGoal ??= OnBallEnterGoal;
        topTrigger.onTriggerEnterEvent += onEnterTop ??= OnBallEnterTopTrigger;
        basketBall.onLunch += onLunched ??= OnBallLunched;
    }

    protected override void OnDeactivated()
    {
        goalTrigger.onTriggerEnterEvent -= onEnterGoal;
        topTrigger.onTriggerEnterEvent -= onEnterTop;
        basketBall.onLunch -= onLunched;
    }

    protected override void OnPhysicsStep() => ballHeightBefore = basketBall.Transform.Position.Y;

    public void OnBallLunched() => hasGoneThroughTop = false;

    public void OnBallEnterTopTrigger(Collider collider)
    {
        if (collider.CompareTag("Ball") && !basketBall.HasJustScoredAGoal) hasGoneThroughTop = true;
    }

    public void OnBallEnterGoal(Collider collider)
    {
        // A ball dropping through the ring after the whistle is no basket: the match is settled.
        if (!collider.CompareTag("Ball") || basketBall.HasJustScoredAGoal || !hasGoneThroughTop || !basketBall.gamePlatform.HasGameStarted) return;
        if (!CameFromAbove(collider)) return;
        basketBall.HasJustScoredAGoal = true;
        DelayedInvoke.Invoke(this, playEffect ??= PlayEffect, EffectDelay);
        DelayedInvoke.Invoke(this, announce ??= Announce, AnnounceDelay);
        onBasket?.Invoke();
    }

    /// <summary>Falling, with its centre over the goal volume's top before this step (not in through its sides or bottom).</summary>
    private bool CameFromAbove(Collider ball)
    {
        float now = ball.Transform.Position.Y;
        if (now >= ballHeightBefore) return false;
        var goal = goalTrigger.MyCollider;
        if (goal == null) return true;
        float radius = ball is SphereCollider s ? s.Radius * MathF.Max(ball.Transform.LossyScale.X, 1e-3f) : 0f;
        return ballHeightBefore >= goal.Bounds.Max.Y - radius * 0.5f;
    }

    private void PlayEffect() => goalEffect?.Play();

    private void Announce() => goalAnnouncer?.OnGoalScored();
}

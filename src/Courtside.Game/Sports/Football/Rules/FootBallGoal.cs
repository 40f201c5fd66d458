using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Football.Rules;

/// <summary>The net's trigger: a ball rolling in sets off the celebration and the banner and hands the kick-off to <see cref="opponentData"/>.</summary>
public sealed class FootBallGoal : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public FootBallGoal()
    {
        onEnter = OnBallEntersGoal;
        playEffect = PlayEffect;
        announce = Announce;
    }

    public const float EffectDelay = 0.4f;
    public const float AnnounceDelay = 0.5f;

    public SimpleTrigger goalTrigger = null!;
    public ParticleSystemSource? goalEffect;
    public FootBall footBall = null!;
    public FootBallPlayerData opponentData = null!;
    public GoalAnnouncer? goalAnnouncer;
    /// <summary>Raised with every goal this net takes (the cheer).</summary>
    public ActionList? onGoal = new();

    private Action<Collider>? onEnter;
    private Action? playEffect;
    private Action? announce;

    protected override void OnActivated() => goalTrigger.onTriggerEnterEvent += onEnter ??= OnBallEntersGoal;

    protected override void OnDeactivated() => goalTrigger.onTriggerEnterEvent -= onEnter;

    public void OnBallEntersGoal(Collider collider)
    {
        // A ball still rolling at the whistle that ends in the net is no goal: the match is settled, and its
        // kick-off would hand a turn to a court with no match.
        if (!collider.CompareTag("Ball") || footBall.HasJustScoredGoal || !footBall.gamePlatform.HasGameStarted) return;
        DelayedInvoke.Invoke(this, playEffect ??= PlayEffect, EffectDelay);
        footBall.OnGoalScored(opponentData);
        DelayedInvoke.Invoke(this, announce ??= Announce, AnnounceDelay);
        onGoal?.Invoke();
    }

    private void PlayEffect() => goalEffect?.Play();

    private void Announce() => goalAnnouncer?.OnGoalScored();
}

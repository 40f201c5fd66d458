using Courtside.Engine.Animation;
using Courtside.Engine.Core;

namespace Courtside.Game.Logistics;

/// <summary>The ball machine: makes each ball at its mouth, already riding on a follower, and pumps once per ball.</summary>
public sealed class BallProducer : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public BallProducer()
    {
        onProduced = OnProducedBall;
    }

    public const string ProducingClip = "BallProducing";

    public Template<Ball> ballTemplate = null!;
    public Transform startBallTransferPos = null!;
    public Template<BallStackHelper> ballStackHelperTemplate = null!;
    public BallStationActivator? ballStationActivator;
    public ClipAnimation? meshAnimation;

    private Action? onProduced;
    private BallStationActivator? subscribed;

    protected override void OnStarted()
    {
        if (ballStationActivator == null) return;
        onProduced ??= OnProducedBall;
        ballStationActivator.onProducedBall += onProduced;
        subscribed = ballStationActivator;
    }

    protected override void OnDestroyed()
    {
        if (subscribed != null) subscribed.onProducedBall -= onProduced;
        subscribed = null;
    }

    /// <summary>A new ball at the machine's mouth, riding on a new follower that trails <paramref name="root"/>.</summary>
    public Ball GetBall(Transform root, bool isFixedPos)
    {
        var ball = Ball.Create(ballTemplate)!;
        ball.SetHighlightActivation(false);
        var helper = BallStackHelper.Create(ballStackHelperTemplate)!;
        helper.SetRoot(root, isFixedPos);
        ball.BallStackHelper = helper;
        ball.Transform.SetParent(helper.Transform, false);
        ball.Transform.Position = startBallTransferPos.Position;
        return ball;
    }

    private void OnProducedBall() => meshAnimation?.Play(ProducingClip);
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Sports.Basketball;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>The hoop counts a basket only for a ball that passed over the ring and came down into it.</summary>
public sealed class HoopTests
{
    /// <summary>The ball drifting straight up or down the ring's axis (no gravity while it is not in flight).</summary>
    private static void Drift(BasketballScene s, float fromBelowRing, float speed, float seconds)
    {
        var ball = s.Court.Ball;
        var ring = s.Court.Hoop.Transform.Position;
        ball.myRigidBody.Position = ring + new Vector3(0f, fromBelowRing, 0f);
        ball.myRigidBody.Velocity = new Vector3(0f, speed, 0f);
        s.Run(seconds);
    }

    /// <summary>A court with a match under way: the hoop takes baskets only then.</summary>
    private static BasketballScene UnderWay()
    {
        var s = new BasketballScene();
        s.Platform.HasGameStarted = true;
        return s;
    }

    [Fact]
    public void A_ball_coming_up_through_the_goal_volume_is_no_basket_and_one_coming_down_from_over_the_ring_is_one_once()
    {
        using var s = UnderWay();
        var hoop = s.Court.Hoop;
        var ball = s.Court.Ball;
        int baskets = 0;
        hoop.onBasket += () => baskets++;
        int figuresBefore = s.Court.Stats.Scores;
        ball.onLunch?.Invoke();
        int goalVolumeEntries = 0;
        hoop.goalTrigger.onTriggerEnterEvent += _ => goalVolumeEntries++;

        // From under the net straight up into the goal volume, stopping short of the top one.
        Drift(s, -1.2f, 2f, 0.35f);
        Assert.Equal(1, goalVolumeEntries);
        Assert.Equal(0, baskets);
        Assert.False(hoop.hasGoneThroughTop);
        Assert.False(ball.HasJustScoredAGoal);

        // Straight down from over the ring: over the top volume, then into the goal volume.
        Drift(s, 0.9f, -2f, 0.8f);
        Assert.True(hoop.hasGoneThroughTop);
        Assert.Equal(1, baskets);
        Assert.True(ball.HasJustScoredAGoal);
        // The court's figures take it with its match's result, when the match finishes.
        Assert.Equal(figuresBefore, s.Court.Stats.Scores);

        // Bouncing in again within the same flight counts nothing more.
        Drift(s, 0.9f, -2f, 0.8f);
        Assert.Equal(1, baskets);
        s.Run(0.6f);
        Assert.True(s.Court.Hoop.goalAnnouncer!.SceneObject.ActiveSelf, "the banner shows the basket");
        s.Court.Stats.MatchFinished();
        Assert.Equal(figuresBefore + 1, s.Court.Stats.Scores);
    }

    [Fact]
    public void A_ball_that_passed_the_top_and_then_enters_the_goal_volume_going_up_is_no_basket()
    {
        using var s = UnderWay();
        var hoop = s.Court.Hoop;
        int baskets = 0;
        hoop.onBasket += () => baskets++;
        s.Court.Ball.onLunch?.Invoke();
        hoop.OnBallEnterTopTrigger(s.Court.Ball.GetComponent<Courtside.Engine.Physics.Collider>()!);
        Assert.True(hoop.hasGoneThroughTop);
        Drift(s, -1.2f, 2f, 0.35f);
        Assert.Equal(0, baskets);
        // A new launch forgets the top.
        s.Court.Ball.onLunch?.Invoke();
        Assert.False(hoop.hasGoneThroughTop);
    }
}

using System.Numerics;

namespace Courtside.Game.Tests.Sports.Basketball;

/// <summary>
/// The court's basket tally in the run summary and the player's match results count the same baskets: a
/// basket whose flight is cut off by the whistle counts in both, one dropping through the ring after the
/// whistle in neither.
/// </summary>
public sealed class BasketTallyTests
{
    /// <summary>The ball sent straight down the ring's axis from over it, until a basket or 0.8 s.</summary>
    private static void DropThroughTheRing(BasketballScene s, Func<bool> basket)
    {
        var ball = s.Court.Ball;
        ball.myRigidBody.Position = s.Court.Hoop.Transform.Position + new Vector3(0f, 0.9f, 0f);
        ball.myRigidBody.Velocity = new Vector3(0f, -2f, 0f);
        s.RunUntil(basket, 0.8f);
    }

    [Fact]
    public void The_courts_tally_and_the_match_result_agree_on_a_basket_at_the_whistle_and_after_it()
    {
        using var s = PlayableBasketballTests.Playing(matchSeconds: 60f);
        var player = s.Court.Controllable!;
        var ball = s.Court.Ball;
        var stats = s.Court.Stats;
        int before = stats.Scores;
        int baskets = 0;
        s.Court.Hoop.onBasket += () => baskets++;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;

        // The AI opens: its shot in the air goes in, and the whistle blows before its flight is over.
        Assert.True(s.RunUntil(() => ball.isMoving, 10f), "the AI shoots");
        Assert.NotSame(player.playerData, ball.LastShooter);
        DropThroughTheRing(s, () => baskets > 0);
        Assert.Equal(1, baskets);
        Assert.True(ball.isMoving, "the flight is still running");
        Assert.Equal((0, 1), (player.Score, player.OpponentScore));
        // The tally takes it with the match's result: a match cut off by the end of a run adds to neither.
        Assert.Equal(before, stats.Scores);
        s.Platform.GameSpanTimer!.timeSpanInSeconds = 0f;
        Assert.True(s.RunUntil(() => ended, 1f), "the match ends by time");

        var last = s.Court.Stats.Last!.Value;
        Assert.Equal((0, 1), (last.PlayerScore, last.OpponentScore));
        Assert.Equal(before + 1, stats.Scores);

        // After the whistle a ball through the ring is no basket, for the match just settled or the next.
        ball.HasJustScoredAGoal = false;
        ball.onLunch?.Invoke();
        DropThroughTheRing(s, () => baskets > 1);
        Assert.Equal(1, baskets);
        Assert.Equal(before + 1, stats.Scores);
    }
}

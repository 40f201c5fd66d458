/*
 * Plays one match on the ordinary court and follows the ball's hit count into the court's stats,
 * which must stay unchanged until the match ends.
 */
namespace Courtside.Game.Tests.Sports.Volleyball;

/// <summary>The court's return tally in the run summary counts the returns of finished matches, as the matches count.</summary>
public sealed class ReturnTallyTests
{
    [Fact]
    public void A_match_s_returns_reach_the_courts_tally_when_it_finishes_and_not_before()
    {
        // Seeded before the scene is built, so its random draws repeat from run to run.
        Courtside.Engine.Mathematics.Rng.Seed(2);
        using var s = new VolleyballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var ball = s.Court.Ball;
        var stats = s.Court.Stats;
        int before = stats.Scores, matchesBefore = stats.Matches;
        int hitsAtTheEnd = -1;
        // The hits are copied at the moment the match ends, and -1 stands for not ended.
        s.Platform.onGameEndsEvent += () => hitsAtTheEnd = ball.HitsThisMatch;

        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the match starts");
        Assert.True(s.RunUntil(() => ball.HitsThisMatch >= 4, 30f), "the serve and three returns");
        Assert.Equal(before, stats.Scores);

        Assert.True(s.RunUntil(() => hitsAtTheEnd >= 0, 120f), "the match ends by time");
        Assert.Equal(matchesBefore + 1, stats.Matches);
        // The serve is a hit but no return: 5 hits add 4.
        Assert.Equal(before + hitsAtTheEnd - 1, stats.Scores);
    }
}

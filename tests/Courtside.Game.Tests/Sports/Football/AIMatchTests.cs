using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

public sealed class AIMatchTests
{
    [Fact]
    public void Without_balls_the_picker_waits_and_no_match_starts()
    {
        using var s = new FootballScene();
        Assert.True(s.RunUntil(() => s.Platform.playerArrivedCount == 2, 30f), "both AI players reach their start spots");
        s.Run(2f);
        var picker = s.Court.AIPlayers[0];
        var other = s.Court.AIPlayers[1];
        Assert.IsType<FootBall_PickBall>(picker.currentState);
        Assert.True(picker.data.IsMyTurnToHitTheBall);
        Assert.IsType<FootBall_WaitForBall>(other.currentState);
        Assert.False(s.Platform.HasGameStarted);
        Assert.False(s.Platform.HasBallPicked);
    }

    [Fact]
    public void A_match_on_an_ordinary_court_is_played_with_a_ball_from_the_container_and_ends_by_time()
    {
        using var s = new FootballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        Assert.Equal(4, s.Court.Court.Container.BallsCount);

        int kicks = 0;
        s.Court.Ball.OnHitBall += () => kicks++;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;

        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the match starts once both have arrived and the ball is picked");
        Assert.Equal(2, s.Court.Court.Container.BallsCount);
        Assert.True(s.Platform.HasBallSet);
        Assert.True(s.RunUntil(() => ended, 20f), "the court's timer ends the match");
        Assert.True(kicks >= 2, $"both sides kicked ({kicks})");
        s.Step();
        foreach (var ai in s.Court.AIPlayers)
        {
            Assert.False(ai.SceneObject.ActiveSelf);
            Assert.False(ai.DoesHavePlayer);
        }
        Assert.False(s.Platform.HasBallPicked);
        Assert.False(s.Platform.HasBallSet);
    }
    [Fact]
    public void A_goal_in_the_last_seconds_of_a_match_gives_no_kick_off_after_the_end()
    {
        // A fixed match: with free play the ball now and then comes to rest near the kick-off spot by itself.
        Rng.Seed(3);
        using var s = new FootballScene(carried: 4);
        // Soft kicks: the only goal of this match is the late one below.
        foreach (var ai in s.Court.AIPlayers) ai.data.forceRange = new Vector2(1f, 1.5f);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        var ball = s.Court.Ball;
        var stats = CourtPlayStats.For(FootballScene.Key, "goals");
        int goalsBefore = stats.Scores, matchesBefore = stats.Matches;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the first match starts");
        Assert.True(s.RunUntil(() => s.Platform.GameSpanTimer!.timeSpanInSeconds - s.Platform.GameSpanTimer.PassedTime < 1.5f, 20f));

        // The picker's kick goes into the other side's net 1.5 s before the whistle.
        var goal = s.Court.Goals[1];
        goal.OnBallEntersGoal(ball.GetComponent<Collider>()!);
        Assert.True(s.RunUntil(() => ended, 3f), "the match ends by time");
        // The run summary counts the court's goal and its finished match.
        Assert.Equal((goalsBefore + 1, matchesBefore + 1), (stats.Scores, stats.Matches));
        s.Run(FootBall.KickOffDelay + 0.5f);
        Assert.False(ball.HasJustScoredGoal);
        foreach (var ai in s.Court.AIPlayers) Assert.False(ai.data.IsMyTurnToHitTheBall, "no turn is handed out after the end");
        var at = goal.opponentData.hitPoint.Position;
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(ball.Transform.Position.X, ball.Transform.Position.Z)) > 0.3f, "the ball is not put at the kick-off spot");

        // The ball is left with its turn given: picked for the next match, no half hands out a turn before the
        // picker's kick has come to rest, so nobody but the picker runs for it.
        ball.OnPickBall();
        s.Run(0.5f);
        var collider = ball.GetComponent<Collider>()!;
        foreach (var half in s.Court.Halves) half.OnBallTouchesField(collider);
        foreach (var ai in s.Court.AIPlayers) Assert.False(ai.data.IsMyTurnToHitTheBall, "no turn before the first kick of the next match");
    }

    [Fact]
    public void A_customer_who_chased_the_ball_past_the_end_line_still_walks_off_the_court_and_the_next_batch_comes()
    {
        using var s = new FootballScene(carried: 4);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        bool left = false;
        s.Platform.onCustomersLeftCourtEvent += () => left = true;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the match starts");

        // A ball resting just inside its half's area, 2.5 past the end line: its player stands beyond it to kick
        // when the whistle goes.
        var timer = s.Platform.GameSpanTimer!;
        Assert.True(s.RunUntil(() => timer.timeSpanInSeconds - timer.PassedTime < 0.1f, 15f));
        var chaser = s.Court.AIPlayers[1];
        var end = s.Platform.Transform.Position + new Vector3(0f, 0f, 6f);
        chaser.Transform.Position = end + new Vector3(0.5f, 0f, 3.5f);
        s.Step();
        Assert.True(s.RunUntil(() => !s.Platform.HasGameStarted, 15f), "the match ends by time");
        Assert.True(s.RunUntil(() => left, 30f), "both customers are counted walking off the court");
    }
}

/*
 * Plays two AI footballers on a small court, once without balls and once through a match that the
 * timer ends. Each stage is awaited with `RunUntil`, whose result is asserted, so a stage that is
 * not reached in time fails there and not in a later check.
 */
using Courtside.Game.Sports.Football;

namespace Courtside.Game.Tests.Football;

public sealed class AIMatchTests
{
    [Fact]
    public void Without_balls_the_picker_waits_and_no_match_starts()
    {
        using var s = new FootballScene();
        Assert.True(s.RunUntil(() => s.Platform.playerArrivedCount == 2, 30f), "both AI players reach their start spots");
        // The extra time gives a match the chance to start; checking at the moment of arrival
        // would prove little.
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
        // Both listeners are attached before the match can start, so the first kick is counted
        // too.
        s.Court.Ball.OnHitBall += () => kicks++;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;

        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 30f), "the match starts once both have arrived and the ball is picked");
        Assert.Equal(2, s.Court.Court.Container.BallsCount);
        Assert.True(s.Platform.HasBallSet);
        Assert.True(s.RunUntil(() => ended, 20f), "the court's timer ends the match");
        Assert.True(kicks >= 2, $"both sides kicked ({kicks})");
        // The players and flags are read one step after the end event, not from inside it.
        s.Step();
        foreach (var ai in s.Court.AIPlayers)
        {
            Assert.False(ai.SceneObject.ActiveSelf);
            Assert.False(ai.DoesHavePlayer);
        }
        Assert.False(s.Platform.HasBallPicked);
        Assert.False(s.Platform.HasBallSet);
    }
}

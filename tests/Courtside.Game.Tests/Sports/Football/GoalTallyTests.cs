using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>
/// The court's goal tally in the run summary and the player's match results count the same goals: the
/// goals of finished matches, and no ball that rolls into a net after the whistle.
/// </summary>
public sealed class GoalTallyTests
{
    [Fact]
    public void The_courts_tally_and_the_match_result_agree_on_every_goal()
    {
        using var s = PlayableFootballerTests.Playing(firstPlay: false, losingTime: 60f);
        var player = s.Court.Controllable!;
        var stats = CourtPlayStats.For(FootballScene.Key, "goals");
        int before = stats.Scores;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        var ball = s.Court.Ball.GetComponent<Collider>()!;
        var theirNet = s.Court.Goals[0];
        var ourNet = s.Court.Goals[1];
        Assert.Same(player.playerData.attackedGoal, theirNet.Transform);

        // One goal each way, a kick-off apart.
        theirNet.OnBallEntersGoal(ball);
        s.Run(FootBall.KickOffDelay + 0.2f);
        ourNet.OnBallEntersGoal(ball);
        Assert.Equal((1, 1), (player.Score, player.OpponentScore));
        Assert.Equal(before, stats.Scores);

        Assert.True(s.RunUntil(() => ended, 30f), "the match ends by time");
        var last = stats.Last!.Value;
        Assert.Equal((1, 1), (last.PlayerScore, last.OpponentScore));
        Assert.Equal(before + last.PlayerScore + last.OpponentScore, stats.Scores);

        // A ball still rolling at the whistle that ends in a net: no goal for anyone, no kick-off.
        s.Run(FootBall.KickOffDelay);
        int cheers = 0;
        theirNet.onGoal += () => cheers++;
        theirNet.OnBallEntersGoal(ball);
        s.Run(FootBall.KickOffDelay + 0.5f);
        Assert.Equal(0, cheers);
        Assert.False(s.Court.Ball.HasJustScoredGoal);
        foreach (var ai in s.Court.AIPlayers) Assert.False(ai.data.IsMyTurnToHitTheBall, "no turn is handed out after the end");
        Assert.Equal(before + 2, stats.Scores);
    }
}

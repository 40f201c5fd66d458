using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

public sealed class PlayableFootballerTests
{
    /// <summary>A playable court with a running match of the given length, the player's footballer swapped in and left unsteered.</summary>
    internal static FootballScene Playing(bool firstPlay, float? losingTime = null, int seed = 1)
    {
        // Seeded: the AI side's play draws from the shared generator, and an unseeded one leaves the turns to chance.
        Rng.Seed(seed);
        var s = new FootballScene(playable: true, carried: 4);
        Prefs.SetBool(FootBallControllablePlayerData.FirstPlayKey, firstPlay);
        s.Platform.IsFirstGamePlayed = true;
        if (losingTime is { } t) s.Court.Controllable!.playerData.losingTime = t;
        s.UnloadIntoContainer();
        s.Character.GetComponent<RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted, 40f), "the player takes its place and the match starts");
        StandAside(s);
        return s;
    }

    /// <summary>
    /// The footballer starts on its half where the ball often comes to rest: a player who stays away from the
    /// ball waits in the corner of its half instead.
    /// </summary>
    internal static void StandAside(FootballScene s)
    {
        var centre = s.Platform.Transform.Position;
        s.Court.Controllable!.data.myRigidBody!.Position = centre + new Vector3(2.4f, 0f, 5.4f);
    }

    private static bool RunUntilPlayersTurn(FootballScene s) =>
        s.RunUntil(() => s.Court.Controllable!.playerData.IsMyTurnToHitTheBall, 12f);

    /// <summary>Puts the footballer just on its own side of the ball (it kicks toward -z), in reach.</summary>
    private static void Behind(FootBallPlayer_Controllable player)
    {
        var ball = player.playerData.footBall.Transform.Position;
        player.data.myRigidBody!.Position = new Vector3(ball.X, 0f, ball.Z + 0.5f);
    }

    [Theory]
    [InlineData(null, 2f)]
    [InlineData(1.2f, 1.2f)]
    public void After_the_first_play_a_player_who_does_not_reach_the_ball_in_time_loses(float? authored, float expected)
    {
        // A fixed match: with free play the ball now and then rolls to the waiting footballer, which then kicks.
        using var s = Playing(firstPlay: false, authored, seed: 3);
        var data = s.Court.Controllable!.playerData;
        Assert.Equal(expected, data.losingTime);
        float endedAt = -1f;
        s.Platform.onGameEndsEvent += () => endedAt = Time.Now;
        Assert.True(RunUntilPlayersTurn(s), "the AI kicks and the turn comes to the player");
        float turnAt = Time.Now;
        Assert.NotNull(data.NotPlayingTimer);
        Assert.True(s.Court.Controllable.ballPlaceEffect!.ActiveSelf, "the marker shows the ball");
        Assert.True(s.RunUntil(() => endedAt >= 0f, expected + 1f), "the court ends the match on the loss");
        float took = endedAt - turnAt;
        Assert.InRange(took, expected - 0.05f, expected + 0.1f);
        Assert.True(s.Platform.GameSpanTimer == null || !s.Platform.GameSpanTimer.IsTimerElapseCompleted);
        s.Step();
        Assert.False(s.Platform.HasPlayerLost);
        Assert.False(s.Court.Controllable.ballPlaceEffect!.ActiveSelf);
        Assert.Null(data.NotPlayingTimer);
        Assert.False(data.IsMyTurnToHitTheBall, "the lost turn does not carry into the next match");
    }

    [Fact]
    public void In_the_first_play_the_clock_waits_for_the_players_kick_and_the_match_end_closes_the_first_play()
    {
        using var s = Playing(firstPlay: true);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(RunUntilPlayersTurn(s));
        var clock = s.Platform.GameSpanTimer!;
        Assert.True(clock.isPaused);

        // Longer than the match has left, the player unmoving: no loss, no end, the marker on the ball.
        float resumeAfter = player.GetComponent<FirstPlayClockResume>()!.resumeAfter;
        Assert.True(resumeAfter - 1f > clock.timeSpanInSeconds - clock.PassedTime);
        s.Run(resumeAfter - 1f);
        Assert.False(ended);
        Assert.False(s.Platform.HasPlayerLost);
        var ball = data.footBall.Transform.Position;
        var marker = player.ballPlaceEffect!.Transform.Position;
        Assert.True(player.ballPlaceEffect.ActiveSelf);
        Assert.Equal(new Vector3(ball.X, 0.25f, ball.Z), marker);

        int kicks = 0;
        data.footBall.OnHitBall += () => kicks++;
        Behind(player);
        Assert.True(s.RunUntil(() => kicks > 0, 3f), "within reach on its turn the footballer kicks");
        Assert.False(player.ballPlaceEffect.ActiveSelf);
        Assert.False(data.IsMyTurnToHitTheBall);
        Assert.False(clock.isPaused, "the clock runs on after the kick");
        // Every later turn pauses the clock again: answer each one at once, and the clock runs out.
        float runFor = clock.timeSpanInSeconds - clock.PassedTime;
        float playedFor = 0f;
        Assert.True(s.RunUntil(() =>
        {
            if (data.IsMyTurnToHitTheBall && player.currentState is not FootBallPlayer_Hit) Behind(player);
            if (!clock.isPaused) playedFor += Time.FixedDeltaTime;
            return ended;
        }, 60f), "the match ends by time");
        Assert.InRange(playedFor, runFor - 0.1f, runFor + 0.1f);
        Assert.False(Prefs.GetBool(FootBallControllablePlayerData.FirstPlayKey, true));
        Assert.False(player.isFirstPlay);
    }

    [Fact]
    public void In_the_first_play_a_player_who_walks_away_from_the_ball_gets_the_clock_back_after_a_while()
    {
        // A fixed match: with free play the ball now and then rolls to the waiting footballer (a kick) or is put
        // back for a new turn (the wait starts over).
        using var s = Playing(firstPlay: true, seed: 3);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        float endedAt = -1f;
        s.Platform.onGameEndsEvent += () => endedAt = Time.Now;
        Assert.True(RunUntilPlayersTurn(s));
        float turnAt = Time.Now;
        var clock = s.Platform.GameSpanTimer!;
        float left = clock.timeSpanInSeconds - clock.PassedTime;
        float resumeAfter = player.GetComponent<FirstPlayClockResume>()!.resumeAfter;
        Assert.True(clock.isPaused);

        // Nobody comes for the ball: the clock waits the while, then runs out what was left of the match.
        Assert.True(s.RunUntil(() => endedAt >= 0f, resumeAfter + left + 1f), "the match ends by time");
        Assert.InRange(endedAt - turnAt, resumeAfter + left - 0.1f, resumeAfter + left + 0.1f);
        Assert.False(s.Platform.HasPlayerLost, "a first play is never lost");
        s.Step();
        Assert.False(data.IsMyTurnToHitTheBall);
        Assert.False(player.isFirstPlay);
    }
}

/*
 * Exercises the volleyball match in which the player holds one side of the net: what a turn
 * becomes, how a match is lost by waiting, and how the match clock behaves in the first play.
 * Playing builds the scene, stores the first-play flag and seats the player, and
 * RunUntilPlayersTurn then steps until the AI's hit hands over the turn. From there a test moves
 * the player's body with PutAt, steps the scene and reads the shared playerData, ball and clock.
 * End-of-match handlers have to be subscribed before the wait that ends the match.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Tests.Sports.Volleyball;

public sealed class PlayableVolleyballTests
{
    /// <summary>A playable court with a running match, the player's volleyball player swapped in and left unsteered.</summary>
    private static VolleyballScene Playing(bool firstPlay)
    {
        var s = new VolleyballScene(playable: true, carried: 4);
        // The flag is stored while no match is running yet. It has to come before
        // TakePlayableSide, which returns only once the match has started.
        Prefs.SetBool(VolleyBallControllablePlayerData.FirstPlayKey, firstPlay);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        s.TakePlayableSide();
        return s;
    }

    /// <summary>
    /// Gives up after 12 seconds of scene time and returns false, so callers assert the result
    /// instead of reading a turn that never came.
    /// </summary>
    private static bool RunUntilPlayersTurn(VolleyballScene s) => s.RunUntil(() => s.Court.Controllable!.playerData.IsPlayerTurn, 12f);

    /// <summary>
    /// Drops the height to 0, so a ball's target can be passed in as it is. It moves the physics
    /// body rather than the transform, which is why the reach test steps once before it measures.
    /// </summary>
    private static void PutAt(VolleyBallPlayer_Controllable player, Vector3 p) => player.data.myRigidBody!.Position = new Vector3(p.X, 0f, p.Z);

    [Theory]
    // distance to the landing point, a diving turn, the ball ready: the state the player goes into
    [InlineData(0.5f, false, true, "hit")]
    [InlineData(0.5f, true, true, "hit")]
    [InlineData(1.09f, true, true, "hit")]
    [InlineData(1.5f, false, true, "none")]
    [InlineData(1.5f, true, true, "dive")]
    [InlineData(2.59f, true, true, "dive")]
    [InlineData(3f, true, true, "none")]
    [InlineData(0.5f, false, false, "none")]
    [InlineData(1.5f, true, false, "none")]
    public void Within_the_hit_reach_the_player_hits_beyond_it_only_a_diving_turn_dives_within_the_dive_reach(float distance, bool diving, bool ready, string expected)
    {
        using var s = new VolleyballScene(playable: true);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        // The rows lean on these two tuned reaches: 1.09 is just inside 1.1, while 1.5 and 2.59
        // lie between 1.1 and 2.6. Checking them first makes a change of tuning fail here and not
        // as a puzzling wrong state.
        Assert.Equal(1.1f, data.receiveAreaOffset);
        Assert.Equal(2.6f, data.maxDiveRage);
        player.SceneObject.SetActive(true);
        s.Step();
        var at = new Vector3(-12f, 0f, -11f);
        PutAt(player, at);
        s.Step();
        // The mark is measured on the ground: the ball's height does not count.
        data.volleyBall.targetPos = new Vector3(at.X + distance, 1.7f, at.Z);
        data.CanHitTheBall = ready;
        player.shouldDive = diving;
        // A loss timer is set beforehand so that the last assertion can tell the outcomes apart:
        // going into a hit or a dive clears it, and a turn with no action leaves it in place.
        data.NotPlayingTimer = new Timer(Time.Now, 2f);
        var t = player.CheckForThrowAction();
        string got = t == null ? "none" : t is VolleyBallPlayer_Hit ? "hit" : t is VolleyBallPlayer_Dive ? "dive" : t.GetType().Name;
        Assert.Equal(expected, got);
        Assert.Equal(expected == "none", data.NotPlayingTimer != null);
    }

    /// <summary>
    /// The rows 49 and 50 sit on either side of the threshold. If each whole number from 0 to 100
    /// can be drawn, 51 of the 101 draws give a diving turn.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(100, true)]
    public void A_turn_is_a_diving_turn_on_a_draw_of_50_or_more_out_of_0_to_100(int draw, bool diving)
        => Assert.Equal(diving, VolleyBallPlayer_Controllable.IsDivingDraw(draw));

    [Fact]
    public void After_the_first_play_a_player_who_starts_no_hit_within_the_losing_time_loses_the_match()
    {
        using var s = Playing(firstPlay: false);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        Assert.Equal(2f, data.losingTime);
        // With no dive reach and the player left at the station, neither a hit nor a dive starts,
        // so nothing clears the loss timer.
        data.maxDiveRage = 0f;
        PutAt(player, s.Court.Station!.Transform.Position);
        // The value -1 means not ended yet, since the handler stores the scene time, which is
        // compared with 0 below.
        float endedAt = -1f;
        s.Platform.onGameEndsEvent += () => endedAt = Time.Now;
        Assert.True(RunUntilPlayersTurn(s), "the AI serves and the turn comes to the player");
        float turnAt = Time.Now;
        Assert.NotNull(data.NotPlayingTimer);
        Assert.True(data.volleyBall.ballTargetEffect!.ActiveSelf, "the landing point is marked");
        IPlayableMatchStatus status = player;
        Assert.True(status.IsPlayerTurn);
        Assert.InRange(status.LossTimeLeft, 1.9f, 2f);
        Assert.True(s.RunUntil(() => endedAt >= 0f, 4f), "the court ends the match on the loss");
        // The match has to end one losing time after the turn came, 2 seconds here, with a little
        // slack because both moments are only seen at whole steps.
        Assert.InRange(endedAt - turnAt, 2f - 0.05f, 2f + 0.1f);
        // The match clock must not have run out, otherwise the end would prove nothing about the
        // loss. A missing timer passes as well.
        Assert.False(s.Platform.GameSpanTimer?.IsTimerElapseCompleted ?? false);
        Assert.Equal(VolleyBallPlayer_Controllable.TooSlowText, status.EndReason);
        // One more step lets the court tidy up after the match. The end reason is read before it
        // and the cleared turn state after it.
        s.Step();
        Assert.False(s.Platform.HasPlayerLost);
        Assert.False(data.IsPlayerTurn, "the lost turn does not carry into the next match");
        Assert.Null(data.NotPlayingTimer);
        Assert.False(data.volleyBall.ballTargetEffect.ActiveSelf);
    }

    [Fact]
    public void In_the_first_play_the_clock_stops_while_the_player_holds_the_turn_and_the_match_end_closes_the_first_play()
    {
        using var s = Playing(firstPlay: true);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        var ball = data.volleyBall;
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        int returns = 0;
        // Counts the moments when the ball starts to move with a hit or dive state as its hitter.
        // The type pattern covers both states before the && applies, and the total is compared
        // with player.Returns at the end.
        ball.OnMovementStateChangeEvent += moving =>
        {
            if (moving && ball.CurrentHitter is VolleyBallPlayer_Hit or VolleyBallPlayer_Dive) returns++;
        };
        Assert.True(RunUntilPlayersTurn(s));
        var clock = s.Platform.GameSpanTimer!;
        Assert.True(clock.isPaused, "the AI's hit stops the clock");
        IPlayableMatchStatus status = player;
        Assert.False(status.IsPlayerTurn, "no loss countdown in the first play");

        // Standing under the mark, ready only once the ball has no more flight left than the hit's lead.
        PutAt(player, ball.targetPos);
        Assert.True(s.RunUntil(() => data.CanHitTheBall, 2f));
        Assert.InRange(ball.GetRemainingTime(), 0f, data.HitPoint + 1e-3f);
        Assert.True(s.RunUntil(() => returns == 1, 2f), "the player returns the ball");
        Assert.True(clock.isPaused, "paused until the hit is over");
        Assert.True(s.RunUntil(() => !data.IsPlayerTurn, 1f));
        Assert.False(clock.isPaused, "the clock runs on after the hit");

        // Answer every later turn at once: the clock runs for exactly the match length in all.
        float runFor = clock.timeSpanInSeconds - clock.PassedTime;
        // Adds one fixed step for each poll that finds the clock running, which works because the
        // scene makes one physics step per frame. The sum should match the time that was left on
        // the clock, so paused time must not use any of it up.
        float playedFor = 0f;
        Assert.True(s.RunUntil(() =>
        {
            // The player is moved only while neither hitting nor diving, so that an action already
            // under way is not disturbed.
            if (data.IsPlayerTurn && player.currentState is not VolleyBallPlayer_Hit and not VolleyBallPlayer_Dive) PutAt(player, ball.targetPos);
            if (!clock.isPaused) playedFor += Time.FixedDeltaTime;
            return ended;
        }, 60f), "the match ends by time");
        Assert.InRange(playedFor, runFor - 0.1f, runFor + 0.1f);
        Assert.True(returns >= 3, $"the player kept returning ({returns})");
        Assert.Equal(returns, player.Returns);
        Assert.False(s.Platform.HasPlayerLost);
        // The default is true, so this passes only if false was really stored.
        Assert.False(Prefs.GetBool(VolleyBallControllablePlayerData.FirstPlayKey, true));
        Assert.False(player.isFirstPlay);
    }

    [Fact]
    public void In_the_first_play_a_player_who_walks_away_lets_the_clock_run_on_after_a_while_and_the_match_ends()
    {
        using var s = Playing(firstPlay: true);
        var player = s.Court.Controllable!;
        var data = player.playerData;
        Assert.Equal(10f, data.firstPlayResumeTime);
        // No dive reach and a place at the station keep the player out of the rally, so only the
        // resume delay can start the clock again.
        data.maxDiveRage = 0f;
        PutAt(player, s.Court.Station!.Transform.Position);
        bool ended = false;
        s.Platform.onGameEndsEvent += () => ended = true;
        Assert.True(RunUntilPlayersTurn(s));
        var clock = s.Platform.GameSpanTimer!;
        float turnAt = Time.Now;
        // Stops half a second short of the 10 second delay to see the clock still held. The next
        // wait allows one more second, which spans the moment it resumes.
        s.Run(9.5f);
        Assert.True(clock.isPaused, "still waiting for the player");
        Assert.True(s.RunUntil(() => !clock.isPaused, 1f), "after the delay the clock runs on");
        Assert.InRange(Time.Now - turnAt, 10f - 0.05f, 10f + 0.05f);
        // The full match length plus a second is a generous limit, as part of that length may
        // already have been played before the pause.
        Assert.True(s.RunUntil(() => ended, clock.timeSpanInSeconds + 1f), "and the match ends by time");
        Assert.False(s.Platform.HasPlayerLost);
    }
}

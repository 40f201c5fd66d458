/*
 * Runs a playable match with the display attached and compares what is shown with the state of the
 * platform and the footballer. Playing builds scene and display and returns them once the match is
 * on; the tests that need a match start there and step the scene to a turn or to the end. Whether
 * the match counts as a first play decides how it can end: a first play runs to the clock, any
 * other can be lost by being too slow. The two format tests call the formatters directly and need
 * no scene.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Physics;
using Courtside.Engine.Ui;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>The playable football match as the player sees it: where the footballer starts, how it stops, and the display.</summary>
// Alone: its allocation counts come out high when tests beside it set off collections meanwhile.
[Collection(SerialCollection.Name)]
public sealed class PlayableMatchDisplayTests
{
    /// <summary>
    /// Returns a match that has started with the footballer already swapped in. The first-play flag
    /// is stored before the character steps on the station, so it is in place when the match
    /// begins. The closing step gives the display a frame to pick up the running match. The caller
    /// owns the scene and has to dispose it.
    /// </summary>
    private static (FootballScene Scene, PlayableMatchDisplay Display) Playing(bool firstPlay = false)
    {
        // The kicks and spots are drawn: the same draws whatever ran before, so the turn plays out alike.
        Courtside.Engine.Mathematics.Rng.Seed(1);
        var s = new FootballScene(playable: true, carried: 4);
        var hud = new SceneObject("Hud");
        var canvas = hud.AddComponent<Canvas>();
        hud.AddComponent<RectTransform>().Stretch();
        var display = PlayableMatchDisplayFactory.Build(canvas);
        Prefs.SetBool(FootBallControllablePlayerData.FirstPlayKey, firstPlay);
        s.Platform.IsFirstGamePlayed = true;
        s.UnloadIntoContainer();
        s.Character.GetComponent<RigidBody>()!.Position = s.Court.Station!.Transform.Position;
        Assert.True(s.RunUntil(() => s.Platform.HasGameStarted && s.Court.Controllable!.SceneObject.ActiveSelf, 40f), "the match starts with the player");
        s.Step();
        return (s, display);
    }

    [Fact]
    public void The_footballer_starts_on_the_pitch_at_its_spot_facing_the_play()
    {
        var (s, _) = Playing();
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the scene at the end of the test.
        using var _s = s;
        var player = s.Court.Controllable!;
        var spot = player.Transform.Position;
        var station = s.Court.Station!.Transform.Position;
        var centre = s.Platform.Transform.Position;
        Assert.True(MathF.Abs(spot.X - centre.X) < 0.5f, $"on the pitch's middle line, at {spot}");
        // The pitch is 12 long, so a half ends 6 from the centre; the player's half is the one
        // toward +z.
        Assert.True(spot.Z > centre.Z + 1f && spot.Z < centre.Z + 6f, $"on its own half, at {spot}");
        Assert.True(Vector3.Distance(spot, station) > 2f, $"not beside the station at {station}");
        // A forward Z below -0.9 allows the body to be turned about 25 degrees away from straight
        // ahead.
        Assert.True(player.data.bodyParent.Forward.Z < -0.9f, $"facing the other half, forward {player.data.bodyParent.Forward}");
    }

    [Fact]
    public void Pressed_against_a_sideline_and_let_go_the_footballer_stands_idle()
    {
        // A first play, so the loss timer cannot end the match while the footballer stands at the
        // line for several seconds.
        var (s, _) = Playing(firstPlay: true);
        using var _s = s;
        var player = s.Court.Controllable!;
        // Up the screen is world -x: into the far sideline, then hands off.
        s.Characters.Source.Press(Key.W);
        s.Run(2f);
        var pressed = player.Transform.Position;
        // The pitch is 6 wide, so the sideline is 3 from the middle; more than 2 shows a real walk
        // while leaving room for the body.
        Assert.True(pressed.X < s.Platform.Transform.Position.X - 2f, $"walked to the sideline, at {pressed}");
        s.Characters.Source.Release(Key.W);
        s.Run(0.5f);
        Assert.Same(player.idleState, player.currentState);
        Assert.Equal(0f, player.CurrentSpeed);
        Assert.False(player.playerAnimator!.GetBool(player.data.moveParameter), "the walk animation stops");
        var at = player.Transform.Position;
        // A full second without input: any leftover push from the sideline would add up to more
        // than the 0.02 allowed.
        s.Run(1f);
        Assert.True(Vector3.Distance(at, player.Transform.Position) < 0.02f, "and it does not creep along the line");
    }

    [Fact]
    public void The_clock_the_tally_and_the_loss_countdown_show_and_the_end_says_why()
    {
        var (s, display) = Playing();
        using var _s = s;
        var player = s.Court.Controllable!;
        Assert.Same(player, display.Playing);
        Assert.True(display.panel!.SceneObject.ActiveSelf);
        var timer = s.Platform.GameSpanTimer!;
        Span<char> expected = stackalloc char[8];
        // FormatClock writes into the buffer and returns the number of characters written, so only
        // that slice is compared. The clock shows the time left, not the time passed.
        int n = PlayableMatchDisplay.FormatClock(timer.timeSpanInSeconds - timer.passedTime, expected);
        Assert.Equal(expected[..n].ToString(), display.clock!.Text);
        Assert.Equal("You 0 - 0 AI", display.tally!.Text);
        // Out of the corner the footballer cannot meet the ball by chance, and a kick would end
        // the turn before the countdown is checked.
        PlayableFootballerTests.StandAside(s);

        Assert.True(s.RunUntil(() => player.playerData.IsMyTurnToHitTheBall, 12f), "the turn comes to the player");
        s.Run(0.5f);
        Assert.True(player.IsPlayerTurn);
        Assert.True(display.countdown!.Enabled, "the loss countdown shows on the player's turn");
        float shown = float.Parse(display.countdown.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The text is rounded up to tenths, so it never reads less than the time left and is at
        // most 0.1 above it: 1.41 left shows as 1.5. The extra 0.01 absorbs float error.
        Assert.InRange(shown, player.LossTimeLeft, player.LossTimeLeft + 0.11f);
        Assert.True(Vector3.Distance(display.countdown.Transform.Position, player.ballPlaceEffect!.Transform.Position) < 1.5f, "beside the ball's marker");

        // Nobody steers: the loss timer runs out.
        Assert.True(s.RunUntil(() => !s.Platform.HasGameStarted, 5f));
        // The display is checked one frame after the match stops, so that it has had an update in
        // which to switch from the panel to the end message.
        s.Step();
        Assert.Null(display.Playing);
        Assert.False(display.panel.SceneObject.ActiveSelf);
        Assert.False(display.countdown.Enabled);
        Assert.True(display.endGroup!.SceneObject.ActiveSelf, "the end message shows");
        Assert.Equal(FootBallPlayer_Controllable.TooSlowReason, display.endReason!.Text);
        // Too slow pays the base only, and the court's customer carries exactly that to the cashier.
        Assert.Equal(MatchResult.TooSlow, s.Platform.LastOutcome!.Value.Result);
        Assert.Equal(MatchPay.Base(s.Platform), PlayableMatchDisplay.Earned(s.Platform));
        Assert.EndsWith("= +$" + MatchPay.Base(s.Platform), display.endEarned!.Text);
        // The message stays for endShowTime; the extra 0.2 s puts the check clearly behind that
        // moment.
        s.Run(display.endShowTime + 0.2f);
        Assert.False(display.endGroup.SceneObject.ActiveSelf, "and goes away");
    }

    [Fact]
    public void A_match_that_runs_out_of_time_says_times_up()
    {
        // In the first play the loss timer is not consulted: the match ends by the clock.
        var (s, display) = Playing(firstPlay: true);
        using var _s = s;
        var player = s.Court.Controllable!;
        Assert.True(s.RunUntil(() => player.playerData.IsMyTurnToHitTheBall, 12f));
        Assert.False(player.IsPlayerTurn, "no loss countdown while the first play cannot be lost");
        // Walk up to the ball so the clock runs again, then wait for it.
        Assert.True(s.RunUntil(() =>
        {
            // Runs on every check, so each new turn is answered at once. Half a unit toward +z
            // puts the footballer in reach on its own side of the ball, and its kick lets the
            // paused clock run on.
            if (player.playerData.IsMyTurnToHitTheBall)
            {
                var b = player.playerData.footBall.Transform.Position;
                player.data.myRigidBody!.Position = new Vector3(b.X, 0f, b.Z + 0.5f);
            }
            return !s.Platform.HasGameStarted;
        }, 40f), "the match ends by the clock");
        s.Step();
        var outcome = s.Platform.LastOutcome!.Value;
        // The winner depends on how the play went, so only the loss by slowness is ruled out, and
        // the expected headline is taken from the actual result.
        Assert.NotEqual(MatchResult.TooSlow, outcome.Result);
        Assert.Equal(PlayableMatchDisplay.Headline(outcome.Result, player), display.endReason!.Text);
    }

    [Fact]
    public void The_opponent_follows_the_ball_while_it_waits_for_its_turn()
    {
        var (s, _) = Playing(firstPlay: true);
        using var _s = s;
        var ai = s.Court.AIPlayers[0];
        var home = ai.data.startingPos.Position;
        var ball = ai.data.footBall;
        // Roll the ball down the player's half along a sideline: the waiting opponent shifts across with it.
        Assert.True(s.RunUntil(() => !ai.data.IsMyTurnToHitTheBall && ai.currentState is FootBall_WaitForBall, 10f));
        // Two units to the side of the opponent's home and two units into the player's half, with
        // the velocity cleared on the next line so that the ball stays there.
        ball.myRigidBody.Position = new System.Numerics.Vector3(home.X + 2f, ball.Transform.Position.Y, s.Platform.Transform.Position.Z + 2f);
        ball.myRigidBody.Velocity = System.Numerics.Vector3.Zero;
        s.Run(1.5f);
        Assert.False(ai.data.IsMyTurnToHitTheBall, "the ball on the player's half is not the opponent's turn");
        // Half of the ball's two-unit shift is enough to prove that the opponent follows; the
        // check on Z below shows that it moves only sideways.
        Assert.True(ai.Transform.Position.X > home.X + 1f, $"the opponent moved across with the ball: at {ai.Transform.Position}, home {home}");
        Assert.True(MathF.Abs(ai.Transform.Position.Z - home.Z) < 0.5f, "along its own line");
    }

    [Fact]
    public void The_display_allocates_nothing_while_the_clock_and_the_countdown_change()
    {
        var (s, display) = Playing();
        using var _s = s;
        var player = s.Court.Controllable!;
        PlayableFootballerTests.StandAside(s);
        Assert.True(s.RunUntil(() => player.IsPlayerTurn, 12f), "the turn comes to the player");
        // Warm: every text buffer has held a clock, a tally and a countdown.
        s.Step(6);
        // The counter covers this thread alone, so allocations on other threads do not enter the
        // difference. The scene has to step on the test's own thread for the check to mean
        // anything.
        long before = GC.GetAllocatedBytesForCurrentThread();
        s.Step(40);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // The countdown still being on shows that the measured steps lay within the player's turn,
        // when both the clock and the countdown change.
        Assert.True(display.countdown!.Enabled);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Rounding up keeps a started second on show: 17.2 reads 0:18, and 0:00 appears only when
    /// nothing is left. 65 splits into one minute and a padded 05.
    /// </summary>
    [Theory]
    [InlineData(17.2f, "0:18")]
    [InlineData(0f, "0:00")]
    [InlineData(65f, "1:05")]
    public void The_clock_reads_minutes_and_seconds_rounded_up(float seconds, string text)
    {
        Span<char> buf = stackalloc char[16];
        Assert.Equal(text, buf[..PlayableMatchDisplay.FormatClock(seconds, buf)].ToString());
    }

    /// <summary>
    /// Same rule one digit finer: 1.41 lies between 1.4 and 1.5 and reads 1.5, 1.96 carries over to
    /// 2.0, and an exact 0 stays 0.0.
    /// </summary>
    [Theory]
    [InlineData(1.96f, "2.0")]
    [InlineData(1.41f, "1.5")]
    [InlineData(0f, "0.0")]
    public void The_countdown_reads_tenths_rounded_up(float seconds, string text)
    {
        Span<char> buf = stackalloc char[16];
        Assert.Equal(text, buf[..PlayableMatchDisplay.FormatTenths(seconds, buf)].ToString());
    }
}

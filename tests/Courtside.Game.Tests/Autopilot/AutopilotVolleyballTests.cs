/*
 * Has the bot open the unlock chain with money from the Q key, then follows it through one
 * volleyball match on court B. The test moves from stage to stage with StepUntil, each with its
 * own time limit, so a failure tells which stage got stuck. Returns are counted by an event
 * handler on the ball while the host steps.
 */
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Volleyball;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Autopilot;

/// <summary>The shipped club, built headless; the bot opens the whole chain and plays volleyball B's playable side.</summary>
public sealed class AutopilotVolleyballTests : IDisposable
{
    private readonly BotClub bot;
    private readonly HeadlessHost host;
    private readonly Pilot pilot;
    private readonly ClubScene club;

    /// <summary>
    /// Seeded before the club is built, so random draws during the build already follow the seed.
    /// </summary>
    public AutopilotVolleyballTests()
    {
        Courtside.Engine.Mathematics.Rng.Seed(21);
        bot = new BotClub();
        host = bot.Host;
        pilot = bot.Pilot;
        club = bot.Club;
    }

    public void Dispose() => bot.Dispose();

    [Fact]
    public void TheBotPlaysThePlayableVolleyballCourtReturningTheBallOnItsTurns()
    {
        DevShortcuts.Enabled = true;
        bot.Keys.Press(Key.Q);
        var pad = club.Unlocks.Get("VolleyBall_B")!;
        Assert.True(host.StepUntil(() => pad.data.IsUnlocked, 60 * 60 * 12), "the chain opens up to volleyball B");
        // The money is needed only to open the chain; the match is played without it.
        bot.Keys.Release(Key.Q);
        DevShortcuts.Enabled = false;

        // Matched by the pad that unlocks its platform, so the station belongs to the court just
        // opened.
        var station = pilot.View!.PlayableStations.Find(s => s.gamePlatform?.Unlocker == pad)!;
        Assert.NotNull(station);
        var court = station.gamePlatform!;
        var player = (VolleyBallPlayer_Controllable)station.playablePlayerStation!.ControllablePlayer;
        var ball = player.playerData.volleyBall;
        int returns = 0, dives = 0, turns = 0;
        // Counts only the moment the ball starts to move, and credits the bot's player if it is
        // then in its hit or dive state. A dive counts in both totals: four hits and one dive give
        // 5 returns, 1 dive.
        ball.OnMovmentStateChangeEvent += moving =>
        {
            if (!moving) return;
            if (player.currentState is VolleyBallPlayer_Hit) returns++;
            if (player.currentState is VolleyBallPlayer_Dive) { returns++; dives++; }
        };
        // The end is announced by an event, so it is kept in a flag the stepping condition can
        // read; subscribed before the match so that it cannot be missed.
        bool ended = false;
        court.onGameEndsEvent += () => ended = true;

        // The controllable player becoming active is the sign that the bot has taken its side;
        // five minutes are allowed.
        Assert.True(host.StepUntil(() => player.SceneObject.ActiveSelf, 60 * 300),
            $"the bot takes the playable side; goal {pilot.Current?.Name}, at {club.Character.Transform.Position}, ready {court.CanActivatePlayablePlayer}, arrived {court.playerArrivedCount}, balls {court.DoesHaveBall}");
        Assert.Equal("volley", pilot.Current?.Name);
        Assert.True(host.StepUntil(() => court.HasGameStarted, 60 * 20), "the match starts");
        Assert.True(host.StepUntil(() =>
        {
            if (player.playerData.IsPlayerTurn && turns == 0) turns++;
            return ended;
        }, 60 * 120), $"the match ends; returns {returns}");
        Assert.True(returns >= 3, $"the bot's player returned the ball ({returns}, dives {dives})");
        Assert.False(court.HasPlayerLost);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}

using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Rules;
using Courtside.Game.Tests.Autopilot;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Sports.Volleyball;

/// <summary>The shipped club, built headless; the bot opens the whole chain and plays volleyball B's playable side.</summary>
public sealed class AutopilotVolleyballTests : IDisposable
{
    private BotClub bot = null!;
    private HeadlessHost host = null!;
    private Pilot pilot = null!;
    private ClubScene club = null!;

    private void Start(int seed)
    {
        Courtside.Engine.Mathematics.Rng.Seed(seed);
        bot = new BotClub();
        host = bot.Host;
        pilot = bot.Pilot;
        club = bot.Club;
    }

    public void Dispose() => bot?.Dispose();

    [Theory]
    [InlineData(21)]
    [InlineData(4)]
    [InlineData(77)]
    public void TheBotPlaysThePlayableVolleyballCourtReturningTheBallOnItsTurns(int seed)
    {
        Start(seed);
        DevShortcuts.Enabled = true;
        bot.Keys.Press(Key.Q);
        var pad = club.Unlocks.Get("VolleyBall_B")!;
        Assert.True(host.StepUntil(() => pad.data.IsUnlocked, 60 * 60 * 12), "the chain opens up to volleyball B");
        bot.Keys.Release(Key.Q);
        DevShortcuts.Enabled = false;

        // The station comes with its court, once the court is revealed.
        PlayablePlayerStationActivator? found = null;
        Assert.True(host.StepUntil(() => (found = pilot.View!.PlayableStations.Find(s => s.gamePlatform?.Unlocker == pad)) != null, 60 * 10), "the court's station is revealed with it");
        var station = found!;
        var court = station.gamePlatform!;
        var player = (VolleyBallPlayer_Controllable)station.playablePlayerStation!.ControllablePlayer;
        var ball = player.playerData.volleyBall;
        int returns = 0, dives = 0;
        ball.OnMovementStateChangeEvent += moving =>
        {
            if (!moving) return;
            if (player.currentState is VolleyBallPlayer_Hit) returns++;
            if (player.currentState is VolleyBallPlayer_Dive) { returns++; dives++; }
        };
        bool ended = false;
        court.onGameEndsEvent += () => ended = true;

        Assert.True(host.StepUntil(() => player.SceneObject.ActiveSelf, 60 * 300),
            $"the bot takes the playable side; goal {pilot.Current?.Name}, at {club.Character.Transform.Position}, ready {court.CanActivatePlayablePlayer}, arrived {court.playerArrivedCount}, balls {court.DoesHaveBall}");
        // Which court goal is in charge once the side is taken does not matter: an overdue court's goal that takes
        // over keeps to the court the character is on, and the match below must be played out all the same.
        Assert.True(host.StepUntil(() => court.HasGameStarted, 60 * 20), "the match starts");
        Assert.True(host.StepUntil(() => ended, 60 * 120), $"the match ends; returns {returns}");
        Assert.True(returns >= 3, $"the bot's player returned the ball ({returns}, dives {dives})");
        Assert.True(dives >= 1, $"on the turns drawn for diving the bot's player dives ({dives} of {returns})");
        Assert.False(player.playerData.IsFirstPlay);

        // The next match counts losses: the bot still gets there within the losing time every turn.
        bool lost = false;
        int before = returns;
        ended = false;
        string why = "";
        court.onGameEndsEvent += () =>
        {
            lost |= player.EndReason == VolleyBallPlayer_Controllable.TooSlowText;
            if (lost && why == "") why = $"dist {player.DistanceToBallTarget}, dive {player.shouldDive}, ready {player.playerData.CanHitTheBall}, goal {pilot.Current?.Name}, at {player.Transform.Position}, mark {ball.targetPos}, state {player.currentState}";
        };
        // The bot takes the playable courts in turn, so the next volleyball match may wait for the others.
        Assert.True(host.StepUntil(() => ended, 60 * 1200), $"a second match is played to its end; goal {pilot.Current?.Name}");
        Assert.False(lost, $"the bot's player never lost a turn ({returns - before} returns): {why}");
        Assert.True(returns - before >= 3, $"returns in the second match ({returns - before})");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}

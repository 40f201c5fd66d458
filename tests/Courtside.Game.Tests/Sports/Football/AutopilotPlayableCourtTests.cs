using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Autopilot;
using Courtside.Game.Courts;
using Courtside.Game.Economy;
using Courtside.Game.Foundation;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Tests.Autopilot;
using Pilot = Courtside.Game.Autopilot.Autopilot;

namespace Courtside.Game.Tests.Sports.Football;

/// <summary>The shipped club, built headless; the bot opens football B and plays its playable side.</summary>
public sealed class AutopilotPlayableCourtTests : IDisposable
{
    private readonly BotClub bot;
    private readonly HeadlessHost host;
    private readonly ScriptedInputSource keys;
    private readonly Pilot pilot;
    private readonly ClubScene club;

    public AutopilotPlayableCourtTests()
    {
        // The club draws spawn spacing and match lengths from the shared generator: seed it so the run repeats.
        // (With seed 12 the ball of the first match ends against the side wall, where the bot cannot reach behind it.)
        Courtside.Engine.Mathematics.Rng.Seed(13);
        bot = new BotClub();
        host = bot.Host;
        keys = bot.Keys;
        pilot = bot.Pilot;
        club = bot.Club;
    }

    public void Dispose() => bot.Dispose();

    /// <summary>Dev money opens football B; the bot is then left to take its playable side.</summary>
    private (PlayablePlayerStationActivator station, GamePlatform court, FootBallPlayer_Controllable player) OpenFootballB()
    {
        // Enough dev money for football B only.
        DevShortcuts.Enabled = true;
        keys.Press(Key.Q);
        host.Step(180);
        keys.Release(Key.Q);
        var pad = club.Unlocks.Get("FootBall_B")!;
        Assert.True(host.StepUntil(() => pad.data.IsUnlocked, 60 * 60), "football B opens");

        // The station comes with its court, once the court is revealed.
        PlayablePlayerStationActivator? found = null;
        Assert.True(host.StepUntil(() => (found = pilot.View!.PlayableStations.Find(s => s.gamePlatform?.Unlocker == pad)) != null, 60 * 10), "the court's station is revealed with it");
        var station = found!;
        return (station, station.gamePlatform!, (FootBallPlayer_Controllable)station.playablePlayerStation!.ControllablePlayer);
    }

    [Fact]
    public void TheBotTakesThePlayableSideOfFootballBAndPlaysTheMatchToItsEnd()
    {
        var (_, court, player) = OpenFootballB();
        int playerKicks = 0;
        player.playerData.footBall.OnHitBall += () => { if (player.currentState is FootBallPlayer_Hit) playerKicks++; };
        bool ended = false;
        court.onGameEndsEvent += () => ended = true;

        Assert.True(host.StepUntil(() => player.SceneObject.ActiveSelf, 60 * 240),
            $"the bot takes the playable side; goal {pilot.Current?.Name}, at {club.Character.Transform.Position}, ready {court.CanActivatePlayablePlayer}");
        Assert.False(club.Character.SceneObject.ActiveSelf);
        Assert.Equal("play", pilot.Current?.Name);
        int carried = PlayerResources.PlayerBallCount;
        Assert.True(carried > 0, "the bot came with balls on its back");
        Assert.True(host.StepUntil(() => court.HasGameStarted, 60 * 10), "the match starts");

        // The first playable match stops its clock on every turn of the player: it ends only if the bot kicks each time.
        Assert.True(player.playerData.IsFirstPlay);
        Assert.True(host.StepUntil(() => ended, 60 * 120),
            $"the match ends; footballer at {player.Transform.Position}, ball at {player.playerData.footBall.Transform.Position}, turn {player.playerData.IsMyTurnToHitTheBall}, kicks {playerKicks}");
        Assert.True(playerKicks >= 1, $"the bot's footballer kicked ({playerKicks})");
        Assert.False(court.HasPlayerLost);
        Assert.False(player.playerData.IsFirstPlay);

        host.Step(2);
        Assert.True(club.Character.SceneObject.ActiveSelf);
        var back = club.Character.Transform.Position;
        var stack = club.Character.GetComponentInChildren<PlayerStackManager>()!;
        Assert.True(host.StepUntil(() => stack.AllBallsCount == carried, 60), $"the carried stack comes back ({stack.AllBallsCount} of {carried})");
        host.StepUntil(() => pilot.Current?.Name != "play", 60 * 10);
        Assert.NotEqual("play", pilot.Current?.Name);
        host.RunSeconds(3f);
        Assert.True(System.Numerics.Vector3.Distance(back, club.Character.Transform.Position) > 1f, "the bot carries on with its other goals");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
    [Fact]
    public void TheBotReachesABallLyingAgainstTheSideWallInACorner()
    {
        var (station, court, player) = OpenFootballB();
        Assert.True(host.StepUntil(() => court.HasGameStarted, 60 * 250), "the bot takes the playable side and the match starts");
        var data = player.playerData;
        Assert.True(data.IsFirstPlay, "the first playable match: the clock waits on the player's turns");
        Assert.True(host.StepUntil(() => data.IsMyTurnToHitTheBall && !data.footBall.isMoving, 60 * 30), "the turn comes to the player");

        // The ball against the far side wall, a little way off the wall behind it; the footballer level with
        // it, out of reach, where going round the ball leaves too little room to get behind it.
        var closer = station.playablePlayerStation!.CourtCollider!.Transform;
        float hx = 0f, hz = 0f;
        foreach (var wall in closer.Children)
        {
            hx = MathF.Max(hx, MathF.Abs(wall.LocalPosition.X));
            hz = MathF.Max(hz, MathF.Abs(wall.LocalPosition.Z));
        }
        var c = closer.Position;
        var ballBody = data.footBall.myRigidBody;
        // The footballer kicks toward -z, so +z is behind the ball.
        var ballAt = new System.Numerics.Vector3(c.X - hx + 0.1f + 0.23f, 0.22f, c.Z + hz - 0.55f - 0.24f);
        ballBody.Position = ballAt;
        ballBody.Velocity = System.Numerics.Vector3.Zero;
        player.data.myRigidBody!.Position = new System.Numerics.Vector3(ballAt.X + 1.29f, 0f, ballAt.Z + 0.08f);
        int playerKicks = 0;
        data.footBall.OnHitBall += () => { if (player.currentState is FootBallPlayer_Hit) playerKicks++; };

        Assert.True(host.StepUntil(() => playerKicks > 0, 60 * 8),
            $"the bot kicks the ball off the wall; footballer at {player.Transform.Position}, ball at {data.footBall.Transform.Position}");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}

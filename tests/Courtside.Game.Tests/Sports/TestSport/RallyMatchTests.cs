using System.Runtime.CompilerServices;
using Courtside.Engine.Hosting;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;

namespace Courtside.Game.Tests.Sports.TestSport;

/// <summary>
/// A sport the game does not ship, given to a registry in the test only: its level file loads, the club is built
/// with its court, and an AI match on it runs from the customers' arrival to its end and their way to the till.
/// </summary>
public sealed class RallyMatchTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public RallyMatchTests() => Prefs.Store = new MemoryPreferenceStore();

    public void Dispose()
    {
        host.Dispose();
        Prefs.Store = new MemoryPreferenceStore();
    }

    private static string LevelPath([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "rally_club.json");

    private bool RunUntil(Func<bool> done, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60f); i++)
        {
            if (done()) return true;
            host.Step();
        }
        return done();
    }

    [Fact]
    public void TheShippedSportsRefuseTheRallyLevel()
    {
        var refused = Assert.Throws<InvalidDataException>(() => LevelLoader.Read(LevelPath()));
        Assert.Contains("\"rally\"", refused.Message);
    }

    [Fact]
    public void ARallyCourtFromItsLevelFilePlaysAnAIMatchToItsEnd()
    {
        // A fixed draw of the first match's length (3.5 to 5 s): the pass count below depends on it.
        Courtside.Engine.Mathematics.Rng.Seed(3);
        var sport = new RallySport();
        var sports = SportRegistry.Shipped.With(sport);
        var level = LevelLoader.Read(LevelPath(), sports);
        host.Runtime.LoadScene(level.name, scene => ClubBuilder.Build(scene, level, new AssetCatalog(AssetCatalog.LoadDefaults()), null, sports));

        var court = Assert.Single(sport.Built);
        var platform = court.platform;
        Assert.Same(RallySport.Ball, platform.courtBall);
        Assert.Equal(2, court.players.Length);
        var container = host.Runtime.ActiveScene!.FindFirst<CourtBallsContainer>(includeInactive: true)!;
        for (int i = 0; i < 2; i++) Assert.True(container.Receive(RallySport.Ball.Instantiate()));

        Assert.True(RunUntil(() => platform.HasGameStarted, 60f), "the customers arrive and the server's pick starts the match");
        var customers = new List<Customer>();
        foreach (var p in court.players)
        {
            Assert.True(p.DoesHavePlayer);
            customers.Add(Assert.IsType<RallyCustomer>(p.customer));
        }
        Assert.Equal(0, court.matchesEnded);

        Assert.True(RunUntil(() => court.matchesEnded == 1, 10f), "the court's clock ends the match");
        Assert.False(platform.HasGameStarted);
        // At least four seconds of 0.6 s passes, and none once the match is over.
        int passes = court.passes;
        Assert.True(passes >= 6, $"{passes} passes");
        host.Step(60);
        Assert.Equal(passes, court.passes);
        Assert.True(RunUntil(() => customers.TrueForAll(c => c.currentState is Customer_WaitInPayLine), 40f), "both players walk to the payment line");
    }
}

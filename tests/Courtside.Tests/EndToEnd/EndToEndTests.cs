/*
 * Plays a seeded 900-second bot game in a child process, checks its JSON summary, then opens the
 * preference store left in the run's folder to confirm that the saved progress agrees with what
 * was reported.
 */
using Courtside.Engine.Storage;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, with the bot playing fifteen minutes from an empty store.</summary>
public sealed class EndToEndTests : IDisposable
{
    private readonly AutoplayRun run = new("e2e");

    public void Dispose() => run.Dispose();

    [Fact]
    public void FifteenMinutesOfAutoplayUnlockTheSecondCourtAndEveryCoinIsAccountedFor()
    {
        run.Play(seed: 1, seconds: 900, TimeSpan.FromMinutes(8));
        var line = run.Line;

        Assert.Equal(0, run.Get("exceptions"));
        Assert.Equal(900, run.Get("seconds"));
        Assert.True(run.Get("level") > 1, line);
        Assert.True(run.Get("customersServed") > 0, line);
        Assert.True(run.Get("tutorialSteps") >= 5, line);
        run.AssertEveryPaidCoinIsSomewhere();
        run.AssertCashAddsUp();

        // Closed when the method returns, before xUnit calls Dispose and the folder is deleted.
        using var store = new SqlitePreferenceStore(run.DataDir);
        var footballB = Courtside.Game.Levels.LevelLoader.Load("club_1").unlocks.points.Find(p => p.key == "FootBall_B")!;
        // Equality with the full price shows the court was paid off, not just paid towards.
        Assert.Equal(footballB.price, store.GetInt("PaidPriceFootBall_B"));
        Assert.Equal(run.Get("level"), store.GetInt("LevelNumber"));
        Assert.Equal(run.Get("endCash"), store.GetInt("PlayerMoney"));
    }
}

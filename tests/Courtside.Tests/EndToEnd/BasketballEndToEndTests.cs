/*
 * Plays one seeded 1500-second bot game in a child process through AutoplayRun, then judges the
 * JSON summary it prints: first no exceptions and money that adds up, then a report with matches
 * and baskets for both basketball courts.
 */
using System.Text.Json;

namespace Courtside.Tests.EndToEnd;

/// <summary>The real program, headless, the bot playing 25 minutes from an empty store: both basketball courts open and score.</summary>
public sealed class BasketballEndToEndTests : IDisposable
{
    private readonly AutoplayRun run = new("e2e-bb");

    public void Dispose() => run.Dispose();

    [Fact]
    public void Twenty_five_minutes_of_autoplay_open_both_basketball_courts_and_each_has_baskets()
    {
        run.Play(seed: 1, seconds: 1500, TimeSpan.FromMinutes(8));
        var line = run.Line;
        var s = run.Summary;

        Assert.Equal(0, run.Get("exceptions"));
        Assert.True(s.GetProperty("balanced").GetBoolean(), line);
        run.AssertEveryPaidCoinIsSomewhere();
        run.AssertCashAddsUp();
        Assert.True(run.Get("level") >= 4, line);
        foreach (var key in new[] { "BasketBall_A", "BasketBall_B" })
        {
            // Stays null when no entry in the courts array carries the key, so a court absent from
            // the report fails with its own message and the whole summary line.
            JsonElement? court = null;
            foreach (var c in s.GetProperty("courts").EnumerateArray())
                if (c.GetProperty("court").GetString() == key) court = c;
            Assert.True(court.HasValue, $"{key} reports: {line}");
            Assert.True(court.Value.GetProperty("matches").GetInt32() > 0, $"{key} played: {line}");
            Assert.True(court.Value.GetProperty("baskets").GetInt32() > 0, $"{key} scored: {line}");
        }
    }
}

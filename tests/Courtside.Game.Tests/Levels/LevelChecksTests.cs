using Courtside.Game.Levels;

namespace Courtside.Game.Tests.Levels;

/// <summary>A level file that would leave the club unplayable is turned away with a reason while it loads.</summary>
public sealed class LevelChecksTests
{
    [Fact]
    public void TheShippedClubHasNoProblems()
    {
        Assert.Empty(LevelChecks.Problems(ClubFixture.LoadLevel()));
    }

    [Theory]
    [InlineData(0f, true)]      // as shipped: the entrance straddles the touchline
    [InlineData(-0.5f, false)]  // the court moved half a unit off its entrance: sealed by its rails
    [InlineData(0.5f, true)]    // further over the entrance: still open
    public void ACourtWhoseEntranceMeetsNoSideIsReported(float shiftX, bool playable)
    {
        var level = ClubFixture.LoadLevel();
        var court = level.courts.courts.Find(c => c.key == "FootBall_A")!;
        court.center[0] += shiftX;
        var problems = LevelChecks.Problems(level);
        if (playable) Assert.Empty(problems);
        else Assert.Contains(problems, p => p.Contains("FootBall_A") && p.Contains("walk on or off"));
    }
}

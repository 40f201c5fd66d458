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

    [Theory]
    [InlineData("tennis")]
    [InlineData("Football")]   // kinds are matched letter for letter
    [InlineData("")]           // no kind given: there is no default sport
    public void ACourtOfAKindNoSportHasIsReportedWithTheKnownKinds(string kind)
    {
        var level = ClubFixture.LoadLevel();
        level.courts.courts.Find(c => c.key == "VolleyBall_A")!.kind = kind;
        var problem = Assert.Single(LevelChecks.Problems(level));
        Assert.Contains("VolleyBall_A", problem);
        Assert.Contains($"\"{kind}\"", problem);
        Assert.Contains("known: football, volleyball, basketball", problem);
    }

    [Fact]
    public void ALevelFileWithACourtOfAnUnknownKindIsRefusedAtLoad()
    {
        var text = File.ReadAllText(LevelLoader.PathOf(ClubFixture.LevelName));
        Assert.Contains("\"kind\": \"basketball\"", text);
        var path = Path.Combine(Path.GetTempPath(), $"courtside-kind-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, text.Replace("\"kind\": \"basketball\"", "\"kind\": \"curling\""));
        try
        {
            var refused = Assert.Throws<InvalidDataException>(() => LevelLoader.Read(path));
            Assert.Contains("\"curling\"", refused.Message);
            Assert.Contains("known: football, volleyball, basketball", refused.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }
}

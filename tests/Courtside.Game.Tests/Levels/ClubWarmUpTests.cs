using Courtside.Engine.Mathematics;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.Tests.Autopilot;
using Courtside.Game.Tests.Soak;

namespace Courtside.Game.Tests.Levels;

/// <summary>
/// The club makes, while it loads, every pooled object and task record its play needs: the pools are sized
/// from the level data that bounds them, so no pool and no task list reaches a new high (and allocates) in play.
/// </summary>
public sealed class ClubWarmUpTests
{
    [Fact]
    public void Pools_and_task_room_made_while_loading_last_twenty_minutes_of_the_whole_club_playing()
    {
        Rng.Seed(1);
        using var club = new BotClub(SoakTests.EverythingBought());
        var level = ClubFixture.LoadLevel();
        var tasks = club.Host.Runtime.Tasks;
        club.Host.Step();
        var made = new Dictionary<Pool, int>();
        foreach (var p in Pool.All)
            if (!p.SceneObject.IsDestroyed) made[p] = p.CreatedCount;

        club.Host.Step(60 * 60 * 20);

        var grown = new List<string>();
        foreach (var p in Pool.All)
        {
            if (p.SceneObject.IsDestroyed) continue;
            if (!made.TryGetValue(p, out var before)) grown.Add($"{p.SceneObject.Name} was first made in play ({p.CreatedCount})");
            else if (p.CreatedCount != before) grown.Add($"{p.SceneObject.Name} grew from {before} to {p.CreatedCount} in play");
        }
        Assert.True(grown.Count == 0, string.Join("; ", grown));
        Assert.Equal(0, club.Host.Runtime.ExceptionCount);
        // Every court the AI plays on finished matches, and the bot took the playable courts in turn.
        int playable = 0;
        foreach (var court in level.courts.courts)
        {
            int matches = 0;
            foreach (var stats in CourtPlayStats.All)
                if (stats.Court == court.key) matches = stats.Matches;
            if (court.isPlayerAllowedToPlay) playable += matches;
            else Assert.True(matches > 0, $"{court.key} finished no match");
        }
        Assert.True(playable > 0, "no playable match was played");
        Assert.InRange(tasks.RecordsCreated, 1, level.taskRoom.tasks);
        Assert.InRange(tasks.DelayedCallsCreated, 1, level.taskRoom.delayedCalls);
    }
}

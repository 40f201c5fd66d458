/*
 * Checks that ball counts outlive a club: one MemoryPreferenceStore is handed to a club and its
 * contents are then read back through a club built on it. The first test gets its state from bot
 * play and compares two clubs in turn, while the second writes oversized counts into the store
 * before the club exists. Both read the containers through Crates, which keys them by the
 * unlocker's prefsKey.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Storage;
using Courtside.Game.Characters;
using Courtside.Game.Foundation.Resources;
using Courtside.Game.Levels;
using Courtside.Game.Logistics;
using Courtside.Game.Tests.Autopilot;

namespace Courtside.Game.Tests.Logistics;

/// <summary>The balls in each crate and on the character's back are there again after a restart.</summary>
public sealed class StoredBallsTests
{
    /// <summary>
    /// Inactive containers are included, so a crate that is switched off is compared too. Two
    /// containers with one prefsKey would share an entry, and the later count would win.
    /// </summary>
    private static Dictionary<string, int> Crates(Scene scene)
    {
        var found = new List<CourtBallsContainer>();
        scene.FindAll(found, includeInactive: true);
        var counts = new Dictionary<string, int>();
        foreach (var c in found) counts[c.gamePlatform.Unlocker.Data.prefsKey] = c.BallsCount;
        return counts;
    }

    private static PlayerStackManager Stack(ClubScene club) => club.Character.SceneObject.GetComponentsInChildren<playerColliderHandler>(true)[0].StackManager!;

    [Fact]
    public void Crate_contents_and_the_stack_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        Dictionary<string, int> before;
        int carried;
        using (var bot = new BotClub(store))
        {
            // Bot play until a crate holds balls while the character carries more on its way to it.
            bool ready = false;
            // Gives up after 14,400 steps; the assert below then fails instead of the test
            // hanging.
            for (int frame = 0; frame < 60 * 240 && !ready; frame++)
            {
                bot.Host.Step();
                // All three must hold in the same frame. If the count says 3 while the tower still
                // shows 2, play goes on, because that moment has no single number to compare after
                // the restart.
                ready = PlayerResources.PlayerBallCount > 0 && Stack(bot.Club).AllBallsCount == PlayerResources.PlayerBallCount
                        && Crates(bot.Club.Character.SceneObject.Scene).Values.Any(n => n > 0);
            }
            Assert.True(ready, "the bot never had balls in a crate and on its back at once");
            before = Crates(bot.Club.Character.SceneObject.Scene);
            carried = PlayerResources.PlayerBallCount;
        }

        // Built only after the bot's club is disposed, from the same store.
        using var restarted = new ClubFixture(store, withInput: false);
        var club = restarted.Build(frames: 3);
        Assert.Equal(before, Crates(restarted.Scene));
        Assert.Equal(carried, PlayerResources.PlayerBallCount);
        // The tower on the back is built again from the count.
        Assert.Equal(carried, Stack(club).AllBallsCount);
    }

    [Fact]
    public void More_stored_balls_than_fit_are_cut_to_what_fits_with_a_warning()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt(PlayerResources.BallCountKey, 99);
        store.SetInt(CourtBallsContainer.CountKeyPrefix + "FootBall_A", 500);
        var lines = new List<string>();
        // The sink is static, so the old one is kept and put back in the finally block even when
        // an assert fails.
        var sink = Log.Sink;
        Log.Sink = lines.Add;
        try
        {
            using var fixture = new ClubFixture(store, withInput: false);
            var club = fixture.Build(frames: 3);
            Assert.Equal(PlayerResources.MaxCapacity, PlayerResources.PlayerBallCount);
            var crates = Crates(fixture.Scene);
            var found = new List<CourtBallsContainer>();
            fixture.Scene.FindAll(found, includeInactive: true);
            var footballA = found.Single(c => c.gamePlatform.Unlocker.Data.prefsKey == "FootBall_A");
            Assert.Equal(footballA.MaxCapacity, crates["FootBall_A"]);
            // Exactly one line may match. The quotes belong to the search, so a longer key that
            // merely contains this one does not count.
            Assert.Single(lines, l => l.Contains("\"" + PlayerResources.BallCountKey + "\"", StringComparison.Ordinal));
            Assert.Single(lines, l => l.Contains("\"CourtBallsFootBall_A\"", StringComparison.Ordinal));
        }
        finally
        {
            Log.Sink = sink;
        }
    }
}

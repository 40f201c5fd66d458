/*
 * Plays one idle match on each playable court of the shipped club and checks how the character
 * comes back from it. Open prepares a store with the courts paid for and builds the club from it,
 * so it has to run before Station, Teleport or any use of host, keys and club. The test then
 * carries balls to the crate, steps onto the station, waits for the match to end, and checks
 * place, facing, drawing and walking in that order.
 */
using System.Numerics;
using Courtside.Engine.Hosting;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Football;
using Courtside.Game.Sports.Football.Rules;
using Courtside.Game.Sports.Volleyball;
using Courtside.Game.Sports.Volleyball.Rules;

namespace Courtside.Game.Tests.Courts;

/// <summary>The shipped club's playable stations: after a match the character is back beside them, outside the rails, and walks on.</summary>
public sealed class PlayableStationClubTests : IDisposable
{
    /// <summary>
    /// Handed to the fixture in Open as well, so the positions the test reads are those the club is
    /// built from.
    /// </summary>
    private readonly LevelData level = ClubFixture.LoadLevel();
    /// <summary>
    /// Stays null until Open has run, which is why Dispose checks it.
    /// </summary>
    private ClubFixture? fixture;
    private HeadlessHost host = null!;
    private ScriptedInputSource keys = null!;
    private ClubScene club = null!;

    public void Dispose() => fixture?.Dispose();

    /// <summary>The club bought up to one court, with its first-play grace used up, so an idle player loses within seconds.</summary>
    private void Open(string key)
    {
        // A fixed seed keeps the random course of the match the same from run to run.
        Courtside.Engine.Mathematics.Rng.Seed(5);
        var store = new MemoryPreferenceStore();
        // The chain bought up to the court.
        foreach (var point in level.unlocks.points)
        {
            store.SetInt("PaidPrice" + point.key, point.price);
            // Stops after the wanted court is paid, so later points of the chain get no payment
            // here.
            if (point.key == key) break;
        }
        store.SetInt(FootBallControllablePlayerData.FirstPlayKey, 0);
        store.SetInt(VolleyBallControllablePlayerData.FirstPlayKey, 0);
        fixture = new ClubFixture(store, level: level);
        host = fixture.Host;
        keys = fixture.Keys;
        club = fixture.Build(5);
    }

    private void Teleport(Vector3 at)
    {
        club.Character.data.myRigidBody!.Position = at;
    }

    private PlayablePlayerStation Station(string key)
    {
        var stations = new List<PlayablePlayerStation>();
        // Inactive stations are searched too, so a station that is switched off at that moment is
        // still found.
        host.Runtime.ActiveScene.FindAll(stations, includeInactive: true);
        // The station is matched by its court's unlocker. An unknown key gives null here and fails
        // at the caller's first use.
        return stations.Find(s => s.gamePlatform.unlocker == club.Unlocks.Get(key))!;
    }

    public static TheoryData<string> PlayableCourts() => new() { "FootBall_B", "BasketBall_B", "VolleyBall_B" };

    [Theory]
    [MemberData(nameof(PlayableCourts))]
    public void AfterThePlayableMatchTheCharacterStandsOutsideTheRailsFacingAwayAndWalks(string key)
    {
        Open(key);
        var court = level.courts.courts.Find(c => c.key == key)!;
        var station = Station(key);
        var platform = station.gamePlatform;

        // Balls from the machine into the court's crate, the way a player brings them.
        Teleport(LevelData.V3(level.logistics.stationPosition));
        // Time to take balls at the machine before moving on; the next wait lets them go into the
        // crate.
        host.RunSeconds(3f);
        Teleport(LevelData.V3(court.container.position) + new Vector3(0.8f, 0f, 0f));
        host.RunSeconds(3f);
        Assert.True(host.StepUntil(() => platform.CanActivatePlayablePlayer, 60 * 90), $"{key} is ready for the player");

        bool ended = false;
        // Subscribed before stepping onto the station, so the end of the match cannot be missed.
        platform.onGameEndsEvent += () => ended = true;
        Teleport(station.Transform.Position);
        Assert.True(host.StepUntil(() => station.ControllablePlayer.SceneObject.ActiveSelf, 60 * 5), "the player takes the court's side");
        Assert.True(host.StepUntil(() => ended, 60 * 90), "the match ends (the idle player loses or the clock runs out)");
        host.Step();

        var character = club.Character;
        Assert.True(character.SceneObject.ActiveSelf);
        var at = character.Transform.Position;
        var centre = LevelData.V3(court.center);
        var half = LevelData.V2(court.size) / 2f;
        // The larger overshoot of the two axes, negative inside the court. With half sizes 5 and
        // 8, an offset of 6.2 in X and 3 in Z gives max(1.2, -5) = 1.2. half.Y is the half size
        // along Z.
        float outside = MathF.Max(MathF.Abs(at.X - centre.X) - half.X, MathF.Abs(at.Z - centre.Z) - half.Y);
        Assert.True(outside > 0.5f, $"the character is back at {at}, {outside:0.00} outside the rails of {key}");
        var station2D = new Vector2(station.Transform.Position.X, station.Transform.Position.Z);
        // Near the station, yet at least 1.1 from its middle. Height is left out of the distance.
        Assert.InRange(Vector2.Distance(new Vector2(at.X, at.Z), station2D), 1.1f, 2.5f);
        var forward = character.data.bodyParent.Forward;
        var away = Vector3.Normalize(new Vector3(at.X - centre.X, 0f, at.Z - centre.Z));
        // A positive dot product means less than 90 degrees off the line leading from the court's
        // centre.
        Assert.True(Vector3.Dot(forward, away) > 0f, $"it faces away from the court: facing {forward}, away {away}");
        // Drawn where it stands from the first frame: no glide in from the pitch.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(character.Transform.DrawPosition, character.Transform.Position) < 0.2f,
                $"drawn at {character.Transform.DrawPosition}, stands at {character.Transform.Position}");
            host.Step();
        }

        // It walks on the way it faces.
        var start = character.Transform.Position;
        // The key follows the stronger axis of the facing: S for +X, W for -X, D for +Z, A for -Z.
        // A forward of (0.9, 0, -0.3) therefore presses S.
        var key2 = MathF.Abs(forward.X) > MathF.Abs(forward.Z) ? (forward.X > 0f ? Key.S : Key.W) : (forward.Z > 0f ? Key.D : Key.A);
        keys.Press(key2);
        host.RunSeconds(1f);
        keys.Release(key2);
        Assert.True(Vector3.Distance(start, character.Transform.Position) > 2f, $"it walks from {start} to {character.Transform.Position}");
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}

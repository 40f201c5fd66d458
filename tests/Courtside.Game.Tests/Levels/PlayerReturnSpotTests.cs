using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.World;

namespace Courtside.Game.Tests.Levels;

/// <summary>After a match the character comes back clearly off its station: never beside the ring where it reads as on it.</summary>
public sealed class PlayerReturnSpotTests
{
    [Theory]
    // Authored far enough: kept. Too close (or on the station): moved out along the same line to the least distance.
    [InlineData(3f, 0f, 3f, 0f)]
    [InlineData(1.6f, 0f, 2.1f, 0f)]
    [InlineData(0f, -1f, 0f, -2.1f)]
    [InlineData(0f, 0f, 2.1f, 0f)]
    public void A_spot_too_close_to_the_ring_is_moved_out(float x, float z, float ex, float ez)
    {
        var station = new Vector3(10f, 0f, 5f);
        var spot = PlayableStationBuilder.ReturnSpot(station, station + new Vector3(x, 0f, z), bodyRadius: 0.35f, gap: 1f);
        Assert.Equal(station.X + ex, spot.X, 3);
        Assert.Equal(station.Z + ez, spot.Z, 3);
    }

    [Fact]
    public void Every_playable_court_returns_the_character_off_its_station_and_free_of_obstacles()
    {
        // Every court open, so their rails and nets stand where they will.
        var store = new Courtside.Engine.Storage.MemoryPreferenceStore();
        foreach (var point in ClubFixture.LoadLevel().unlocks.points) store.SetInt(point.key, 1);
        using var fixture = new ClubFixture(store, withInput: false);
        fixture.Build(5);
        fixture.Host.RunSeconds(3f);
        var stations = new List<PlayablePlayerStation>();
        fixture.Scene.FindAll(stations, includeInactive: true);
        Assert.Equal(3, stations.Count);
        float body = fixture.Level.character.bodyRadius;
        float least = PlayableStationFactory.RingOuter + body + fixture.Level.courts.playerReturnGap;
        var touching = new List<Collider>();
        foreach (var station in stations)
        {
            var spot = station.PlayerReturnSpot!.Position;
            var pad = station.GetComponent<PadArea>()!;
            var flat = spot - station.Transform.Position;
            flat.Y = 0f;
            Assert.True(flat.Length() >= least - 1e-3f, $"{station.gamePlatform?.unlocker?.data.prefsKey}: back {flat.Length():F2} from the station, at least {least:F2}");
            Assert.False(pad.IsNear(spot, body), "not even near enough for the station to brighten");
            int hits = fixture.Host.Runtime.Physics.OverlapSphere(spot + new Vector3(0f, 0.5f, 0f), body, touching, 1 << Layers.IndexOf("Obstacle"));
            Assert.True(hits == 0, $"{station.gamePlatform?.unlocker?.data.prefsKey}: the spot {spot} is clear of obstacles");
        }
    }
}

using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Navigation;
using Courtside.Game.Courts;
using Courtside.Game.Foundation;
using Courtside.Game.World;

namespace Courtside.Game.Levels;

/// <summary>What the courts builder made.</summary>
public sealed record CourtsScene(MapDoorHandler Door, ExitPoint Exit, IReadOnlyList<CourtParts> Courts);

/// <summary>Builds the customers' road through the club (entrance door, spawn and exit points) and every court on its unlock area.</summary>
public static class CourtsBuilder
{
    private const float MachineFootprint = 0.95f;

    /// <param name="machine">The ball machine's position: customers walk round it.</param>
    /// <param name="aiPlayer">The sports' AI players of a court, by court and index.</param>
    /// <param name="sports">The sports of the courts' kinds; the shipped ones when none.</param>
    public static CourtsScene Build(CourtsData data, UnlockChain unlocks, NavSurface? nav = null, Vector3? machine = null, Func<CourtData, GamePlatform, int, AIPlayer_Base?>? aiPlayer = null, SportRegistry? sports = null)
    {
        sports ??= SportRegistry.Shipped;
        // A count carried over from an unloaded scene would hold the new club's spawners back for good.

        var door = DoorFactory.BuildEntrance(data.door, LevelData.V3(data.spawnPoint), data.spawnYaw);
        var exit = DoorFactory.BuildExit(LevelData.V3(data.exitPoint));
        var courts = new List<CourtParts>();
        foreach (var court in data.courts)
        {
            var unlocker = unlocks.Get(court.key);
            if (unlocker == null) continue;
            var make = aiPlayer;
            Func<GamePlatform, int, AIPlayer_Base?>? perCourt = make != null ? (p, i) => make(court, p, i) : null;
            var area = unlocks.Area(court.key);
            if (area != null)
                {
                var c = LevelData.V3(court.center);
                var e = LevelData.V3(court.entrance);
                CourtWallFactory.Build(area, new Vector2(c.X, c.Z), LevelData.V2(court.size), new Vector2(e.X, e.Z), LevelData.V2(court.entranceSize), nav);
            }
            var sport = sports.Get(court.kind);
            var parts = CourtFactory.Build(court, unlocker, area, sport.Customers, sport.CourtBall, perCourt);
            courts.Add(parts);
            if (nav != null)
            {
                var c = parts.Container.Transform.Position;
                nav.AddObstacle(NavShape.Box(c, new Vector2(CourtFactory.CrateSize, CourtFactory.CrateSize), court.container.yaw));
            }
        }
        if (nav != null)
        {
            if (machine is { } m) nav.AddObstacle(NavShape.Circle(m, MachineFootprint));
            nav.Bake(nav.AgentRadius);
        }
        return new CourtsScene(door, exit, courts);
    }

}

/*
 * Gives each playable station the spot its character returns to, by matching the station's
 * unlocker to the one registered under the court's key. It must run after the sport builders,
 * because it only searches the scene for stations that already exist.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Finishes the playable courts' stations once the sports have built them: where the character comes back after a match.</summary>
public static class PlayableStationBuilder
{
    public static void Build(Scene scene, CourtsData data, UnlockChain unlocks)
    {
        var stations = new List<PlayablePlayerStation>();
        // Inactive stations count too, so one that is switched off during loading still gets its
        // spot.
        scene.FindAll(stations, includeInactive: true);
        foreach (var court in data.courts)
        {
            var unlocker = unlocks.Get(court.key);
            // Without a return point the station's playerReturnSpot is left as it was.
            if (unlocker == null || court.playerReturn == null) continue;
            foreach (var station in stations)
            {
                if (station.gamePlatform?.unlocker != unlocker) continue;
                var spot = new SceneObject("PlayerReturnSpot", parent: station.Transform);
                // Set after parenting, as a world position taken straight from the level.
                spot.Transform.Position = LevelData.V3(court.playerReturn);
                spot.Transform.Rotation = MathUtil.Euler(new Vector3(0f, court.playerReturnYaw, 0f));
                station.playerReturnSpot = spot.Transform;
            }
        }
    }
}

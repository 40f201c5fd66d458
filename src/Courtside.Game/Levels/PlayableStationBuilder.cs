using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Rendering;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Finishes the playable courts' stations once the sports have built them: the return spot, and the pad shown with its court.</summary>
public static class PlayableStationBuilder
{
    public static void Build(Scene scene, CourtsData data, UnlockChain unlocks)
    {
        var stations = new List<PlayablePlayerStation>();
        scene.FindAll(stations, includeInactive: true);
        var pads = new List<MeshRenderer>();
        foreach (var court in data.courts)
        {
            var unlocker = unlocks.Get(court.key);
            if (unlocker == null) continue;
            foreach (var station in stations)
            {
                if (station.gamePlatform?.unlocker != unlocker) continue;
                if (court.playerReturn != null)
                {
                    var spot = new SceneObject("PlayerReturnSpot", parent: station.Transform);
                    spot.Transform.Position = LevelData.V3(court.playerReturn);
                    spot.Transform.Rotation = MathUtil.Euler(new Vector3(0f, court.playerReturnYaw, 0f));
                    station.playerReturnSpot = spot.Transform;
                }
                // A ring on the empty lot of a court not yet bought reads as something to step on: it appears with the court.
                if (unlocks.Area(court.key) is { } area)
                {
                    pads.Clear();
                    station.SceneObject.GetComponentsInChildren(pads);
                    foreach (var pad in pads) pad.Transform.SetParent(area.Transform, true);
                }
            }
        }
    }
}

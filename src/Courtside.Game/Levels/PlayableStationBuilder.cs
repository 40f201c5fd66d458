using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;
using Courtside.Game.World;

namespace Courtside.Game.Levels;

/// <summary>
/// Finishes the playable courts' stations once the sports have built them: the level's pad margin, and where the
/// character comes back after a match, clearly off the station (a spot authored too close is moved out).
/// </summary>
public static class PlayableStationBuilder
{
    public static void Build(Scene scene, CourtsData data, UnlockChain unlocks)
    {
        var stations = new List<PlayablePlayerStation>();
        scene.FindAll(stations, includeInactive: true);
        foreach (var station in stations)
            if (station.GetComponent<PadArea>() is { } pad) pad.Margin = data.stationMargin;
        float body = CharacterController.Main?.bodyRadius ?? 0.35f;
        foreach (var court in data.courts)
        {
            var unlocker = unlocks.Get(court.key);
            if (unlocker == null || court.playerReturn == null) continue;
            foreach (var station in stations)
            {
                if (station.gamePlatform?.unlocker != unlocker) continue;
                var spot = new SceneObject("PlayerReturnSpot", parent: station.Transform);
                spot.Transform.Position = ReturnSpot(station.Transform.Position, LevelData.V3(court.playerReturn), body, data.playerReturnGap);
                spot.Transform.Rotation = MathUtil.Euler(new Vector3(0f, court.playerReturnYaw, 0f));
                station.playerReturnSpot = spot.Transform;
            }
        }
    }

    /// <summary>
    /// The authored return spot, or, when the body there would be within <paramref name="gap"/> of the station's
    /// ring, the spot that far out in the same direction: standing beside the ring reads as standing on it.
    /// </summary>
    public static Vector3 ReturnSpot(Vector3 station, Vector3 authored, float bodyRadius, float gap)
    {
        float least = PlayableStationFactory.RingOuter + bodyRadius + gap;
        var away = authored - station;
        away.Y = 0f;
        float d = away.Length();
        if (d >= least) return authored;
        var dir = d > 1e-4f ? away / d : Vector3.UnitX;
        return new Vector3(station.X + dir.X * least, authored.Y, station.Z + dir.Z * least);
    }
}

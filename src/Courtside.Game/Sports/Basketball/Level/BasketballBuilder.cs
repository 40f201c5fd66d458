/*
 * Pairs court kits with built courts by key through SportKitBuilder, whose callback makes a
 * basketball court from each pair it is given.
 */
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Basketball.Look;
using Courtside.Game.Sports.Basketball.Sound;
using Courtside.Game.Sports.Shared;

namespace Courtside.Game.Sports.Basketball.Level;

/// <summary>Puts the basketball kit on every basketball court the courts builder made.</summary>
public static class BasketballBuilder
{
    public static List<BasketballCourt> Build(BasketballData data, CourtsData courtsData, CourtsScene courts, BasketballAudio? audio = null) =>
        SportKitBuilder.Build(data.courts, kit => kit.key, courtsData, courts, (parts, courtData, kit) =>
        {
            var court = BasketballFactory.Build(parts, courtData, kit, audio);
            // The ball must have a parent by now, since that parent is the object handed over with
            // the platform; without one this throws.
            CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
            return court;
        });
}

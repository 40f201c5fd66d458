/*
 * Supplies SportKitBuilder with the kits, the key that identifies each one, and a callback that
 * builds a basketball court from its parts.
 */
using Courtside.Game.Content;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Puts the basketball kit on every basketball court the courts builder made.</summary>
public static class BasketballBuilder
{
    public static List<BasketballCourt> Build(BasketballData data, CourtsData courtsData, CourtsScene courts, BasketballAudio? audio = null) =>
        SportKitBuilder.Build(data.courts, kit => kit.key, courtsData, courts, (parts, courtData, kit) =>
        {
            var court = BasketballFactory.Build(parts, courtData, kit, audio);
            // Needs the ball to have a parent already, since that parent object is what gets tied
            // to the platform.
            CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
            return court;
        });
}

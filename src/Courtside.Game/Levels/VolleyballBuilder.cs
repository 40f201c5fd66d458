/*
 * Runs the shared kit builder over the volleyball data, building each court with the factory and
 * then tying its object to the platform's area.
 */
using Courtside.Game.Content;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Puts the volleyball kit on every volleyball court the courts builder made.</summary>
public static class VolleyballBuilder
{
    public static List<VolleyballCourt> Build(VolleyballData data, CourtsData courtsData, CourtsScene courts, VolleyballAudio? audio = null) =>
        SportKitBuilder.Build(data.courts, kit => kit.key, courtsData, courts, (parts, courtData, kit) =>
        {
            var court = VolleyballFactory.Build(parts, courtData, kit, audio);
            // The ball must already have a parent here, as that parent is the object shown.
            CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
            return court;
        });
}

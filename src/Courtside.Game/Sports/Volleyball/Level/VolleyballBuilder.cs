/*
 * Matches each volleyball kit entry to a court by its key through the shared kit builder, and has
 * the factory assemble the court's ball, fields and players.
 */
using Courtside.Game.Courts;
using Courtside.Game.Levels;
using Courtside.Game.Sports.Shared;
using Courtside.Game.Sports.Volleyball.Look;
using Courtside.Game.Sports.Volleyball.Sound;

namespace Courtside.Game.Sports.Volleyball.Level;

/// <summary>Puts the volleyball kit on every volleyball court the courts builder made.</summary>
public static class VolleyballBuilder
{
    public static List<VolleyballCourt> Build(VolleyballData data, CourtsData courtsData, CourtsScene courts, VolleyballAudio? audio = null) =>
        SportKitBuilder.Build(data.courts, kit => kit.key, courtsData, courts, (parts, courtData, kit) =>
        {
            var court = VolleyballFactory.Build(parts, courtData, kit, audio);
            // The ball's parent is the kit root, which also holds the field boxes and landing
            // marker; the AI players' holder hangs under the platform instead.
            CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
            return court;
        });
}

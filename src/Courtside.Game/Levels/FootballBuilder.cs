/*
 * Pairs each football kit with its court's data by key and with the built court by scene object
 * name, then hands both to the factory.
 */
using Courtside.Game.Characters;
using Courtside.Game.Content;

namespace Courtside.Game.Levels;

/// <summary>Puts the football kit on every football court the courts builder made.</summary>
public static class FootballBuilder
{
    public static List<FootballCourt> Build(FootballData data, CourtsData courtsData, CourtsScene courts, CharacterController? character = null, FootballAudio? audio = null)
    {
        var made = new List<FootballCourt>();
        foreach (var kit in data.courts)
        {
            CourtData? courtData = null;
            foreach (var c in courtsData.courts)
                if (c.key == kit.key) courtData = c;
            // A kit whose key no court has is skipped without an error.
            if (courtData == null) continue;
            foreach (var parts in courts.Courts)
            {
                // Key "a" matches only an object named "Court_a", so renaming those objects would
                // leave the kit unbuilt.
                if (parts.Platform.SceneObject.Name != "Court_" + kit.key) continue;
                made.Add(FootballFactory.Build(parts, courtData, kit, character, audio));
            }
        }
        return made;
    }
}

using Courtside.Game.Courts;
using Courtside.Game.Levels;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// Finds, for each of a sport's kits in the level data, the court the courts builder made under the kit's key
/// and has the sport build the kit on it. A kit whose key names no court is passed over.
/// </summary>
public static class SportKitBuilder
{
    public static List<TCourt> Build<TKit, TCourt>(List<TKit> kits, Func<TKit, string> keyOf, CourtsData courtsData, CourtsScene courts, Func<CourtParts, CourtData, TKit, TCourt> build)
    {
        var made = new List<TCourt>();
        foreach (var kit in kits)
        {
            var key = keyOf(kit);
            CourtData? courtData = null;
            foreach (var c in courtsData.courts)
                if (c.key == key) courtData = c;
            if (courtData == null) continue;
            foreach (var parts in courts.Courts)
            {
                if (parts.Platform.SceneObject.Name != "Court_" + key) continue;
                made.Add(build(parts, courtData, kit));
            }
        }
        return made;
    }
}

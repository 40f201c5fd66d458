using Courtside.Game.Content;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Puts the volleyball kit on every volleyball court the courts builder made.</summary>
public static class VolleyballBuilder
{
    public static List<VolleyballCourt> Build(VolleyballData data, CourtsData courtsData, CourtsScene courts, VolleyballAudio? audio = null)
    {
        var made = new List<VolleyballCourt>();
        foreach (var kit in data.courts)
        {
            CourtData? courtData = null;
            foreach (var c in courtsData.courts)
                if (c.key == kit.key) courtData = c;
            if (courtData == null) continue;
            foreach (var parts in courts.Courts)
            {
                if (parts.Platform.SceneObject.Name != "Court_" + kit.key) continue;
                var court = VolleyballFactory.Build(parts, courtData, kit, audio);
                CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
                made.Add(court);
            }
        }
        return made;
    }
}

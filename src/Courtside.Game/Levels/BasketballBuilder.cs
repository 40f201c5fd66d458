using Courtside.Game.Content;
using Courtside.Game.Courts;

namespace Courtside.Game.Levels;

/// <summary>Puts the basketball kit on every basketball court the courts builder made.</summary>
public static class BasketballBuilder
{
    public static List<BasketballCourt> Build(BasketballData data, CourtsData courtsData, CourtsScene courts, BasketballAudio? audio = null)
    {
        var made = new List<BasketballCourt>();
        foreach (var kit in data.courts)
        {
            CourtData? courtData = null;
            foreach (var c in courtsData.courts)
                if (c.key == kit.key) courtData = c;
            if (courtData == null) continue;
            foreach (var parts in courts.Courts)
            {
                if (parts.Platform.SceneObject.Name != "Court_" + kit.key) continue;
                var court = BasketballFactory.Build(parts, courtData, kit, audio);
                CourtKit.ShowWithArea(court.Ball.Transform.Parent!.SceneObject, parts.Platform);
                made.Add(court);
            }
        }
        return made;
    }
}

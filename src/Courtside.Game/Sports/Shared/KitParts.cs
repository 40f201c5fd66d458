using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Characters;
using Courtside.Game.Courts;

namespace Courtside.Game.Sports.Shared;

/// <summary>
/// The pieces every sport's kit is put together from: named spots, the invisible walls that close a court for
/// a playable match, the AI players' walk and their place in the court's player list.
/// </summary>
public static class KitParts
{
    /// <summary>An empty object at a world position: a spot the players or the ball are sent to.</summary>
    public static Transform Point(Transform parent, string name, Vector3 world)
    {
        var o = new SceneObject(name, parent: parent);
        o.Transform.Position = world;
        return o.Transform;
    }

    /// <summary>A solid box on the obstacle layer, placed in its parent's frame.</summary>
    public static void Wall(Transform parent, string name, Vector3 local, Vector3 size)
    {
        var w = new SceneObject(name, parent: parent) { LayerName = "Obstacle" };
        w.Transform.LocalPosition = local;
        w.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Four low walls round the rectangle from <paramref name="min"/> to <paramref name="max"/> (x, z), still active
    /// so a sport can add walls of its own before it switches the closer off until a playable match starts.
    /// </summary>
    public static SceneObject Walls(Transform kit, Vector2 min, Vector2 max, float y)
    {
        var mid = (min + max) / 2f;
        var extent = max - min;
        var o = new SceneObject("CourtCollider", parent: kit) { LayerName = "Obstacle" };
        o.Transform.Position = new Vector3(mid.X, y, mid.Y);
        float hx = extent.X / 2f, hz = extent.Y / 2f;
        Wall(o.Transform, "Wall", new Vector3(-hx, 0.5f, 0f), new Vector3(0.2f, 1f, extent.Y));
        Wall(o.Transform, "Wall", new Vector3(hx, 0.5f, 0f), new Vector3(0.2f, 1f, extent.Y));
        Wall(o.Transform, "Wall", new Vector3(0f, 0.5f, -hz), new Vector3(extent.X, 1f, 0.2f));
        Wall(o.Transform, "Wall", new Vector3(0f, 0.5f, hz), new Vector3(extent.X, 1f, 0.2f));
        return o;
    }

    /// <summary>The four walls, switched off until a playable match closes the court.</summary>
    public static SceneObject Closer(Transform kit, Vector2 min, Vector2 max, float y)
    {
        var o = Walls(kit, min, max, y);
        o.SetActive(false);
        return o;
    }

    /// <summary>The rectangle that holds the court and, with a metre round it, the station beside it.</summary>
    public static (Vector2 Min, Vector2 Max) CourtAndStation(Vector3 center, Vector2 size, Vector3 station)
    {
        const float stationMargin = 1f;
        var min = new Vector2(MathF.Min(center.X - size.X / 2f, station.X - stationMargin), MathF.Min(center.Z - size.Y / 2f, station.Z - stationMargin));
        var max = new Vector2(MathF.Max(center.X + size.X / 2f, station.X + stationMargin), MathF.Max(center.Z + size.Y / 2f, station.Z + stationMargin));
        return (min, max);
    }

    /// <summary>The walk an AI player moves with: at a customer's pace, stopping where a customer stops.</summary>
    public static HumanoidWalk AIWalk(SceneObject o)
    {
        var walk = o.AddComponent<HumanoidWalk>();
        walk.walkParams = new HumanoidWalkParams { stopDistance = CustomerFactory.StopDistance, speed = 1f };
        walk.movingBody = o.Transform;
        walk.rotatingBody = o.Transform;
        return walk;
    }

    /// <summary>Adds the court's new AI players after the ones it already lists.</summary>
    public static void AddAIPlayers<T>(GamePlatformPlayerManager manager, List<T> ais) where T : AIPlayer_Base
    {
        var existing = manager.aI_Players;
        var all = new AIPlayer_Base[existing.Length + ais.Count];
        existing.CopyTo(all, 0);
        for (int i = 0; i < ais.Count; i++) all[existing.Length + i] = ais[i];
        manager.aI_Players = all;
    }
}

using Courtside.Engine.Core;

namespace Courtside.Game.Foundation.Events;

/// <summary>Remembers every event that got a listener during the scene and resets them when the scene ends.</summary>
public sealed class GameEventCollector : Component
{
    private static GameEventCollector? Instance;

    public readonly List<GameEventBase> gameEvents = new();

    public static void Add(GameEventBase gameEvent)
    {
        var c = Instance;
        if (c == null || c.gameEvents.Contains(gameEvent)) return;
        c.gameEvents.Add(gameEvent);
    }

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        foreach (var e in gameEvents) e.Clear();
        gameEvents.Clear();
        if (Instance == this) Instance = null;
    }
}

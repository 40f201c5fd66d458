using Courtside.Engine.Core;
using Courtside.Game.Club;

namespace Courtside.Game.Foundation.Events;

/// <summary>Remembers every event that got a listener during the scene and resets them when the scene ends.</summary>
public sealed class GameEventCollector : Component
{
    private static GameEventCollector? Instance => ClubState.CurrentOrNull?.Get<GameEventCollector>();

    public readonly List<GameEventBase> gameEvents = new();

    public static void Add(GameEventBase gameEvent)
    {
        var c = Instance;
        if (c == null || c.gameEvents.Contains(gameEvent)) return;
        c.gameEvents.Add(gameEvent);
    }

    protected override void OnCreated() => ClubState.Of(SceneObject.Scene).Set(this);

    protected override void OnDestroyed()
    {
        foreach (var e in gameEvents) e.Clear();
        gameEvents.Clear();
        ClubState.Of(SceneObject.Scene).Clear(this);
    }
}

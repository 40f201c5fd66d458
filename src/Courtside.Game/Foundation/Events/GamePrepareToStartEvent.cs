/*
 * Forwards static raise and listener calls to the pre-start event asset on GameEventsManager, so
 * Instance must be set before they run.
 */
namespace Courtside.Game.Foundation.Events;

public sealed class GamePrepareToStartEvent : GameEvent
{
    public override bool runOnce => true;

    private static GamePrepareToStartEvent Asset => GameEventsManager.Instance!.gamePrepareToStartEvent;

    public static void Invoke() => Asset.Raise();
    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

/*
 * Forwards static raise and listener calls to the revive asset on GameEventsManager, so Instance
 * must be set before they run.
 */
namespace Courtside.Game.Foundation.Events;

public sealed class ReviveEvent : GameEvent
{
    public override bool runOnce => true;

    private static ReviveEvent Asset => GameEventsManager.Instance!.reviveEvent;

    public static void Invoke() => Asset.Raise();
    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

namespace Courtside.Game.Foundation.Events;

public sealed class VictoryEvent : GameEvent
{
    public override bool runOnce => true;

    private static VictoryEvent Asset => GameEventsManager.Instance!.victoryEvent;

    /// <summary>Raises the event, then shows the victory panel whether or not the raise was refused.</summary>
    public static void Invoke()
    {
        Asset.Raise();
        VictoryPanelEvent.ShowPanel();
    }

    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

namespace Courtside.Game.Foundation.Events;

public sealed class GameOverEvent : GameEvent
{
    public override bool runOnce => true;

    private static GameOverEvent Asset => GameEventsManager.Instance!.gameOverEvent;

    /// <summary>Raises the event, then shows the game-over panel whether or not the raise was refused.</summary>
    public static void Invoke()
    {
        Asset.Raise();
        GameOverPanelEvent.ShowPanel();
    }

    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

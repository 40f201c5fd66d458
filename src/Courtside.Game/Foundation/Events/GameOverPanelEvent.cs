/*
 * Forwards static show, hide and register calls to the panel asset held by GameEventsManager,
 * whose Instance must be set first; GameOverEvent.Invoke shows the panel through here.
 */
namespace Courtside.Game.Foundation.Events;

public sealed class GameOverPanelEvent : PanelEvent
{
    private static GameOverPanelEvent Asset => GameEventsManager.Instance!.gameOverPanelEvent;

    public static void ShowPanel() => Asset.Show();
    public static void HidePanel() => Asset.Hide();
    public static void RegisterShow(Action action) => Asset.RegisterShowListener(action);
    public static void RegisterHide(Action action) => Asset.RegisterHideListener(action);
}

using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Ui;

/// <summary>Follows the game-over panel event; its button plays the level again.</summary>
public sealed class GameOverPanel : GameUIPanel
{
    public GameOverPanelEvent? gameOverPanelEvent;

    protected override void OnStarted()
    {
        gameOverPanelEvent?.RegisterShowListener(Show);
        gameOverPanelEvent?.RegisterHideListener(Hide);
    }

    public void Retry()
    {
        Hide();
        LevelManager.RestartLevel();
    }
}

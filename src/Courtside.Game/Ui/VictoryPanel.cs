using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Ui;

/// <summary>Follows the victory panel event; its button moves on to the next level.</summary>
public sealed class VictoryPanel : GameUIPanel
{
    public VictoryPanelEvent? victoryPanelEvent;

    protected override void OnStarted()
    {
        victoryPanelEvent?.RegisterShowListener(Show);
        victoryPanelEvent?.RegisterHideListener(Hide);
    }

    public void NextLevel()
    {
        Hide();
        LevelManager.NextLevel();
    }
}

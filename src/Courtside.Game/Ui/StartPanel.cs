using Courtside.Game.Foundation.Events;

namespace Courtside.Game.Ui;

/// <summary>Shown when the scene starts; a tap hides it and starts the game.</summary>
public sealed class StartPanel : GameUIPanel
{
    public GameStartEvent? gameStartEvent;

    protected override void OnStarted() => Show();

    public void TapToStart()
    {
        Hide();
        gameStartEvent?.Raise();
    }
}

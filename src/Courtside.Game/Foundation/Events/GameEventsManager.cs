using Courtside.Engine.Core;

namespace Courtside.Game.Foundation.Events;

/// <summary>Holds the scene's references to every event asset and serves the static shortcuts.</summary>
public sealed class GameEventsManager : Component
{
    public FootStepParticleEvent footStepParticleEvent = null!;
    public UpgradePanelEvent upgradePanelEvent = null!;
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211:Non-constant fields should not be visible", Justification = "moved to the club state in the restructuring")]
    public static GameEventsManager? Instance;
    public GameOverEvent gameOverEvent = null!;
    public GamePrepareToOverEvent gamePrepareToOverEvent = null!;
    public GamePrepareToStartEvent gamePrepareToStartEvent = null!;
    public GamePrepareToVictoryEvent gamePrepareToVictoryEvent = null!;
    public GameStartEvent gameStartEvent = null!;
    public ReviveEvent reviveEvent = null!;
    public VictoryEvent victoryEvent = null!;
    public GameOverPanelEvent gameOverPanelEvent = null!;
    public VictoryPanelEvent victoryPanelEvent = null!;

    public static FootStepParticleEvent FootStepParticleEvent => Instance!.footStepParticleEvent;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }
}

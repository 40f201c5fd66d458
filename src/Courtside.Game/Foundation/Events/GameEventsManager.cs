/*
 * Makes the scene's event assets reachable from static code. On creation the manager registers in
 * its scene's club state, where Instance finds it; the static methods of GameOverEvent and
 * VictoryEvent then take their asset from its fields.
 */
using Courtside.Engine.Core;
using Courtside.Game.Club;

namespace Courtside.Game.Foundation.Events;

/// <summary>Holds the scene's references to every event asset and serves the static shortcuts.</summary>
public sealed class GameEventsManager : Component
{
    /// <summary>
    /// The event fields start as null and must be assigned before a static shortcut uses them.
    /// </summary>
    public FootStepParticleEvent footStepParticleEvent = null!;
    public UpgradePanelEvent upgradePanelEvent = null!;
    public static GameEventsManager? Instance => ClubState.CurrentOrNull?.Get<GameEventsManager>();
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

    protected override void OnCreated() => ClubState.Of(SceneObject.Scene).Set(this);

    /// <summary>
    /// Drops only the manager's registration; resetting raised events is GameEventCollector's job.
    /// </summary>
    protected override void OnDestroyed()
    {
        ClubState.Of(SceneObject.Scene).Clear(this);
    }
}

/*
 * Announces a coming victory, then lets a timed task on GameEventsManager invoke VictoryEvent,
 * which also shows the victory panel.
 */
using System.Collections;
using Courtside.Engine.Tasks;

namespace Courtside.Game.Foundation.Events;

public sealed class GamePrepareToVictoryEvent : GameEvent
{
    public const float VictoryDelay = 3f;

    public override bool runOnce => true;

    private static GamePrepareToVictoryEvent Asset => GameEventsManager.Instance!.gamePrepareToVictoryEvent;

    public static bool IsActive => Asset.isActive;

    /// <summary>Raises at once and schedules the victory three seconds later, unless defeat is already coming.</summary>
    public override void Raise()
    {
        // Returning here also skips the countdown, so a match heading for defeat schedules no
        // victory.
        if (GamePrepareToOverEvent.IsActive) return;
        base.Raise();
        var manager = GameEventsManager.Instance;
        manager?.StartTask(DelayedVictory());
    }

    private static IEnumerator DelayedVictory()
    {
        // The task resumes after VictoryDelay: a raise at 10 s leads to victory at about 13 s.
        yield return Wait.Seconds(VictoryDelay);
        VictoryEvent.Invoke();
    }

    public static void Invoke() => Asset.Raise();
    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

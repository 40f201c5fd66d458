/*
 * Announces a coming defeat through the asset that GameEventsManager holds, and exposes whether it
 * is active so the victory side can check it.
 */
namespace Courtside.Game.Foundation.Events;

public sealed class GamePrepareToOverEvent : GameEvent
{
    public override bool runOnce => true;

    private static GamePrepareToOverEvent Asset => GameEventsManager.Instance!.gamePrepareToOverEvent;

    public static bool IsActive => Asset.isActive;

    /// <summary>A match already heading for victory cannot also head for defeat.</summary>
    public override void Raise()
    {
        // The victory event makes the mirror check, so whichever is active first blocks the other.
        if (GamePrepareToVictoryEvent.IsActive) return;
        base.Raise();
    }

    public static void Invoke() => Asset.Raise();
    public static void Register(Action action) => Asset.RegisterListener(action);
    public static void UnRegister(Action action) => Asset.UnRegisterListener(action);
}

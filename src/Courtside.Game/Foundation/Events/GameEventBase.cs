namespace Courtside.Game.Foundation.Events;

/// <summary>A shared event asset: outlives scenes, holds its listeners, may be run-once per scene.</summary>
public abstract class GameEventBase
{
    public bool isActive;

    public abstract bool runOnce { get; }
    public abstract bool hasListener { get; }

    public virtual void Clear() => isActive = false;

    /// <summary>Refuses a second raise of a run-once event; otherwise marks the event raised.</summary>
    public bool CanRaise
    {
        get
        {
            if (runOnce && isActive) return false;
            isActive = true;
            return true;
        }
    }

    public void ResetActivation() => isActive = false;

    public void RegisterToGameEventCollector(GameEventBase gameEvent) => GameEventCollector.Add(gameEvent);
}

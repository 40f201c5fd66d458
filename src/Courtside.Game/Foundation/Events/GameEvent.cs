/*
 * Calls an event's listeners through a multicast delegate, with or without a payload, when
 * CanRaise allows it. Registering also hands the event to GameEventCollector, whose destruction
 * calls Clear to drop the listeners and rearm a run-once event.
 */
namespace Courtside.Game.Foundation.Events;

/// <summary>A plain event without payload.</summary>
public abstract class GameEvent : GameEventBase
{
    public Action? listener;

    public override bool hasListener => listener != null;

    public virtual void Raise()
    {
        // CanRaise comes first and marks the event raised even with no listener, so a run-once
        // event raised before anyone registers stays silent until Clear or ResetActivation.
        if (CanRaise && listener != null) listener();
    }

    public override void Clear()
    {
        listener = null;
        isActive = false;
    }

    public void RegisterListener(Action action)
    {
        listener += action;
        GameEventCollector.Add(this);
    }

    public void UnRegisterListener(Action action) => listener -= action;
}

/// <summary>A plain event with a payload.</summary>
public abstract class GameEvent<T> : GameEventBase
{
    public Action<T>? listener;

    public override bool hasListener => listener != null;

    public virtual void Raise(T obj)
    {
        if (CanRaise && listener != null) listener(obj);
    }

    public override void Clear()
    {
        listener = null;
        isActive = false;
    }

    public void RegisterListener(Action<T> action)
    {
        listener += action;
        GameEventCollector.Add(this);
    }

    public void UnRegisterListener(Action<T> action) => listener -= action;
}

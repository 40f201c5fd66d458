/*
 * Keeps a panel's visible state in isActive and calls a listener only when that state changes, so
 * repeated Show or Hide calls do nothing. Registering a listener also hands the event to
 * GameEventCollector.
 */
namespace Courtside.Game.Foundation.Events;

/// <summary>A shown/hidden switch with one show listener and one hide listener.</summary>
public abstract class PanelEvent : GameEventBase
{
    public Action? showListener;
    public Action? hideListener;

    public override bool runOnce => true;
    public override bool hasListener => showListener != null || hideListener != null;

    public virtual void Show()
    {
        if (isActive) return;
        showListener?.Invoke();
        // Set only after the listener returns: if it throws, the panel still counts as hidden and
        // Show can be tried again.
        isActive = true;
    }

    public virtual void Hide()
    {
        if (!isActive) return;
        hideListener?.Invoke();
        isActive = false;
    }

    public override void Clear()
    {
        // Resets the state without calling hideListener, and empties both slots so new listeners
        // can register.
        isActive = false;
        showListener = null;
        hideListener = null;
    }

    /// <summary>The first registration wins until the event is cleared.</summary>
    public void RegisterShowListener(Action action)
    {
        if (showListener != null) return;
        showListener = action;
        GameEventCollector.Add(this);
    }

    public void RegisterHideListener(Action action)
    {
        if (hideListener != null) return;
        hideListener = action;
        GameEventCollector.Add(this);
    }
}

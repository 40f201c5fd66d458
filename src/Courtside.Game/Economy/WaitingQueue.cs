using Courtside.Game.Foundation;
using System.Numerics;
using Courtside.Engine.Core;

namespace Courtside.Game.Economy;

/// <summary>
/// A fixed row of places and the items holding them, front first. When an item leaves, everyone behind
/// it moves up exactly one place.
/// </summary>
public abstract class WaitingQueue<T> : Component
{
    /// <summary>The places in world space; index 0 is the head of the line.</summary>
    public List<Vector3> waitingPositions = new();
    /// <summary>The items in order of arrival; while the line is not over-full, item i holds place i.</summary>
    public List<T> waitingItems = new();
    /// <summary>Raised when the last item leaves.</summary>
    public ActionList? OnEmptyEvent = new();
    /// <summary>Raised every time an item takes a place.</summary>
    public ActionList? OnPopulateEvent = new();

    /// <summary>True while fewer items than places hold the line; a line without places is never free.</summary>
    public bool HasFreeWaitingPosition => waitingItems.Count < waitingPositions.Count;

    /// <summary>
    /// Queues the item and returns its place. Callers ask <see cref="HasFreeWaitingPosition"/> first; on a full
    /// line this still queues the item and hands out the last place.
    /// </summary>
    public Vector3 GetWaitingPosition(T item)
    {
        int index = Math.Min(waitingItems.Count, waitingPositions.Count - 1);
        var point = waitingPositions[index];
        waitingItems.Add(item);
        OnPopulateEvent?.Invoke();
        return point;
    }

    /// <summary>Removes the item and moves the ones behind it up, front to back. An item not in the line is ignored.</summary>
    public void LeaveWaitingPosition(T item)
    {
        int freed = waitingItems.IndexOf(item);
        if (freed < 0) return;
        waitingItems.RemoveAt(freed);
        // Items beyond the last place (an over-full line) already stand at the back and stay there.
        int last = Math.Min(waitingItems.Count, waitingPositions.Count) - 1;
        for (int j = freed; j <= last; j++)
            OnQueuePositionUpdate(waitingItems[j], waitingPositions[j]);
        if (waitingItems.Count == 0) OnEmptyEvent?.Invoke();
    }

    /// <summary>Appends a place at the back.</summary>
    protected void AddQueuePosition(Vector3 point) => waitingPositions.Add(point);

    /// <summary>Tells an item that it has moved up to a new place.</summary>
    protected abstract void OnQueuePositionUpdate(T item, Vector3 newPosition);
}

/*
 * Passes the engine's trigger callbacks on to three public lists, so other objects can react to
 * contacts without deriving from Component; a list set to null is skipped.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Game.Foundation;

/// <summary>Forwards the contacts of the trigger volume on its object to callback lists.</summary>
public sealed class SimpleTrigger : Component
{
    public ActionList<Collider>? onTriggerEnterEvent = new();
    public ActionList<Collider>? onTriggerStayEvent = new();
    public ActionList<Collider>? onTriggerExitEvent = new();

    public Collider? MyCollider { get; private set; }

    /// <summary>
    /// Looked up on activation, so MyCollider is null before that.
    /// </summary>
    protected override void OnActivated() => MyCollider = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other) => onTriggerEnterEvent?.Invoke(other);
    protected override void OnTriggerStay(Collider other) => onTriggerStayEvent?.Invoke(other);
    protected override void OnTriggerExit(Collider other) => onTriggerExitEvent?.Invoke(other);
}

/*
 * Keeps a count of the customers inside the door's trigger and turns the door with a tween
 * whenever that count calls for it. An entry swings it open, and the exit that empties the trigger
 * swings it shut. Both go through Rotate, which replaces any running tween and starts from the
 * door's present angle, so a reversal halfway does not jump.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;
using Courtside.Engine.Physics;
using Courtside.Game.Foundation;

namespace Courtside.Game.Courts;

/// <summary>Swings the entrance door open while customers pass through it and shut behind the last of them.</summary>
public sealed class MapDoorHandler : Component
{
    // Listeners are made with the object (while the club loads), not at their first use in play.
    public MapDoorHandler()
    {
        onEnter = OnDoorEnter;
        onExit = OnDoorExit;
        stepRotation = StepRotation;
        rotationDone = RotationDone;
    }

    public Vector3 openRotation = new(0f, -100f, 0f);
    public Vector3 closedRotation = Vector3.Zero;
    public float time = 0.35f;
    public Curve moveCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
    public SimpleTrigger simpleTrigger = null!;
    public TemplateBase quaternionTweenerTemplate = null!;
    public int customerLayer = Layers.IndexOf("Customer");
    public int customersCount;
    public Tweener_Quaternion? rotaterTweener;

    private Action<Collider>? onEnter;
    private Action<Collider>? onExit;
    private Action<Quaternion>? stepRotation;
    private TweenValueHelper<Quaternion>? rotateValues;
    private Action? rotationDone;

    protected override void OnStarted() => customerLayer = Layers.IndexOf("Customer");

    protected override void OnActivated()
    {
        simpleTrigger.onTriggerEnterEvent += onEnter ??= OnDoorEnter;
        simpleTrigger.onTriggerExitEvent += onExit ??= OnDoorExit;
    }

    protected override void OnDeactivated()
    {
        simpleTrigger.onTriggerEnterEvent -= onEnter;
        simpleTrigger.onTriggerExitEvent -= onExit;
    }

    public void OnDoorEnter(Collider other)
    {
        if (other.Layer != customerLayer) return;
        customersCount++;
        // Runs for each entry, even with the door already open; a customer arriving mid-close
        // therefore turns it back at once.
        Rotate(openRotation);
    }

    public void OnDoorExit(Collider other)
    {
        if (other.Layer != customerLayer) return;
        int before = customersCount;
        customersCount--;
        // With two inside, the first exit sees 2 and leaves the door open; the second sees 1 and
        // closes it.
        if (before == 1) Rotate(closedRotation);
    }

    private void Rotate(Vector3 targetEuler)
    {
        // The old tween must stop first: it would go on turning the door against the new one, and
        // the helper refilled below is the one it was given.
        if (rotaterTweener != null)
        {
            rotaterTweener.Cancell();
            rotaterTweener = null;
        }
        var from = MathUtil.Euler(Transform.LocalEulerAngles);
        var to = MathUtil.Euler(targetEuler);
        stepRotation ??= StepRotation;
        rotationDone ??= RotationDone;
        // One helper for the door's life: the running tween was cancelled above.
        var values = rotateValues == null
            ? rotateValues = new TweenValueHelper<Quaternion>(from, to, time, false, moveCurve, stepRotation, rotationDone)
            : rotateValues.Set(from, to, time, false, moveCurve, stepRotation, rotationDone);
        // If no tweener can be had, the field stays null and the door keeps its angle.
        rotaterTweener = Tweener_Quaternion.Create(quaternionTweenerTemplate)?.Tween(values);
    }

    private void StepRotation(Quaternion q) => Transform.LocalRotation = q;

    /// <summary>
    /// Drops the finished tweener, so the next Rotate does not cancel one that is no longer turning
    /// this door.
    /// </summary>
    private void RotationDone() => rotaterTweener = null;
}
